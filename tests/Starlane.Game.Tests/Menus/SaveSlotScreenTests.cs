/*
 * Checks how the slot files in a data folder become save, damaged and new-game panels, and what
 * deleting, restoring, continuing or starting a game does to those files and to the controller. A
 * test first writes its files through MenuWorld, builds the screen with SlotScreenFixture and runs
 * frames, then calls an operation on a panel's SaveDataSlot and runs frames again before it reads
 * the panels. Expected strings join a panel's kind to its slot number, and their order is part of
 * the check. Results are also read from disk and from the log, so a panel that looks right over a
 * wrong file still fails.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Core.SaveSlots;

namespace Starlane.Game.Tests.Menus;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters because the current
/// controller is held in the static GameController.gameController, which a test running alongside
/// could replace.
/// </summary>
[Collection("Game state")]
public class SaveSlotScreenTests
{
    /// <summary>
    /// Each row pairs the slots that have a record with the panels expected. Saves come first in
    /// ascending order, then the lowest free numbers fill the screen up to four: records 0 and 3
    /// leave two places, taken by 1 and 2. Five records give five panels and no new-game panel.
    /// </summary>
    public static TheoryData<int[], string[]> Layouts => new()
    {
        { [], ["new 1", "new 2", "new 3", "new 4"] },
        { [1], ["save 1", "new 0", "new 2", "new 3"] },
        { [1, 2, 3], ["save 1", "save 2", "save 3", "new 0"] },
        { [0, 1, 2, 4], ["save 0", "save 1", "save 2", "save 4"] },
        { [0, 1, 2, 3, 4], ["save 0", "save 1", "save 2", "save 3", "save 4"] },
        { [0, 3], ["save 0", "save 3", "new 1", "new 2"] },
    };

    /// <summary>
    /// The log counts follow from the row. Record 1 alone gives one "Found1 Save Data" line, one
    /// instantiation and three new-game lines, while "save data not found" is expected only for the
    /// row with no records.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Records_become_save_panels_and_the_lowest_free_slots_new_game_panels(int[] records, string[] expected)
    {
        using var w = new MenuWorld();
        foreach (int slot in records) w.WriteSlot(slot, "Ship" + slot, stageLeft: slot + 1);

        var screen = SlotScreenFixture.Build(w);
        w.Frames();

        Assert.Equal(expected, SlotScreenFixture.Shown(screen));
        foreach (int slot in records) Assert.Equal(1, w.LogCount("Found" + slot + " Save Data"));
        Assert.Equal(records.Length, w.LogCount("Save Data Instantiate"));
        Assert.Equal(records.Length == 0 ? 1 : 0, w.LogCount("save data not found"));
        Assert.Equal(expected.Count(e => e.StartsWith("new")), w.LogCount("CreateNewGamePainel"));
    }

    /// <summary>
    /// The labels are found by the child names "name" and "stages", so renaming either child in the
    /// panel breaks this test. The stage count shown is the record's stageLeft as it stands, with
    /// no offset.
    /// </summary>
    [Fact]
    public void A_save_panel_shows_its_ship_name_and_stage_count()
    {
        using var w = new MenuWorld();
        w.WriteSlot(2, "Aurora", stageLeft: 3);
        var screen = SlotScreenFixture.Build(w);
        w.Frames(2);

        var panel = SlotScreenFixture.Panel(screen, "save 2");
        Assert.Equal("Aurora", panel.Transform.Find("name")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("3", panel.Transform.Find("stages")!.GameObject.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Three saves leave room for one new-game panel, "new 0". Deleting slot 2 adds "new 2" behind
    /// it, which brings the screen back to four panels, and the files of slots 1 and 3 must
    /// survive.
    /// </summary>
    [Fact]
    public void Deleting_slot_2_among_1_2_3_turns_it_into_a_new_game_panel_after_the_others()
    {
        using var w = new MenuWorld();
        foreach (int slot in new[] { 1, 2, 3 }) w.WriteSlot(slot);
        var screen = SlotScreenFixture.Build(w);
        w.Frames();

        SlotScreenFixture.Panel(screen, "save 2").GetComponent<SaveDataSlot>()!.DeleteSave();
        w.Frames();

        Assert.Equal(["save 1", "save 3", "new 0", "new 2"], SlotScreenFixture.Shown(screen));
        Assert.False(File.Exists(w.SlotFile(2)));
        Assert.True(File.Exists(w.SlotFile(1)) && File.Exists(w.SlotFile(3)));
        Assert.Equal(1, w.LogCount("/SaveData2.data"));
    }

    /// <summary>
    /// A refused deletion must change nothing: the file, its panel and the slot's kept run all
    /// stay, and the player gets a notice. If the run were removed before the file, a failure here
    /// would lose it.
    /// </summary>
    [Fact]
    public void A_slot_whose_file_cannot_be_deleted_keeps_its_panel_and_its_kept_run_and_says_so()
    {
        using var w = new MenuWorld();
        w.WriteSlot(2);
        string runs = Path.Combine(w.DataPath, Game.Replays.KeptRuns.FolderName);
        Directory.CreateDirectory(runs);
        string run = Path.Combine(runs, Game.Replays.KeptRuns.FileName(2, "Stage01"));
        File.WriteAllBytes(run, [1, 2, 3]);
        var screen = SlotScreenFixture.Build(w);
        w.Frames();
        // The folder is locked only now because the setup above still has to write into it. Where
        // locking is not possible the test returns early and passes without checking the deletion.
        if (!ReadOnlyFolder.Make(w.DataPath))
            return; // this machine cannot make a folder refuse a deletion

        SlotScreenFixture.Panel(screen, "save 2").GetComponent<SaveDataSlot>()!.DeleteSave();
        w.Frames();

        Assert.Equal(["save 2", "new 0", "new 1", "new 3"], SlotScreenFixture.Shown(screen));
        Assert.True(File.Exists(w.SlotFile(2)));
        Assert.True(File.Exists(run));
        // The two log checks tell failure from success: the failure line names SaveData2.data
        // beside "Could not delete", while "/SaveData2.data" with its slash is the line a
        // completed deletion logs once.
        Assert.Contains(w.Log.Lines, l => l.Contains("SaveData2.data", StringComparison.Ordinal) && l.Contains("Could not delete", StringComparison.Ordinal));
        Assert.Equal(0, w.LogCount("/SaveData2.data"));
        Assert.True(w.Controller.saveNotice!.IsShown);
        Assert.StartsWith("Slot 2 could not be deleted: ", w.Controller.saveNotice.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The file disappears behind the screen's back, after the panel was built from it. A missing
    /// file counts as deleted, so the panel is replaced and the usual deletion line is logged
    /// instead of a failure.
    /// </summary>
    [Fact]
    public void Deleting_a_slot_whose_file_is_already_gone_still_offers_the_new_game_panel()
    {
        using var w = new MenuWorld();
        w.WriteSlot(1);
        var screen = SlotScreenFixture.Build(w);
        w.Frames();
        File.Delete(w.SlotFile(1));

        SlotScreenFixture.Panel(screen, "save 1").GetComponent<SaveDataSlot>()!.DeleteSave();
        w.Frames();

        Assert.Contains("new 1", SlotScreenFixture.Shown(screen));
        Assert.Equal(1, w.LogCount("/SaveData1.data"));
    }

    /// <summary>
    /// Damaged panels stand between the saves and the new-game panels, and their number counts as
    /// taken. With 0, 1 and 3 in use, one place is left and it goes to slot 2.
    /// </summary>
    [Fact]
    public void A_damaged_slot_file_shows_a_damaged_panel_keeps_its_number_and_blocks_no_other_slot()
    {
        using var w = new MenuWorld();
        w.WriteSlot(0);
        w.WriteDamaged(1);
        w.WriteSlot(3);
        byte[] before = File.ReadAllBytes(w.SlotFile(1));

        var screen = SlotScreenFixture.Build(w);
        w.Frames();

        Assert.Equal(["save 0", "save 3", "damaged 1", "new 2"], SlotScreenFixture.Shown(screen));
        var damaged = SlotScreenFixture.Panel(screen, "damaged 1").GetComponent<SaveDataSlot>()!;
        Assert.True(damaged.damaged);

        // Neither the new-game nor the continue operation starts on it: only the panel's own question does.
        damaged.NewGame();
        damaged.LoadGame();
        // Settling before the scene is read gives a load requested by either call the chance to
        // show, so the empty scene name means that neither started one.
        w.Settle();
        Assert.Equal("", w.Scene);
        Assert.Equal(before, File.ReadAllBytes(w.SlotFile(1)));

        damaged.DeleteSave();
        w.Frames();
        Assert.False(File.Exists(w.SlotFile(1)));
        // The freed number is added at the end, behind "new 2", and the new-game panels are not
        // sorted again. A screen built afresh from the same files would list 1 before 2.
        Assert.Equal(["save 0", "save 3", "new 2", "new 1"], SlotScreenFixture.Shown(screen));
    }

    /// <summary>
    /// The obstacles fail in different ways: a folder in the file's place is shown as damaged and
    /// has a fixed reason, while a read-only data folder leaves a readable save. The second row's
    /// empty reason is contained in any message, so only the notice's opening words are checked
    /// there.
    /// </summary>
    [Theory]
    [InlineData("a folder under its name", "damaged 1", "it is a folder, not a regular file")]
    [InlineData("a read-only data folder", "save 1", "")]
    public void A_slot_that_cannot_be_deleted_stays_with_its_backups_and_runs_and_the_player_is_told(string obstacle, string panel, string reason)
    {
        using var w = new MenuWorld();
        w.WriteSlot(1, "First");
        // The second write moves the first record to the .bak1 file, which gives the slot a backup
        // that a failed deletion could wrongly take with it.
        w.WriteSlot(1, "Second");
        string run = Path.Combine(w.DataPath, "Replays", "slot1-Stage01.replay");
        Directory.CreateDirectory(Path.GetDirectoryName(run)!);
        File.WriteAllBytes(run, [1, 2, 3]);
        if (obstacle == "a folder under its name")
        {
            File.Delete(w.SlotFile(1));
            // The inner folder keeps the obstacle from being empty, so removing it as an empty
            // folder would fail too.
            Directory.CreateDirectory(Path.Combine(w.SlotFile(1), "inside"));
        }
        var screen = SlotScreenFixture.Build(w);
        w.Frames();
        if (obstacle == "a read-only data folder" && !ReadOnlyFolder.Make(w.DataPath))
            return; // this machine cannot make a folder refuse changes

        SlotScreenFixture.Panel(screen, panel).GetComponent<SaveDataSlot>()!.DeleteSave();
        w.Frames();

        Assert.Contains(panel, SlotScreenFixture.Shown(screen));
        Assert.DoesNotContain("new 1", SlotScreenFixture.Shown(screen));
        Assert.True(File.Exists(w.SlotFile(1) + ".bak1") && File.Exists(run));
        Assert.True(w.Controller.saveNotice!.IsShown);
        Assert.StartsWith("Slot 1 could not be deleted: ", w.Controller.saveNotice.Message);
        Assert.Contains(reason, w.Controller.saveNotice.Message);
    }

    /// <summary>
    /// Two writes leave "First" in .bak1 before the main file is damaged. The false row removes
    /// that backup, so the restore control must be hidden and a restore must do nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_slot_offers_its_backup_and_restoring_it_turns_the_panel_into_a_save(bool backup)
    {
        using var w = new MenuWorld();
        w.WriteSlot(1, "First", stageLeft: 2);
        w.WriteSlot(1, "Second", stageLeft: 3);
        if (!backup) File.Delete(w.SlotFile(1) + ".bak1");
        w.WriteDamaged(1);
        byte[] damagedBytes = File.ReadAllBytes(w.SlotFile(1));
        var screen = SlotScreenFixture.Build(w);
        w.Frames();

        var panel = SlotScreenFixture.Panel(screen, "damaged 1");
        var slot = panel.GetComponent<SaveDataSlot>()!;
        Assert.Equal(backup, slot.hasBackup);
        Assert.Equal(backup, slot.restoreControl!.ActiveSelf);

        // Called in both rows, even where the control is hidden, so the operation itself has to
        // cope with a missing backup: file bytes and panels must stay as they were.
        slot.RestoreBackup();
        w.Frames();
        if (!backup)
        {
            Assert.Equal(damagedBytes, File.ReadAllBytes(w.SlotFile(1)));
            Assert.Equal(["damaged 1", "new 0", "new 2", "new 3"], SlotScreenFixture.Shown(screen));
            return;
        }
        Assert.Equal(File.ReadAllBytes(w.SlotFile(1) + ".bak1"), File.ReadAllBytes(w.SlotFile(1)));
        // The restored slot gets a new panel at the end, so "save 1" comes after the new-game
        // panels here, unlike on a freshly built screen.
        Assert.Equal(["new 0", "new 2", "new 3", "save 1"], SlotScreenFixture.Shown(screen));
        SlotScreenFixture.Panel(screen, "save 1").GetComponent<SaveDataSlot>()!.LoadGame();
        // The values 2 and "First" come from the older record, which shows that the backup was
        // loaded and not the second write with its three stages.
        Assert.Equal(("First", 2, 1, true), (w.Controller.playerName, w.Controller.stageLeft, w.Controller.saveSlot, w.Controller.slotInPlay));
    }

    /// <summary>
    /// Follows the permission to overwrite a damaged file step by step: an ordinary save into slot
    /// 2 is refused, the prompt's new game only chooses the slot, and the next save is the one that
    /// replaces the bytes.
    /// </summary>
    [Fact]
    public void A_new_game_chosen_in_the_damaged_panels_question_is_the_only_write_that_replaces_the_file()
    {
        using var w = new MenuWorld();
        w.WriteDamaged(2);
        byte[] damagedBytes = File.ReadAllBytes(w.SlotFile(2));
        var screen = SlotScreenFixture.Build(w);
        var prompt = w.Spawn("Prompt", go =>
        {
            var ask = go.AddComponent<DeletePrompt>();
            ask.prompt = go.AddComponent<Panel>();
            ask.newGameControl = new GameObject("new game control");
            ask.newGameControl.Transform.SetParent(go.Transform);
        }).GetComponent<DeletePrompt>()!;
        w.Frames();

        // A stage end in another slot in play, or in this one chosen some other way, leaves it alone.
        w.Controller.PlaySlot(2);
        Assert.False(w.Controller.Save(2).Saved);
        Assert.Equal(damagedBytes, File.ReadAllBytes(w.SlotFile(2)));

        var damaged = SlotScreenFixture.Panel(screen, "damaged 2").GetComponent<SaveDataSlot>()!;
        prompt.Ask(damaged);
        Assert.True(prompt.newGameControl!.ActiveSelf);
        prompt.NewGame();
        w.Settle();
        Assert.Equal(SceneNames.PlayerSelect, w.Scene);
        Assert.Equal(damagedBytes, File.ReadAllBytes(w.SlotFile(2)));

        // The ship confirmed on the next screen writes the new game there.
        w.Controller.playerName = "Fresh";
        Assert.True(w.Controller.Save(w.Controller.saveSlot).Saved);
        // A separate SaveFiles reads the slot back, so the check rests on what reached the disk
        // and not on the controller's own fields.
        Assert.Equal(RecordFileState.Loaded, new SaveFiles(w.World.Storage.Folder, _ => { }).ReadSlot(2, out var record));
        Assert.Equal("Fresh", record!.playerName);
    }

    /// <summary>
    /// A damaged file has a panel but is no usable record, so "save data not found" is still
    /// logged. Its number stays reserved, and the three free places go to 0, 2 and 3.
    /// </summary>
    [Fact]
    public void Only_damaged_files_still_leave_their_numbers_out_of_the_new_game_panels()
    {
        using var w = new MenuWorld();
        w.WriteDamaged(1);
        var screen = SlotScreenFixture.Build(w);
        w.Frames();

        Assert.Equal(["damaged 1", "new 0", "new 2", "new 3"], SlotScreenFixture.Shown(screen));
        Assert.Equal(1, w.LogCount("save data not found"));
    }

    /// <summary>
    /// Renaming slot 4's file to slot 2's leaves the record's content as it was. The file name must
    /// win: if the 4 inside reached saveSlot, the next save would go to a different file from the
    /// one continued.
    /// </summary>
    [Fact]
    public void A_record_claiming_another_slot_is_continued_as_the_slot_of_its_file()
    {
        using var w = new MenuWorld();
        w.WriteSlot(4);
        File.Move(w.SlotFile(4), w.SlotFile(2));
        var screen = SlotScreenFixture.Build(w);
        w.Frames();

        Assert.Equal(["save 2", "new 0", "new 1", "new 3"], SlotScreenFixture.Shown(screen));
        SlotScreenFixture.Panel(screen, "save 2").GetComponent<SaveDataSlot>()!.LoadGame();
        Assert.Equal(2, w.Controller.saveSlot);
    }

    /// <summary>
    /// The controller's fields are checked before Settle because LoadGame fills them at once; only
    /// the scene change has to be waited for.
    /// </summary>
    [Fact]
    public void Continuing_a_slot_loads_its_record_and_goes_to_the_stage_selection()
    {
        using var w = new MenuWorld();
        w.WriteSlot(3, "Kestrel", stageLeft: 2);
        var screen = SlotScreenFixture.Build(w);
        w.Frames();

        SlotScreenFixture.Panel(screen, "save 3").GetComponent<SaveDataSlot>()!.LoadGame();
        Assert.Equal(3, w.Controller.saveSlot);
        Assert.Equal("Kestrel", w.Controller.playerName);
        Assert.Equal(2, w.Controller.stageLeft);
        Assert.Equal(1, w.LogCount("Loaded"));
        w.Settle();
        Assert.Equal(SceneNames.StageSelect, w.Scene);
    }

    [Fact]
    public void A_new_game_panel_picks_its_slot_and_opens_the_ship_selection_without_writing_anything()
    {
        using var w = new MenuWorld();
        var screen = SlotScreenFixture.Build(w);
        w.Frames();

        SlotScreenFixture.Panel(screen, "new 3").GetComponent<SaveDataSlot>()!.NewGame();
        w.Settle();

        Assert.Equal(3, w.Controller.saveSlot);
        Assert.Equal(SceneNames.PlayerSelect, w.Scene);
        // The pattern also matches backups and other names that begin with SaveData, so none of
        // them may appear either.
        Assert.Empty(Directory.GetFiles(w.DataPath, "SaveData*"));
    }

    /// <summary>
    /// SaveFiles writes numbered files, so the test saves slot 0 and renames the result to the
    /// unnumbered name this loader reads. The single log line at the end shows that the first
    /// holder, spawned before the file existed, added nothing.
    /// </summary>
    [Fact]
    public void The_single_save_file_is_read_into_its_list_when_present()
    {
        using var w = new MenuWorld();
        var files = new SaveFiles(w.World.Storage.Folder, _ => { });
        var holder = w.Spawn("Legacy", go => go.AddComponent<LoadMultiplesSaves>());
        w.Frames();
        Assert.Equal(0, holder.GetComponent<LoadMultiplesSaves>()!.Count);

        files.Save(new PlayerData { saveSlot = 0 });
        File.Move(w.SlotFile(0), Path.Combine(w.DataPath, "SaveData.data"));
        var again = w.Spawn("Legacy", go => go.AddComponent<LoadMultiplesSaves>());
        w.Frames();
        Assert.Equal(1, again.GetComponent<LoadMultiplesSaves>()!.Count);
        Assert.Equal(1, w.LogCount("Save data add to the list"));
    }
}
