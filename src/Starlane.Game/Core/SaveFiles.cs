using Starlane.Engine.Storage;

namespace Starlane.Game.Core;

/// <summary>
/// The slot files and the configuration file in the data folder. Writes are atomic (a failed or
/// interrupted write leaves the old file whole) and keep the previous good version as a backup; no
/// operation throws, and success is reported only when the file is in place. Only regular files are
/// opened. A file that cannot be read is never destroyed: a slot file stays where it is (the slot
/// screen shows it as damaged) until the player deletes, restores or replaces it; the configuration
/// file is kept aside under a ".bad" name of its own and restored from its backup, else written afresh.
/// </summary>
public sealed class SaveFiles
{
    public const string ConfigFileName = "Config.cfg";
    public const string SingleSaveFileName = "SaveData.data";
    public const string BadSuffix = ".bad";

    /// <summary>Slot numbers the save slot screen offers.</summary>
    public const int FirstSlot = 0, LastSlot = 4;

    private const int MaxAsideNames = 1000;

    private readonly Action<string> _log;
    private readonly Action<string> _warn;
    private readonly NrbfWriter _writer = new(1024);
    private bool _folderFailureLogged;

    /// <param name="warn">Where the lines about files that failed go (a terminal shows them); null: to <paramref name="log"/>.</param>
    public SaveFiles(DataFolder folder, Action<string> log, Action<string>? warn = null)
    {
        Folder = folder;
        _log = log;
        _warn = warn ?? log;
    }

    public DataFolder Folder { get; }

    /// <summary>"SaveData" + slot + ".data".</summary>
    public static string SlotFileName(int saveSlot) => "SaveData" + saveSlot + ".data";

    /// <summary>
    /// Writes <paramref name="data"/> to the slot file of its <c>saveSlot</c>; logs "Data Saved" once it is in
    /// place. A slot file that exists but cannot be read is replaced only when <paramref name="replaceDamaged"/>
    /// says the player chose to start a new game over it; the old game's backups then go with it, once the new
    /// file is in place (a failed write leaves them, and the way back to the old game, as they were).
    /// </summary>
    public SaveResult Save(PlayerData data, bool replaceDamaged = false)
    {
        RecordFormat.Write(_writer, data);
        string fileName = SlotFileName(data.saveSlot);
        bool replaced = false;
        var result = Replace<PlayerData>(fileName, "game state", RecordFormat.TryRead, (name, error) =>
        {
            if (replaceDamaged)
                return replaced = true;
            _warn($"{name} cannot be read ({error}); it is kept as it is and the game state stays in memory");
            return false;
        });
        if (result.Saved && replaced)
            RecordBackups.Delete(Folder.FilePath(fileName));
        if (result.Saved)
            _log("Data Saved");
        return result;
    }

    /// <summary>Writes the settings to "Config.cfg"; logs "Config Saved". A damaged file there is kept aside first.</summary>
    public SaveResult SaveConfig(ConfigData data)
    {
        RecordFormat.Write(_writer, data);
        var result = Replace<ConfigData>(ConfigFileName, "settings", RecordFormat.TryRead, KeepAside);
        if (result.Saved)
            _log("Config Saved");
        return result;
    }

    /// <summary>
    /// Reads "Config.cfg". Returns the record when it was read (logs "Config Data Loaded"); otherwise null,
    /// after writing <paramref name="current"/> as the file (missing file). An unreadable file is kept aside
    /// ("Config.cfg.bad", then "Config.cfg.bad.1", ...) and its newest readable backup is restored and
    /// returned; with none, <paramref name="current"/> is written and null returned. Anything but a regular
    /// file under the name is left alone and the settings stay in memory.
    /// </summary>
    public ConfigData? LoadConfig(ConfigData current)
    {
        string path = Folder.FilePath(ConfigFileName);
        if (SafeFile.Inspect(path, out var what) == FileKind.Special)
        {
            _warn($"{ConfigFileName} cannot be read ({SafeFile.NotRegular(what)}); it is left as it is and the settings stay in memory");
            return null;
        }
        switch (Read<ConfigData>(path, RecordFormat.TryRead, out var data, out var error))
        {
            case RecordFileState.Loaded:
                _log("Config Data Loaded");
                return data;
            case RecordFileState.Damaged:
                if (!KeepAside(ConfigFileName, error))
                    return null;
                if (TryReadBackup<ConfigData>(path, RecordFormat.TryRead, out var backup, out _, out var backupName))
                {
                    _warn($"{ConfigFileName} restored from {backupName}");
                    SaveConfig(backup!);
                    return backup;
                }
                SaveConfig(current);
                return null;
            default:
                SaveConfig(current);
                return null;
        }
    }

