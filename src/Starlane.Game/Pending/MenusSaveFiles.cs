/*
 * Keeps player data as JSON text in one folder, with a file per slot and a single save under its
 * own name. Both public readers go through Read, which reports the file as missing, loaded or
 * damaged and hands out data only when loaded. Save writes slot files only, taking the number from
 * the data itself.
 */
using System.Text.Json;
using Starlane.Engine.Storage;

namespace Starlane.Game.Core;

/// <summary>Stand-in for the slot files until the real binary records land on main.</summary>
public sealed class SaveFiles
{
    public const string SingleSaveFileName = "SaveData.data";
    /// <summary>
    /// System.Text.Json skips public fields by default; without this they would be neither written
    /// nor read back.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
    private readonly Action<string> _log;

    public SaveFiles(DataFolder folder, Action<string> log)
    {
        Folder = folder;
        _log = log;
    }

    public DataFolder Folder { get; }

    public static string SlotFileName(int saveSlot) => "SaveData" + saveSlot + ".data";

    public bool Save(PlayerData data)
    {
        Directory.CreateDirectory(Folder.Path);
        File.WriteAllText(Folder.FilePath(SlotFileName(data.saveSlot)), JsonSerializer.Serialize(data, Options));
        _log("Data Saved");
        return true;
    }

    public RecordFileState ReadSlot(int saveSlot, out PlayerData? data) => Read(SlotFileName(saveSlot), out data);

    public RecordFileState ReadSingleSave(out PlayerData? data) => Read(SingleSaveFileName, out data);

    public bool DeleteSlot(int saveSlot)
    {
        // File.Delete accepts a file that is absent from an existing folder, so an empty slot also
        // gives true.
        File.Delete(Folder.FilePath(SlotFileName(saveSlot)));
        return true;
    }

    public void DeleteSaveData()
    {
        string path = Folder.FilePath(SingleSaveFileName);
        if (!File.Exists(path)) { _log("Save data not found"); return; }
        File.Delete(path);
        _log("Save data erased");
    }

    private RecordFileState Read(string name, out PlayerData? data)
    {
        data = null;
        string path = Folder.FilePath(name);
        if (!File.Exists(path)) return RecordFileState.Missing;
        try { data = JsonSerializer.Deserialize<PlayerData>(File.ReadAllText(path), Options); }
        catch (Exception e) when (e is JsonException or IOException) { }
        // A file holding just the JSON word null parses without an exception yet gives no object,
        // so it too ends as Damaged.
        if (data is not null) return RecordFileState.Loaded;
        _log($"{name} cannot be read; the file is left as it is");
        return RecordFileState.Damaged;
    }
}
