/*
 * Runs SaveFiles against a real temporary folder and checks what it leaves there: file names,
 * exact bytes, backups and log lines. Good files come from SaveFiles itself or from
 * ReferenceFormatter, damaged ones from PlaceBad or a few junk bytes. The tests go from plain
 * loading and saving through damaged slots and configs, backup rotation and restoring to folders
 * that refuse writes. Throughout, a failure has to come back as a result or a log line, and bytes
 * that cannot be read must not be lost unless a new game replaces them.
 */
using Starlane.Engine.Storage;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

/// <summary>
/// xUnit builds a new instance for each test case, so the folder, the log and the SaveFiles start
/// out empty every time and Dispose removes the folder afterwards.
/// </summary>
public sealed class SaveFilesTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = [];
    private readonly SaveFiles _files;

    public SaveFilesTests() => _files = new SaveFiles(new DataFolder(_dir.Path), _log.Add);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Lists the whole folder in sorted order, so a comparison with it also catches stray temporary
    /// files or backups.
    /// </summary>
    private string[] FileNames() => Directory.GetFiles(_dir.Path).Select(p => Path.GetFileName(p)!).Order().ToArray();

    [Fact]
    public void First_start_writes_the_config_from_the_current_settings_and_no_slot()
    {
        // The argument is the settings in use now. With no file to load they are written out and
        // null comes back, meaning there is nothing to apply.
        Assert.Null(_files.LoadConfig(Records.Config(volume: 0.3f)));
        Assert.Equal(["Config Saved"], _log);
        Assert.Equal(["Config.cfg"], FileNames());

        // Different settings are passed this time, so 0.3 can only have come from the file.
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
        // The file holds 1920, 1080 and true, yet these members come back as 0, 0 and false, while
        // the settings below are taken over. The log then shows a load with no save after it.
        Assert.Equal((0f, 0f, false), (loaded.resolutionX, loaded.resolutionY, loaded.fullscreen));
        Assert.Equal((false, 2f, true, false, 0.25f), (loaded.shadown, loaded.antialiasing, loaded.anisotropic, loaded.music, loaded.volume));
        Assert.Equal(["Config Data Loaded"], _log);
    }

    [Fact]
    public void Save_writes_the_slot_file_named_by_the_record()
    {
        Assert.True(_files.Save(Records.Slot(0)).Saved);
        Assert.Equal(["Data Saved"], _log);
        Assert.Equal(["SaveData0.data"], FileNames());
        Assert.Equal(RecordFileState.Loaded, _files.ReadSlot(0, out var read));
        Assert.Equal(0, read!.saveSlot);
        // A slot without a file is Missing, not Damaged, and gives no record.
        Assert.Equal(RecordFileState.Missing, _files.ReadSlot(1, out read));
        Assert.Null(read);
    }

    [Fact]
    public void Delete_save_data_erases_only_the_single_save_file()
    {
        // The first call finds no file and only logs that; the second has one to erase. Slot 2 is
        // saved in between to show that numbered slots are left alone.
        _files.DeleteSaveData();
        File.WriteAllBytes(_dir.File("SaveData.data"), [1]);
        _files.Save(Records.Slot(2));
        _files.DeleteSaveData();
        Assert.Equal(["Save data not found", "Data Saved", "Save data erased"], _log);
        Assert.Equal(["SaveData2.data"], FileNames());
    }

    public static TheoryData<string> BadFiles => new() { "empty", "truncated", "random", "wrong class", "huge" };

    /// <summary>
    /// Puts an unreadable file under the given name, overwriting what is there. Most kinds are
    /// derived from a valid slot record, so the reader gets some way into it before it can notice
    /// the damage.
    /// </summary>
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
                // The fixed seed gives the same 600 bytes in each run, so a failure can be
                // repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            // Well-formed bytes of the other class: a slot record under the config's name, a
            // config record under a slot's name.
            case "wrong class":
                File.WriteAllBytes(path, fileName == "Config.cfg" ? w.ToArray() : ReferenceFormatter.Serialize(Records.Config()));
                break;
            // Starts with a complete valid record and is then stretched to 52,428,800 bytes, so a
            // reader that stops at the record's end would wrongly accept it.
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
        // The time is noted as well as the bytes, because rewriting the file with the same content
        // would pass the byte comparison alone.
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

        // No backup exists here, so the current settings are the last resort: they are written to
        // a new Config.cfg and null is returned, as on a first start.
        Assert.Null(_files.LoadConfig(Records.Config(volume: 0.6f)));
        Assert.Equal(2, _log.Count);
        Assert.Matches(@"^Config\.cfg cannot be read \(.+\); kept as Config\.cfg\.bad$", _log[0]);
        Assert.Equal("Config Saved", _log[1]);
        Assert.Equal(before, File.ReadAllBytes(_dir.File("Config.cfg.bad")));
        // Reading again with other settings shows that 0.6 reached the disk.
        Assert.Equal(0.6f, _files.LoadConfig(Records.Config())!.volume);
    }

    [Fact]
    public void Slots_are_read_in_ascending_order_and_damaged_ones_reported_apart()
    {
        // Saved as 4, 1, 2 so that the ascending result cannot simply follow the order of writing.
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
        // The filter keeps any line about the damaged slot 0 out of the comparison; slot 0 must
        // not be counted as found.
        Assert.Equal(["Found1 Save Data", "Found2 Save Data", "Found4 Save Data"], _log.Where(l => l.StartsWith("Found")));
    }

    [Fact]
    public void No_slot_files_log_that_none_was_found()
    {
        var saves = new List<PlayerData>();
        _files.ReadSlots(saves, []);
        Assert.Empty(saves);
        // This text starts with a small letter, unlike the "Save data not found" that
        // DeleteSaveData logs, and the comparison is exact.
        Assert.Equal(["save data not found"], _log);
    }

    [Fact]
    public void A_refused_write_logs_no_success_keeps_the_old_file_and_its_backups_and_says_why()
    {
        // Where such a folder cannot be made the test returns early and counts as passed.
        if (!LongPathFolder.Supported) return;
        // The slot file's name is the longest that fits there: the temporary file beside it is refused, even for root.
        var files = new SaveFiles(new DataFolder(LongPathFolder.Make(_dir.Path, "SaveData1.data")), _log.Add);
        string path = files.Folder.FilePath("SaveData1.data");
        byte[] before = ReferenceFormatter.Serialize(Records.Slot(1, "old"));
        File.WriteAllBytes(path, before);

        var result = files.Save(Records.Slot(1, "new"));
        Assert.False(result.Saved);
        Assert.StartsWith("SaveData1.data could not be written (", result.Reason);
        // The reason names the file but must not contain the folder's path.
        Assert.DoesNotContain(_dir.Path, result.Reason);
        Assert.Single(_log);
        Assert.StartsWith("Could not write SaveData1.data (", _log[0]);
        Assert.Contains("the old file is kept", _log[0]);
        Assert.Equal(before, File.ReadAllBytes(path));
        // A single entry means that neither a temporary file nor a backup was left beside the slot
        // file.
        Assert.Single(Directory.GetFileSystemEntries(files.Folder.Path));
    }

    /// <summary>
    /// Saving v1, v2, v2, v3, v4 must end with v4 in the slot file, v3 in .bak1 and v2 in .bak2,
    /// while v1 has dropped out. In the list of versions these are indexes 4, 3 and 1.
    /// </summary>
    [Fact]
    public void Each_write_keeps_the_previous_good_version_two_at_most_and_an_unchanged_one_is_not_kept_twice()
    {
        byte[] Bytes(string name) => File.ReadAllBytes(_dir.File(name));
        var versions = new List<byte[]>();
        foreach (string name in new[] { "v1", "v2", "v2", "v3", "v4" })
        {
            Assert.True(_files.Save(Records.Slot(1, name)).Saved);
            // Each name has two characters, so the volumes run 2.0, 2.1, 2.2, 2.3, 2.4 and every
            // config write differs from the one before.
            Assert.True(_files.SaveConfig(Records.Config(volume: name.Length + versions.Count / 10f)).Saved);
            versions.Add(Bytes("SaveData1.data"));
        }
        Assert.Equal(versions[4], Bytes("SaveData1.data"));
        Assert.Equal(versions[3], Bytes("SaveData1.data.bak1"));
        Assert.Equal(versions[1], Bytes("SaveData1.data.bak2"));
        Assert.Equal(["Config.cfg", "Config.cfg.bak1", "Config.cfg.bak2", "SaveData1.data", "SaveData1.data.bak1", "SaveData1.data.bak2"], FileNames());

        // A backup is never taken for a slot.
        var saves = new List<PlayerData>();
        _files.ReadSlots(saves, []);
        Assert.Equal([1], saves.Select(s => s.saveSlot));
    }

    [Fact]
    public void A_new_game_over_a_damaged_slot_that_cannot_be_written_leaves_its_backups()
    {
        if (!LongPathFolder.Supported) return;
        // The backup's name is the longest that fits there: the temporary file the write goes through is refused.
        var files = new SaveFiles(new DataFolder(LongPathFolder.Make(_dir.Path, "SaveData1.data.bak1")), _log.Add);
        string path = files.Folder.FilePath("SaveData1.data");
        File.WriteAllBytes(path, [1, 2, 3]);
        byte[] backup = ReferenceFormatter.Serialize(Records.Slot(1, "older game"));
        File.WriteAllBytes(path + ".bak1", backup);

        // Replacing a damaged slot also removes its backups, but that may happen only once the new
        // file is in place; otherwise a refused write would cost the player the older game too.
        Assert.False(files.Save(Records.Slot(1, "new game"), replaceDamaged: true).Saved);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(backup, File.ReadAllBytes(path + ".bak1"));
        Assert.True(files.HasSlotBackup(1));
    }

    [Fact]
    public void A_damaged_slot_is_written_over_only_for_a_new_game_the_player_chose_there()
    {
        PlaceBad("random", "SaveData2.data");
        byte[] before = File.ReadAllBytes(_dir.File("SaveData2.data"));
        File.WriteAllBytes(_dir.File("SaveData2.data.bak1"), ReferenceFormatter.Serialize(Records.Slot(2, "older game")));

        // Without replaceDamaged an unreadable slot is refused before anything is written, so a
        // stage result cannot wipe out a file that might still be rescued.
        var refused = _files.Save(Records.Slot(2, "stage result"));
        Assert.False(refused.Saved);
        Assert.Equal("SaveData2.data cannot be read and is kept as it is", refused.Reason);
        Assert.Equal(before, File.ReadAllBytes(_dir.File("SaveData2.data")));
        Assert.DoesNotContain("Data Saved", _log);

        Assert.True(_files.Save(Records.Slot(2, "new game"), replaceDamaged: true).Saved);
        Assert.Equal(RecordFileState.Loaded, _files.ReadSlot(2, out var read));
        Assert.Equal("new game", read!.playerName);
        // The old game's backups went with it: a restore can never bring back the game that was replaced.
        Assert.Equal(["SaveData2.data"], FileNames());
    }

    [Fact]
    public void A_damaged_slot_is_restored_from_its_newest_readable_backup()
    {
        // After three saves the slot holds "newest", .bak1 "older" and .bak2 "oldest". Damaging
        // the slot and .bak1 leaves only .bak2 readable.
        _files.Save(Records.Slot(3, "oldest"));
        _files.Save(Records.Slot(3, "older"));
        _files.Save(Records.Slot(3, "newest"));
        File.WriteAllBytes(_dir.File("SaveData3.data.bak1"), [1, 2, 3]); // the newest backup is damaged too
        // The damage has to come after the saves, since Save refuses to write over an unreadable
        // slot.
        PlaceBad("truncated", "SaveData3.data");
        Assert.True(_files.HasSlotBackup(3));
        Assert.False(_files.HasSlotBackup(1));
        _log.Clear();

        var result = _files.RestoreSlot(3, out var restored);
        Assert.True(result.Saved);
        Assert.Equal("oldest", restored!.playerName);
        // The restored file is a byte-for-byte copy, and the backup it came from is still there.
        Assert.Equal(File.ReadAllBytes(_dir.File("SaveData3.data.bak2")), File.ReadAllBytes(_dir.File("SaveData3.data")));
        Assert.Equal(["SaveData3.data restored from SaveData3.data.bak2"], _log);

        // Slot 1 has no backups, so restoring fails and the record from the call above is replaced
        // by null.
        Assert.False(_files.RestoreSlot(1, out restored).Saved);
        Assert.Null(restored);
    }

    [Fact]
    public void Deleting_a_slot_takes_its_backups_with_it()
    {
        _files.Save(Records.Slot(2, "a"));
        // The second save leaves a .bak1 for slot 2, so there is a backup for DeleteSlot to take
        // along.
        _files.Save(Records.Slot(2, "b"));
        _files.Save(Records.Slot(4, "kept"));
        Assert.True(_files.DeleteSlot(2, out _));
        Assert.Equal(["SaveData4.data"], FileNames());
    }

    [Fact]
    public void Damaged_configs_set_aside_never_replace_one_another()
    {
        var kept = new List<byte[]>();
        for (int i = 0; i < 3; i++)
        {
            // The last byte is the pass number, which tells the three set-aside copies apart. They
            // go to .bad, .bad.1 and .bad.2 in the order they were damaged.
            byte[] junk = [9, 9, (byte)i];
            File.WriteAllBytes(_dir.File("Config.cfg"), junk);
            kept.Add(junk);
            _files.LoadConfig(Records.Config());
        }
        Assert.Equal(kept[0], File.ReadAllBytes(_dir.File("Config.cfg.bad")));
        Assert.Equal(kept[1], File.ReadAllBytes(_dir.File("Config.cfg.bad.1")));
        Assert.Equal(kept[2], File.ReadAllBytes(_dir.File("Config.cfg.bad.2")));
        Assert.Contains("Config.cfg cannot be read (", _log.Last(l => l.Contains("kept as")));
        Assert.EndsWith("kept as Config.cfg.bad.2", _log.Last(l => l.Contains("kept as")));
    }

    /// <summary>
    /// Backup 1 holds volume 0.2 and backup 2 holds 0.1 where marked good. The newest readable one
    /// wins: 0.2 with both good, 0.1 with the first damaged, and the current 0.9 with neither.
    /// </summary>
    [Theory]
    [InlineData(new[] { "good", "good" }, 0.2f)]
    [InlineData(new[] { "damaged", "good" }, 0.1f)]
    [InlineData(new[] { "damaged", "damaged" }, 0.9f)]
    public void A_damaged_config_is_restored_from_its_backup_before_the_current_settings_are_used(string[] backups, float volume)
    {
        for (int n = 0; n < 2; n++)
        {
            byte[] bytes = backups[n] == "good" ? ReferenceFormatter.Serialize(Records.Config(volume: 0.2f - n * 0.1f)) : [7, 7];
            File.WriteAllBytes(_dir.File("Config.cfg.bak" + (n + 1)), bytes);
        }
        PlaceBad("random", "Config.cfg");

        var loaded = _files.LoadConfig(Records.Config(volume: 0.9f));
        // A restored config is returned as a record, but null comes back when the current settings
        // were written instead; 0.9 then stands for what the caller goes on using. The next load
        // checks that the file agrees.
        Assert.Equal(volume, loaded?.volume ?? 0.9f);
        Assert.Equal(volume, _files.LoadConfig(Records.Config())!.volume);
        Assert.True(File.Exists(_dir.File("Config.cfg.bad")));
        Assert.Equal(backups.Contains("good"), _log.Any(l => l.StartsWith("Config.cfg restored from Config.cfg.bak", StringComparison.Ordinal)));
    }

    [Fact]
    public void Damaged_config_in_a_read_only_folder_is_not_replaced()
    {
        PlaceBad("random", "Config.cfg");
        byte[] before = File.ReadAllBytes(_dir.File("Config.cfg"));
        // The folder is locked only after the damaged file is in it and its bytes are noted.
        if (!ReadOnlyFolder.Make(_dir.Path))
            return; // this machine cannot make a folder refuse a rename
        Assert.Null(_files.LoadConfig(Records.Config()));
        // One line means no "Config Saved": when the damaged file cannot be moved aside, nothing
        // is written over it.
        Assert.Single(_log);
        Assert.Contains("settings stay in memory", _log[0]);
        Assert.Equal(before, File.ReadAllBytes(_dir.File("Config.cfg")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_logs_one_line_and_nothing_throws()
    {
        // An ordinary file stands where a parent folder is needed, so creating the data folder
        // fails whatever rights the user has.
        File.WriteAllText(_dir.File("blocker"), "");
        var files = new SaveFiles(new DataFolder(Path.Combine(_dir.Path, "blocker", "starlane")), _log.Add);
        Assert.Null(files.LoadConfig(Records.Config()));
        Assert.False(files.SaveConfig(Records.Config()).Saved);
        Assert.False(files.Save(Records.Slot()).Saved);
        Assert.Equal(RecordFileState.Missing, files.ReadSlot(1, out _));
        files.DeleteSaveData();
        // Five calls give two lines: the folder's failure is logged once rather than on each
        // attempt, and the other line is DeleteSaveData finding no file.
        Assert.Equal(2, _log.Count);
        Assert.Contains("cannot be created", _log[0]);
        Assert.Equal("Save data not found", _log[1]);
    }
}