    /// <summary>Reads "Config.cfg" and nothing else: no write, no log, no repair. Null when it is missing or unreadable.</summary>
    public ConfigData? PeekConfig() =>
        Read<ConfigData>(Folder.FilePath(ConfigFileName), RecordFormat.TryRead, out var data, out _) == RecordFileState.Loaded ? data : null;

    /// <summary>Reads the slot file of <paramref name="saveSlot"/>; a damaged file is logged and left untouched.</summary>
    public RecordFileState ReadSlot(int saveSlot, out PlayerData? data) => ReadPlayerData(SlotFileName(saveSlot), out data);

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

    /// <summary>When the slot's file was last written (UTC), or null without one: the slot screen offers the latest game first.</summary>
    public DateTime? SlotWrittenAt(int saveSlot)
    {
        string path = Folder.FilePath(SlotFileName(saveSlot));
        try { return File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>True when the slot has a backup that holds a readable record.</summary>
    public bool HasSlotBackup(int saveSlot) =>
        TryReadBackup<PlayerData>(Folder.FilePath(SlotFileName(saveSlot)), RecordFormat.TryRead, out _, out _, out _);

    /// <summary>
    /// The player's choice on a damaged slot: its newest readable backup replaces the file. Returns the record
    /// restored (numbered as the slot of its file) when it is in place.
    /// </summary>
    public SaveResult RestoreSlot(int saveSlot, out PlayerData? data)
    {
        string fileName = SlotFileName(saveSlot);
        string path = Folder.FilePath(fileName);
        if (!TryReadBackup(path, RecordFormat.TryRead, out data, out var bytes, out var backupName))
        {
            _warn($"{fileName} has no readable backup");
            return SaveResult.Failed($"{fileName} has no readable backup");
        }
        if (!AtomicFile.TryWrite(path, bytes, out var error))
        {
            _warn($"Could not restore {fileName} from {backupName} ({error}); the file is left as it is");
            data = null;
            return SaveResult.Failed($"{fileName} could not be written ({error})");
        }
        data!.saveSlot = saveSlot;
        _log($"{fileName} restored from {backupName}");
        return SaveResult.Done;
    }

    /// <summary>Reads the single save file "SaveData.data" (never written by the game).</summary>
    public RecordFileState ReadSingleSave(out PlayerData? data) => ReadPlayerData(SingleSaveFileName, out data);

    /// <summary>Deletes "SaveData.data": logs "Save data erased", or "Save data not found" when there is none.</summary>
    public void DeleteSaveData()
    {
        string path = Folder.FilePath(SingleSaveFileName);
        switch (SafeFile.Inspect(path, out var what))
        {
            case FileKind.Missing:
                _log("Save data not found");
                return;
            case FileKind.Special:
                _warn($"{SingleSaveFileName} is {what}, not a regular file; it is left as it is");
                return;
        }
        if (TryDelete(path))
            _log("Save data erased");
    }

    /// <summary>
    /// Deletes the slot file of <paramref name="saveSlot"/> and then its backups; a missing file is not an error.
    /// When the file stays (a read-only folder, a folder under its name), its backups stay too and
    /// <paramref name="error"/> says why.
    /// </summary>
    public bool DeleteSlot(int saveSlot, out string? error)
    {
        string path = Folder.FilePath(SlotFileName(saveSlot));
        if (!TryDelete(path, out error))
            return false;
        RecordBackups.Delete(path);
        return true;
    }

    private RecordFileState ReadPlayerData(string fileName, out PlayerData? data)
    {
        var state = Read<PlayerData>(Folder.FilePath(fileName), RecordFormat.TryRead, out data, out var error);
        if (state == RecordFileState.Damaged)
            _warn($"{fileName} cannot be read ({error}); the file is left as it is");
        return state;
    }

    private delegate bool Decoder<T>(ReadOnlySpan<byte> bytes, out T? data, out string? error);

    private static RecordFileState Read<T>(string path, Decoder<T> decode, out T? data, out string? error) =>
        Read(path, decode, out data, out _, out error);

    private static RecordFileState Read<T>(string path, Decoder<T> decode, out T? data, out byte[] bytes, out string? error)
    {
        data = default;
        bytes = [];
        error = null;
        switch (SafeFile.Inspect(path, out var what))
        {
            case FileKind.Missing:
                return RecordFileState.Missing;
            case FileKind.Special:
                error = SafeFile.NotRegular(what);
                return RecordFileState.Damaged;
        }
        if (!AtomicFile.TryReadAll(path, RecordFormat.MaxFileBytes, out bytes, out error))
            return RecordFileState.Damaged;
        return decode(bytes, out data, out error) ? RecordFileState.Loaded : RecordFileState.Damaged;
    }

    private static bool TryReadBackup<T>(string path, Decoder<T> decode, out T? data, out byte[] bytes, out string backupName)
    {
        for (int n = 1; n <= RecordBackups.Kept; n++)
        {
            string backup = RecordBackups.PathOf(path, n);
            backupName = Path.GetFileName(backup);
            if (Read(backup, decode, out data, out bytes, out _) == RecordFileState.Loaded)
                return true;
        }
        (data, bytes, backupName) = (default, [], "");
        return false;
    }

    /// <summary>
    /// Puts the writer's bytes in place of <paramref name="fileName"/>. The previous version becomes the newest
    /// backup when it was good and differs; a damaged one is replaced only when <paramref name="onDamaged"/> allows it.
    /// </summary>
    private SaveResult Replace<T>(string fileName, string what, Decoder<T> decode, Func<string, string?, bool> onDamaged)
    {
        if (!Folder.TryCreate(out var folderError))
        {
            if (!_folderFailureLogged)
                _warn($"Data folder {Folder.Path} cannot be created ({folderError}); saves and settings stay in memory");
            _folderFailureLogged = true;
            return SaveResult.Failed("the data folder cannot be created");
        }
        string path = Folder.FilePath(fileName);
        if (SafeFile.Inspect(path, out var kind) == FileKind.Special)
        {
            _warn($"Could not write {fileName} ({SafeFile.NotRegular(kind)}); it is left as it is and the game goes on with the {what} in memory");
            return SaveResult.Failed($"{fileName} is {kind}, not a regular file");
        }
        var state = Read(path, decode, out _, out var previous, out var readError);
        if (state == RecordFileState.Damaged && !onDamaged(fileName, readError))
            return SaveResult.Failed($"{fileName} cannot be read and is kept as it is");
        if (!AtomicFile.TryWrite(path, _writer.WrittenSpan, out var error))
        {
            string kept = state == RecordFileState.Missing ? "" : "the old file is kept and ";
            _warn($"Could not write {fileName} ({error}); {kept}the game goes on with the {what} in memory");
            return SaveResult.Failed($"{fileName} could not be written ({error})");
        }
        // The old version, still in memory, becomes the backup only now: a failed write leaves the backups as they were.
        if (state == RecordFileState.Loaded && !previous.AsSpan().SequenceEqual(_writer.WrittenSpan)
            && !RecordBackups.TryKeep(path, previous, out var backupError))
            _warn($"Could not keep a backup of {fileName} ({backupError}); the new file is in place");
        return SaveResult.Done;
    }

    /// <summary>Moves an unreadable file aside under the first free ".bad" name, so no earlier copy is replaced.</summary>
    private bool KeepAside(string fileName, string? error)
    {
        string path = Folder.FilePath(fileName);
        string aside = FreeAsideName(path);
        try
        {
            File.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing a fresh file now would destroy the only copy; keep it and run on the current settings.
            _warn($"{fileName} cannot be read ({error}) nor kept aside ({e.Message}); settings stay in memory");
            return false;
        }
        _warn($"{fileName} cannot be read ({error}); kept as {Path.GetFileName(aside)}");
        return true;
    }

    private static string FreeAsideName(string path)
    {
        string first = path + BadSuffix;
        for (int i = 0; i < MaxAsideNames; i++)
        {
            string candidate = i == 0 ? first : first + "." + i;
            if (SafeFile.Inspect(candidate, out _) == FileKind.Missing && !SafeFile.IsFileOrLink(candidate))
                return candidate;
        }
        // All taken: the move refuses to replace the last one, so the file stays where it is.
        return first;
    }

    private bool TryDelete(string path) => TryDelete(path, out _);

    private bool TryDelete(string path, out string? error)
    {
        // File.Delete refuses a folder as "access denied"; the player is told what is really there.
        if (Directory.Exists(path) && !SafeFile.IsFileOrLink(path))
            error = SafeFile.NotRegular("a folder");
        else
        {
            try
            {
                File.Delete(path);
                error = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = FileFailure.Describe(e);
            }
        }
        _warn($"Could not delete {Path.GetFileName(path)} ({error}); it is left as it is");
        return false;
    }
}
