using Starlane.Engine.Storage;
using Starlane.Engine.Tests.Storage;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

public sealed class SaveFilesTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = [];
    private readonly SaveFiles _files;

    public SaveFilesTests() => _files = new SaveFiles(new DataFolder(_dir.Path), _log.Add);

    public void Dispose() => _dir.Dispose();

    private string[] FileNames() => Directory.GetFiles(_dir.Path).Select(p => Path.GetFileName(p)!).Order().ToArray();

    [Fact]
    public void First_start_writes_the_config_from_the_current_settings_and_no_slot()
    {
        Assert.Null(_files.LoadConfig(Records.Config(volume: 0.3f)));
        Assert.Equal(["Config Saved"], _log);
        Assert.Equal(["Config.cfg"], FileNames());

        var loaded = _files.LoadConfig(Records.Config());
        Assert.Equal(0.3f, loaded!.volume);
        Assert.Equal(["Config Saved", "Config Data Loaded"], _log);
    }

    [Fact]
    public void Config_written_elsewhere_with_a_resolution_loads_and_ignores_it()
    {
        var other = new ConfigData { resolutionX = 1920, resolutionY = 1080, fullscreen = true, shadown = false, antialiasing = 2, anisotropic = true, music = false, volume = 0.25f };
        File.WriteAllBytes(_dir.File("Config.cfg"), ReferenceFormatter.Serialize(other, ReferenceFormatter.OtherLibrary));
        var loaded = _files.LoadConfig(Records.Config())!;
        Assert.Equal((0f, 0f, false), (loaded.resolutionX, loaded.resolutionY, loaded.fullscreen));
        Assert.Equal((false, 2f, true, false, 0.25f), (loaded.shadown, loaded.antialiasing, loaded.anisotropic, loaded.music, loaded.volume));
        Assert.Equal(["Config Data Loaded"], _log);
    }

    [Fact]
    public void Save_writes_the_slot_file_named_by_the_record()
    {
        Assert.True(_files.Save(Records.Slot(0)));
        Assert.Equal(["Data Saved"], _log);
        Assert.Equal(["SaveData0.data"], FileNames());
        Assert.Equal(RecordFileState.Loaded, _files.ReadSlot(0, out var read));
        Assert.Equal(0, read!.saveSlot);
        Assert.Equal(RecordFileState.Missing, _files.ReadSlot(1, out read));
        Assert.Null(read);
    }

    [Fact]
    public void Delete_save_data_erases_only_the_single_save_file()
    {
        _files.DeleteSaveData();
        File.WriteAllBytes(_dir.File("SaveData.data"), [1]);
        _files.Save(Records.Slot(2));
        _files.DeleteSaveData();
        Assert.Equal(["Save data not found", "Data Saved", "Save data erased"], _log);
        Assert.Equal(["SaveData2.data"], FileNames());
    }

    public static TheoryData<string> BadFiles => new() { "empty", "truncated", "random", "wrong class", "huge" };

    private void PlaceBad(string kind, string fileName)
    {
        string path = _dir.File(fileName);
        var w = new NrbfWriter();
        RecordFormat.Write(w, Records.Slot());
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            case "truncated": File.WriteAllBytes(path, w.ToArray()[..^30]); break;
            case "random":
                var bytes = new byte[600];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "wrong class":
                File.WriteAllBytes(path, fileName == "Config.cfg" ? w.ToArray() : ReferenceFormatter.Serialize(Records.Config()));
                break;
            case "huge":
                using (var fs = File.Create(path))
                {
                    fs.Write(w.WrittenSpan);
                    fs.SetLength(50L * 1024 * 1024);
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_slot_is_reported_damaged_and_left_byte_for_byte(string kind)
    {
        PlaceBad(kind, "SaveData3.data");
        byte[] before = File.ReadAllBytes(_dir.File("SaveData3.data"));
        var modified = File.GetLastWriteTimeUtc(_dir.File("SaveData3.data"));

        Assert.Equal(RecordFileState.Damaged, _files.ReadSlot(3, out var read));
        Assert.Null(read);
        Assert.Single(_log);
        Assert.StartsWith("SaveData3.data cannot be read (", _log[0]);
        Assert.Equal(before, File.ReadAllBytes(_dir.File("SaveData3.data")));
        Assert.Equal(modified, File.GetLastWriteTimeUtc(_dir.File("SaveData3.data")));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_config_is_kept_aside_whole_and_a_fresh_one_written(string kind)
    {
        PlaceBad(kind, "Config.cfg");
        byte[] before = File.ReadAllBytes(_dir.File("Config.cfg"));

        Assert.Null(_files.LoadConfig(Records.Config(volume: 0.6f)));
        Assert.Equal(2, _log.Count);
        Assert.Matches(@"^Config\.cfg cannot be read \(.+\); kept as Config\.cfg\.bad$", _log[0]);
        Assert.Equal("Config Saved", _log[1]);
        Assert.Equal(before, File.ReadAllBytes(_dir.File("Config.cfg.bad")));
        Assert.Equal(0.6f, _files.LoadConfig(Records.Config())!.volume);
    }

    [Fact]
    public void Slots_are_read_in_ascending_order_and_damaged_ones_reported_apart()
    {
        foreach (int slot in new[] { 4, 1, 2 })
            _files.Save(Records.Slot(slot, "ship" + slot));
        PlaceBad("random", "SaveData0.data");
        _log.Clear();
        var saves = new List<PlayerData>();
        var damaged = new List<int>();
        _files.ReadSlots(saves, damaged);
        Assert.Equal([1, 2, 4], saves.Select(s => s.saveSlot));
        Assert.Equal(["ship1", "ship2", "ship4"], saves.Select(s => s.playerName));
        Assert.Equal([0], damaged);
        Assert.Equal(["Found1 Save Data", "Found2 Save Data", "Found4 Save Data"], _log.Where(l => l.StartsWith("Found")));
    }

    [Fact]
    public void No_slot_files_log_that_none_was_found()
    {
        var saves = new List<PlayerData>();
        _files.ReadSlots(saves, []);
        Assert.Empty(saves);
        Assert.Equal(["save data not found"], _log);
    }

    [Fact]
    public void Save_into_a_read_only_folder_logs_and_keeps_the_old_file()
    {
        _files.Save(Records.Slot(1, "old"));
        byte[] before = File.ReadAllBytes(_dir.File("SaveData1.data"));
        _log.Clear();
        if (!ReadOnlyFolder.Make(_dir.Path))
            Directory.CreateDirectory(_dir.File("SaveData1.data" + AtomicFile.TempSuffix)); // writes refused another way

        Assert.False(_files.Save(Records.Slot(1, "new")));
        Assert.Single(_log);
        Assert.StartsWith("Could not write SaveData1.data (", _log[0]);
        Assert.Equal(before, File.ReadAllBytes(_dir.File("SaveData1.data")));
    }

    [Fact]
    public void Damaged_config_in_a_read_only_folder_is_not_replaced()
    {
        PlaceBad("random", "Config.cfg");
        byte[] before = File.ReadAllBytes(_dir.File("Config.cfg"));
        if (!ReadOnlyFolder.Make(_dir.Path))
            return; // this machine cannot make a folder refuse a rename
        Assert.Null(_files.LoadConfig(Records.Config()));
        Assert.Single(_log);
        Assert.Contains("settings stay in memory", _log[0]);
        Assert.Equal(before, File.ReadAllBytes(_dir.File("Config.cfg")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_logs_one_line_and_nothing_throws()
    {
        File.WriteAllText(_dir.File("blocker"), "");
        var files = new SaveFiles(new DataFolder(Path.Combine(_dir.Path, "blocker", "starlane")), _log.Add);
        Assert.Null(files.LoadConfig(Records.Config()));
        Assert.False(files.SaveConfig(Records.Config()));
        Assert.False(files.Save(Records.Slot()));
        Assert.Equal(RecordFileState.Missing, files.ReadSlot(1, out _));
        files.DeleteSaveData();
        Assert.Equal(2, _log.Count);
        Assert.Contains("cannot be created", _log[0]);
        Assert.Equal("Save data not found", _log[1]);
    }
}
