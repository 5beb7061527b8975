/*
 * Starts the first stage through the game's own launch path on a temporary folder, ends it, and
 * checks what reached the disk and what the player is told. Start launches with an optional slot,
 * EndTheStage collects points and finalizes, and the tests compare the save files, the log and the
 * notice. Save files must be written before Start, because launching is what reads the slot and
 * decides whether it is in play. The last test ends nothing and checks that the HUD follows the
 * ship flown when no slot is loaded.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Storage;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Stage;

/// <summary>The first stage started as the command line starts it, with or without a slot, and ended.</summary>
[Collection("Game state")]
public sealed class StageEndSaveTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test case, so save files from one never show up in another;
    /// Dispose ends its use.
    /// </summary>
    private readonly GameFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A data folder can be passed to save elsewhere than in the test folder, as the long path case
    /// needs. Half a second of frames lets the scene start before the tests look into it.
    /// </summary>
    private World Start(int? slot, string? dataDir = null)
    {
        var world = _dir.NewWorld();
        GameContent.Register(world);
        GameContent.Start(world, new GameLaunch { DataDir = dataDir ?? _dir.Path, Slot = slot, Scene = Stage01Definition.Name });
        Frames(world, 30);
        return world;
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Frame(1.0 / 60);
    }

    /// <summary>
    /// The two frames after the save let the notice and other reactions to it take effect. They are
    /// far too few for the scene change, so the stage's objects can still be examined.
    /// </summary>
    private static void EndTheStage(World world)
    {
        var stage = world.FindWithTag("StageController")!.GetComponent<StageController>()!;
        stage.AddUpgradePoints(30f);
        stage.FinalizeStage();
        Frames(world, 2);
    }

    private void Write(string fileName, PlayerData record) => File.WriteAllBytes(_dir.File(fileName), ReferenceFormatter.Serialize(record));

    /// <summary>
    /// The pattern has no extension, so backups such as SaveData1.data.bak1 are picked up as well
    /// as the slots themselves.
    /// </summary>
    private Dictionary<string, byte[]> SlotFiles() =>
        Directory.GetFiles(_dir.Path, "SaveData*").ToDictionary(p => Path.GetFileName(p)!, File.ReadAllBytes);

    /// <summary>
    /// Only a readable record in the slot asked for puts it in play. An empty or unreadable slot is
    /// left as it was, and without a slot number nothing is written, even when slot 1 holds a game.
    /// </summary>
    public static TheoryData<int?, string, string[]> SlotAndFile => new()
    {
        // --slot, what SaveData1.data holds, the files the stage end changes or adds
        { null, "nothing", [] },
        { null, "a game", [] },
        { null, "junk", [] },
        { null, "a game naming slot 4", [] },
        { 1, "nothing", [] },
        { 1, "a game", ["SaveData1.data", "SaveData1.data.bak1"] },
        { 1, "junk", [] },
        { 1, "a game naming slot 4", ["SaveData1.data", "SaveData1.data.bak1"] },
    };

    [Theory]
    [MemberData(nameof(SlotAndFile))]
    public void Only_the_slot_in_play_is_written_at_the_stage_end(int? slot, string file, string[] changed)
    {
        // Slots 0 and 4 are filled as witnesses: a save that fell back to slot 0, or followed the
        // number inside a stray file to slot 4, would change their bytes.
        Write("SaveData0.data", Records.Slot(0, "Warden of slot 0"));
        Write("SaveData4.data", Records.Slot(4, "Ship of slot 4"));
        switch (file)
        {
            case "a game": Write("SaveData1.data", Records.Slot(1, "One")); break;
            case "junk": File.WriteAllBytes(_dir.File("SaveData1.data"), [1, 2, 3, 4, 5, 6, 7]); break;
            case "a game naming slot 4": Write("SaveData1.data", Records.Slot(4, "Stray")); break;
        }
        var before = SlotFiles();

        var world = Start(slot);
        EndTheStage(world);

        var after = SlotFiles();
        // Going through the names from both snapshots catches files added, removed or altered. The
        // ordinal order is needed because the expected names are compared in sequence.
        var differ = after.Keys.Union(before.Keys).Order(StringComparer.Ordinal)
            .Where(k => !before.TryGetValue(k, out var b) || !after.TryGetValue(k, out var a) || !a.AsSpan().SequenceEqual(b));
        Assert.Equal(changed, differ);
        var gc = GameController.gameController!;
        // A row that expects changed files also expects success, so the log, the notice and the
        // slot flag are checked from this one value.
        bool saved = changed.Length > 0;
        Assert.Equal(saved, gc.slotInPlay);
        Assert.Equal(saved ? ["Game Saved at slot: 1"] : [], _dir.Log.Lines.Where(l => l.StartsWith("Game Saved", StringComparison.Ordinal)));
        Assert.Equal(saved ? 0 : 1, _dir.Log.Lines.Count(l => l == "No save slot in play: progress is not saved"));
        Assert.Equal(!saved, gc.saveNotice!.IsShown);
        if (!saved)
        {
            Assert.Equal("Progress could not be saved: no save slot in play", gc.saveNotice.Message);
            return;
        }
        Assert.Equal(file == "a game naming slot 4", _dir.Log.Contains("SaveData1.data holds slot 4; it is used as slot 1"));
        var record = ReferenceFormatter.Deserialize<PlayerData>(after["SaveData1.data"]);
        // The 30 points collected are in the total, and the stage left is 2 after winning stage 1.
        // The record says slot 1 even where the file had named slot 4.
        Assert.Equal((1, 2, 155.5f), (record.saveSlot, record.stageLeft, record.updradePoints));
        // The backup must hold the exact bytes from before the save, so the previous game can
        // still be read.
        Assert.Equal(before["SaveData1.data"], after["SaveData1.data.bak1"]);
    }

    public static TheoryData<string> WriteFailures => new() { "a folder in its place", "refused by the system" };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void A_failed_write_at_the_stage_end_logs_no_success_and_shows_the_notice(string failure)
    {
        // Where the system can't provide such a folder this case returns early and counts as
        // passed.
        if (failure == "refused by the system" && !LongPathFolder.Supported) return;
        string folder = failure == "a folder in its place" ? _dir.Path : LongPathFolder.Make(_dir.Path, "SaveData1.data");
        string path = Path.Combine(folder, "SaveData1.data");
        byte[] game = ReferenceFormatter.Serialize(Records.Slot(1, "One"));
        // A valid game is in place before the start, so slot 1 is in play and the failure can only
        // come from the write.
        File.WriteAllBytes(path, game);

        var world = Start(1, folder);
        if (failure == "a folder in its place")
        {
            // The file is swapped for a folder only after the start has read it; done earlier,
            // there would be no game to load and no slot in play.
            File.Delete(path);
            Directory.CreateDirectory(path);
        }
        EndTheStage(world);

        Assert.DoesNotContain(_dir.Log.Lines, l => l.StartsWith("Game Saved", StringComparison.Ordinal) || l == "Data Saved");
        Assert.Contains(_dir.Log.Lines, l => l.StartsWith("Could not write SaveData1.data (", StringComparison.Ordinal));
        var notice = GameController.gameController!.saveNotice!;
        Assert.True(notice.IsShown);
        Assert.StartsWith("Progress could not be saved: SaveData1.data ", notice.Message);
        // A failed write must leave what stood at the path: the folder in one case, the old game
        // byte for byte in the other.
        if (failure == "a folder in its place")
            Assert.True(Directory.Exists(path));
        else
            Assert.Equal(game, File.ReadAllBytes(path));
        // It stays up while the ship flies off, then goes.
        Frames(world, 60 * 6);
        // At 60 frames a second this is just past 6 s, and the next 120 frames reach just past 8
        // s, so the notice has to go between the two.
        Assert.True(notice.IsShown);
        Frames(world, 60 * 2);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void With_no_slot_in_play_the_hud_and_the_shots_use_the_ship_flown()
    {
        var world = Start(slot: null);
        var gc = GameController.gameController!;
        var ship = world.FindWithTag("Player")!.GetComponent<Status>()!;
        Assert.Equal((ship.hp, ship.chargeTime, ship.forca, ship.nome), (gc.playerMaxHP, gc.playerChargeTime, gc.strenght, gc.playerName));
        // The equality above would also hold if both sides were zero, and a maximum of zero would
        // leave the bars nothing to divide by.
        Assert.True(gc.playerMaxHP > 0f && gc.playerChargeTime > 0f);

        var hud = world.Find("HUD")!.GetComponent<PlayerHud>()!;
        Assert.Equal(1f, hud.hpTexture!.FillAmount);
        float full = ship.hp;
        // The bar shows current hp over the maximum, so 60% of the full value must read 0.6,
        // compared to four decimals because of float rounding.
        ship.hp = full * 0.6f;
        Frames(world, 1);
        Assert.Equal(0.6f, hud.hpTexture.FillAmount, 4);
    }
}
