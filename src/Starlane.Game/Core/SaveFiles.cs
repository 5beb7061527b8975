using Starlane.Engine.Storage;

namespace Starlane.Game.Core;

/// <summary>
/// The slot files and the configuration file in the data folder. Writes are atomic (a failed or
/// interrupted write leaves the old file whole); no operation throws. A file that cannot be read is
/// never destroyed: a slot file stays where it is (the slot screen shows it as damaged), the
/// configuration file is kept aside with a ".bad" suffix and a fresh one written.
/// </summary>
public sealed class SaveFiles
{
    public const string ConfigFileName = "Config.cfg";
    public const string SingleSaveFileName = "SaveData.data";
    public const string BadSuffix = ".bad";

    private readonly Action<string> _log;
    private readonly NrbfWriter _writer = new(1024);
    private bool _folderFailureLogged;

    public SaveFiles(DataFolder folder, Action<string> log)
    {
        Folder = folder;
        _log = log;
    }

    public DataFolder Folder { get; }

    /// <summary>"SaveData" + slot + ".data".</summary>
    public static string SlotFileName(int saveSlot) => "SaveData" + saveSlot + ".data";

    /// <summary>Writes <paramref name="data"/> to the slot file of its <c>saveSlot</c>; logs "Data Saved".</summary>
    public bool Save(PlayerData data)
    {
        RecordFormat.Write(_writer, data);
        if (!TryWrite(SlotFileName(data.saveSlot), "game state"))
            return false;
        _log("Data Saved");
        return true;
    }

    /// <summary>Writes the settings to "Config.cfg"; logs "Config Saved".</summary>
    public bool SaveConfig(ConfigData data)
    {
        RecordFormat.Write(_writer, data);
        if (!TryWrite(ConfigFileName, "settings"))
            return false;
        _log("Config Saved");
        return true;
    }

    /// <summary>
    /// Reads "Config.cfg". Returns the record when it was read (logs "Config Data Loaded"); otherwise
    /// null, after writing <paramref name="current"/> as the file (missing file), or after keeping an
    /// unreadable file aside as "Config.cfg.bad" and writing <paramref name="current"/> in its place.
    /// </summary>
    public ConfigData? LoadConfig(ConfigData current)
    {
        switch (Read<ConfigData>(Folder, ConfigFileName, RecordFormat.TryRead, out var data, out var error))
        {
            case RecordFileState.Loaded:
                _log("Config Data Loaded");
                return data;
            case RecordFileState.Damaged:
                KeepAside(ConfigFileName, error, current);
                return null;
            default:
                SaveConfig(current);
                return null;
        }
    }

    /// <summary>Reads the slot file of <paramref name="saveSlot"/>; a damaged file is logged and left untouched.</summary>
    public RecordFileState ReadSlot(int saveSlot, out PlayerData? data) => ReadPlayerData(SlotFileName(saveSlot), out data);

    /// <summary>Slot numbers the save slot screen offers.</summary>
    public const int FirstSlot = 0, LastSlot = 4;

    /// <summary>
    /// Reads the slot files 0 to 4 in ascending order into <paramref name="saves"/>, logging "Found" + n +
    /// " Save Data" for each record and "save data not found" when there is none. Slots whose file exists
    /// but cannot be read go into <paramref name="damagedSlots"/>: they are taken, and a new game there
    /// would overwrite the file. A record is numbered as the slot of its file.
    /// </summary>
    public void ReadSlots(List<PlayerData> saves, List<int> damagedSlots)
    {
        for (int n = FirstSlot; n <= LastSlot; n++)
        {
            switch (ReadSlot(n, out var data))
            {
                case RecordFileState.Loaded when data is not null:
                    // A record claiming another slot would be saved over that slot later.
                    if (data.saveSlot != n)
                    {
                        _log($"{SlotFileName(n)} holds slot {data.saveSlot}; it is used as slot {n}");
                        data.saveSlot = n;
                    }
                    saves.Add(data);
                    _log("Found" + n + " Save Data");
                    break;
                case RecordFileState.Damaged:
                    damagedSlots.Add(n);
                    break;
            }
        }
        if (saves.Count == 0)
            _log("save data not found");
    }

    /// <summary>Reads the single save file "SaveData.data" (never written by the game).</summary>
    public RecordFileState ReadSingleSave(out PlayerData? data) => ReadPlayerData(SingleSaveFileName, out data);

    /// <summary>Deletes "SaveData.data": logs "Save data erased", or "Save data not found" when there is none.</summary>
    public void DeleteSaveData()
    {
        string path = Folder.FilePath(SingleSaveFileName);
        if (!File.Exists(path))
        {
            _log("Save data not found");
            return;
        }
        if (TryDelete(path))
            _log("Save data erased");
    }

    /// <summary>Deletes the slot file of <paramref name="saveSlot"/>; a missing file is not an error.</summary>
    public bool DeleteSlot(int saveSlot) => TryDelete(Folder.FilePath(SlotFileName(saveSlot)));

    private RecordFileState ReadPlayerData(string fileName, out PlayerData? data)
    {
        var state = Read<PlayerData>(Folder, fileName, RecordFormat.TryRead, out data, out var error);
        if (state == RecordFileState.Damaged)
            _log($"{fileName} cannot be read ({error}); the file is left as it is");
        return state;
    }

    private delegate bool Decoder<T>(ReadOnlySpan<byte> bytes, out T? data, out string? error);

    private static RecordFileState Read<T>(DataFolder folder, string fileName, Decoder<T> decode, out T? data, out string? error)
    {
        data = default;
        error = null;
        string path = folder.FilePath(fileName);
        if (!File.Exists(path))
            return RecordFileState.Missing;
        if (!AtomicFile.TryReadAll(path, RecordFormat.MaxFileBytes, out var bytes, out error))
            return RecordFileState.Damaged;
        return decode(bytes, out data, out error) ? RecordFileState.Loaded : RecordFileState.Damaged;
    }

    private void KeepAside(string fileName, string? error, ConfigData current)
    {
        string path = Folder.FilePath(fileName);
        try
        {
            File.Move(path, path + BadSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing a fresh file now would destroy the only copy; keep it and run on the current settings.
            _log($"{fileName} cannot be read ({error}) nor kept aside ({e.Message}); settings stay in memory");
            return;
        }
        _log($"{fileName} cannot be read ({error}); kept as {fileName}{BadSuffix}");
        SaveConfig(current);
    }

    private bool TryWrite(string fileName, string what)
    {
        if (!Folder.TryCreate(out var folderError))
        {
            if (!_folderFailureLogged)
                _log($"Data folder {Folder.Path} cannot be created ({folderError}); saves and settings stay in memory");
            _folderFailureLogged = true;
            return false;
        }
        string path = Folder.FilePath(fileName);
        if (AtomicFile.TryWrite(path, _writer.WrittenSpan, out var error))
            return true;
        string kept = File.Exists(path) ? "the old file is kept and " : "";
        _log($"Could not write {fileName} ({error}); {kept}the game goes on with the {what} in memory");
        return false;
    }

    private bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Could not delete {Path.GetFileName(path)} ({e.Message})");
            return false;
        }
    }
}
