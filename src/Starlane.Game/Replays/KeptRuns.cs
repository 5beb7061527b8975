using Starlane.Engine.Replays;
using Starlane.Engine.Storage;
using Starlane.Game.Core;

namespace Starlane.Game.Replays;

/// <summary>
/// The last run of each stage per save slot (and one for play without a slot), in the "Replays" folder of the
/// data folder: "slot" + N + "-" + stage scene + ".replay", or "noslot-" + stage scene + ".replay". A new run
/// replaces the last one of its slot and stage; anything else with the extension there (a stage that no longer
/// exists, an odd name) is removed when a run is kept, so the folder never holds more than one file per slot
/// (and no slot) and stage.
/// </summary>
public sealed class KeptRuns(DataFolder folder, Func<string, bool> stageExists, Action<string> log, Action<string>? warning = null)
{
    public const string FolderName = "Replays";
    public const string Extension = ".replay";
    private const string NoSlot = "noslot";

    private readonly Action<string> _warn = warning ?? log;

    public string FolderPath => Path.Combine(folder.Path, FolderName);

    /// <summary>Most files the folder can hold for <paramref name="stageCount"/> stages.</summary>
    public static int Bound(int stageCount) => (SaveFiles.LastSlot - SaveFiles.FirstSlot + 2) * stageCount;

    public static string FileName(int? slot, string stageScene) => (slot is int n ? "slot" + n : NoSlot) + "-" + stageScene + Extension;

    public string PathOf(int? slot, string stageScene) => Path.Combine(FolderPath, FileName(slot, stageScene));

    /// <summary>Whether a run is kept for the slot and stage (a regular file of that name).</summary>
    public bool Has(int? slot, string stageScene) => IsRegularFile(PathOf(slot, stageScene));

    /// <summary>Keeps <paramref name="replay"/> as the last run of its stage for <paramref name="slot"/>.</summary>
    public bool Keep(int? slot, Replay replay)
    {
        string name = FileName(slot, replay.Start.Scene);
        try { Directory.CreateDirectory(FolderPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"replay: the run is not kept ({FolderName} cannot be made: {e.Message})");
            return false;
        }
        if (!ReplayFile.TrySave(Path.Combine(FolderPath, name), replay, out string? error))
        {
            _warn($"replay: the run is not kept ({name}: {error})");
            return false;
        }
        log($"replay: run kept as {FolderName}/{name} ({replay.FrameCount} frames)");
        Prune();
        return true;
    }

    public bool TryLoad(int? slot, string stageScene, out Replay? replay, out string? error) =>
        ReplayFile.TryLoad(PathOf(slot, stageScene), out replay, out error);

    /// <summary>Names of the kept runs, in order of name.</summary>
    public List<string> Names()
    {
        var names = new List<string>();
        foreach (string path in Entries())
        {
            string name = Path.GetFileName(path);
            if (IsKeptName(name) && IsRegularFile(path)) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public bool TryLoad(string name, out Replay? replay, out string? error) =>
        ReplayFile.TryLoad(Path.Combine(FolderPath, name), out replay, out error);

    /// <summary>The runs of a slot go with its game.</summary>
    public void DeleteSlot(int slot)
    {
        foreach (string path in Entries())
            if (Path.GetFileName(path).StartsWith("slot" + slot + "-", StringComparison.Ordinal)) Delete(path);
    }

    private void Prune()
    {
        foreach (string path in Entries())
            if (!IsKeptName(Path.GetFileName(path))) Delete(path);
    }

    private bool IsKeptName(string name)
    {
        if (!name.EndsWith(Extension, StringComparison.Ordinal)) return false;
        int dash = name.IndexOf('-');
        if (dash < 0) return false;
        string key = name[..dash], scene = name[(dash + 1)..^Extension.Length];
        bool slotKey = key == NoSlot || (key.Length == 5 && key.StartsWith("slot", StringComparison.Ordinal)
            && key[4] >= '0' + SaveFiles.FirstSlot && key[4] <= '0' + SaveFiles.LastSlot);
        return slotKey && SceneNames.IsStage(scene) && stageExists(scene);
    }

    private string[] Entries()
    {
        try { return Directory.Exists(FolderPath) ? Directory.GetFiles(FolderPath, "*" + Extension) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    private void Delete(string path)
    {
        // Only what a run could have left: a regular file, or a link (removed itself, never followed).
        if (!SafeFile.IsFileOrLink(path)) return;
        try
        {
            File.Delete(path);
            log($"replay: removed {FolderName}/{Path.GetFileName(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"replay: {FolderName}/{Path.GetFileName(path)} cannot be removed ({e.Message})");
        }
    }

    private static bool IsRegularFile(string path) => SafeFile.Inspect(path, out _) == FileKind.Regular;
}
