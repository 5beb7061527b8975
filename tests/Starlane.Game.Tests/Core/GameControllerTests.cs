/*
 * Covers the game controller's life from first start to saving: its config file, its save slots,
 * the Escape key, the pause menu and its survival across scene changes. ControllerWorld supplies a
 * world with a manual clock, a temporary data folder and a Menu scene that builds a controller.
 * The live controller is held in a static field, which is why the class joins the game state
 * collection. Tests start the world, drive the controller and run frames, then look at its fields,
 * the log and the files on disk.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class GameControllerTests : IDisposable
{
    private readonly ControllerWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void First_start_writes_the_config_from_the_first_start_values_and_no_slot()
    {
        // Hidden beforehand, so the visible cursor at the end shows that the start turned it on.
        _w.World.Input.CursorVisible = false;
        var c = _w.Start();
        Assert.Equal(1, _w.Log.Count("Config Saved"));
        Assert.Equal(["Config.cfg"], Directory.GetFiles(_w.DataPath).Select(Path.GetFileName));
        Assert.Equal((true, 0.8f, 0f, true, true), (c.music, c.volume, c.antiAliasing, c.shadown, c.anisotropic));
        Assert.Equal((1366f, 768f, false, 2, ShotType.BLAST), (c.resolutionX, c.resolutionY, c.fullscreen, c.qualityLevel, c.shotType));
        Assert.Equal(0.8f, _w.World.Audio.ListenerVolume);
        Assert.True(_w.Input.CursorVisible);
    }

    [Fact]
    public void Saved_settings_are_read_at_the_next_start()
    {
        var c = _w.Start();
        c.volume = 0.25f;
        c.music = false;
        c.antiAliasing = 8;
        // Changed to 0 and then saved, to show below that the next start still gives 2.
        c.qualityLevel = 0;
        c.SaveConfig();

        // Making a second world clears the static controller, so from here the first one is
        // reachable only through its local variable.
        using var next = new ControllerWorld();
        // Each world has its own folder, so the file has to be copied before the second start
        // reads it.
        File.Copy(Path.Combine(_w.DataPath, "Config.cfg"), Path.Combine(next.DataPath, "Config.cfg"));
        var again = next.Start();
        Assert.Equal((0.25f, false, 8f), (again.volume, again.music, again.antiAliasing));
        Assert.Equal(2, again.qualityLevel); // not kept between runs
        Assert.Equal(0.25f, next.World.Audio.ListenerVolume);
        Assert.True(next.Log.Contains("Config Data Loaded"));
    }

    [Fact]
    public void Entering_menu_again_leaves_one_controller_with_its_state()
    {
        var c = _w.Start();
        c.upgradePoints = 42;
        c.playerName = "Kept";
        c.volume = 0.5f;
        c.SceneLoader(SceneNames.StageSelect);
        _w.FramesUntil(() => _w.World.Scenes.ActiveSceneName == SceneNames.StageSelect);
        _w.Frames(5); // the loading screen's last 0.3 s
        c.SceneLoader(SceneNames.Menu);
        _w.FramesUntil(() => _w.World.Scenes.ActiveSceneName == SceneNames.Menu);
        _w.Frames(2);

        Assert.Same(c, GameController.gameController);
        Assert.True(c.IsAlive());
        // The Menu scene builds a new controller each time it loads, so a count of 1 means the
        // newcomer was removed and the first one kept.
        Assert.Equal(1, _w.ObjectsNamed(GameControllerObject.ObjectName));
        Assert.Equal(1, _w.ObjectsNamed(LoadingScreen.ObjectName));
        Assert.Equal((42f, "Kept", 0.5f), (c.upgradePoints, c.playerName, c.volume));
    }

    [Theory]
    [InlineData(SceneNames.StageSelect, SceneNames.Menu, false)]
    [InlineData(SceneNames.PlayerSelect, SceneNames.Menu, false)]
    [InlineData(SceneNames.Menu, SceneNames.Menu, true)]
    [InlineData(SceneNames.UpgradeScene, SceneNames.UpgradeScene, false)]
    [InlineData("Stage01", "Stage01", false)]
    public void Escape_leads_to_menu_quits_in_menu_and_is_ignored_elsewhere(string scene, string after, bool quits)
    {
        var c = _w.Start();
        if (scene != SceneNames.Menu)
        {
            c.SceneLoader(scene);
            _w.FramesUntil(() => _w.World.Scenes.ActiveSceneName == scene);
            _w.Frames(5); // the loading screen takes the key until it is gone
        }
        _w.PressEscape();
        // Forty frames are 2.5 s, enough for a scene change and its loading screen to finish.
        _w.Frames(40);
        Assert.Equal(after, _w.World.Scenes.ActiveSceneName);
        Assert.Equal(quits, _w.World.QuitRequested);
    }

    [Fact]
    public void Pause_menu_is_found_in_a_stage_only_and_shown_by_apply_settings()
    {
        var c = _w.Start();
        c.ApplySethings();
        Assert.Equal(1, _w.Log.Count("Pause menu not found"));

        c.SceneLoader("Stage01");
        _w.FramesUntil(() => _w.World.Scenes.ActiveSceneName == "Stage01");
        // One more frame after activation lets the controller pick up the stage's panel.
        _w.Frames(1);
        var panel = Assert.IsType<Panel>(c.pauseMenu);
        // The stage spawns the panel hidden; finding it must not show it.
        Assert.Equal(0f, panel.Alpha);
        c.ApplySethings();
        Assert.Equal((1f, true, true), (panel.Alpha, panel.Interactable, panel.BlocksRaycasts));

        // Leaving the stage destroys the panel; the reference counts as empty again.
        c.SceneLoader(SceneNames.StageSelect);
        _w.FramesUntil(() => _w.World.Scenes.ActiveSceneName == SceneNames.StageSelect);
        _w.Frames(1);
        c.ApplySethings();
        // The log is cumulative: one line from the menu at the start and one from here.
        Assert.Equal(2, _w.Log.Count("Pause menu not found"));
    }

    [Fact]
    public void Load_then_save_writes_the_record_that_was_loaded()
    {
        var c = _w.Start();
        var record = Records.Slot(3, "Falcão");
        // Written by the reference serializer and not by the controller, so reading is tested
        // against bytes the game did not produce itself.
        File.WriteAllBytes(Path.Combine(_w.DataPath, "SaveData3.data"), ReferenceFormatter.Serialize(record));
        Assert.Equal(RecordFileState.Loaded, c.SaveFiles.ReadSlot(3, out var read));
        Assert.True(c.Load(read!));
        Assert.Equal((3, 125.5f, ShotType.WAVE, "Falcão"), (c.saveSlot, c.upgradePoints, c.shotType, c.playerName));
        c.PlaySlot(3);
        Assert.True(c.Save(c.saveSlot).Saved);

        // Compares whole files byte for byte, so a field lost or changed between load and save
        // fails here, as would the non-ASCII letter in the name.
        Assert.Equal(ReferenceFormatter.Serialize(record), File.ReadAllBytes(Path.Combine(_w.DataPath, "SaveData3.data")));
        Assert.Contains("Loaded", _w.Log.Lines);
        Assert.Equal(1, _w.Log.Count("Data Saved"));
    }

    [Fact]
    public void Delete_save_data_logs_either_way()
    {
        var c = _w.Start();
        // The first call finds no file and the second finds the one-byte file written in between,
        // so each message is logged once.
        c.DeleteSaveData();
        File.WriteAllBytes(Path.Combine(_w.DataPath, "SaveData.data"), [0]);
        c.DeleteSaveData();
        Assert.Equal(1, _w.Log.Count("Save data not found"));
        Assert.Equal(1, _w.Log.Count("Save data erased"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Boot_creates_the_controller_first_and_continues_the_asked_slot(int slot, bool exists)
    {
        // Only slot 1 exists on disk. Asking for slot 2 must still give a live controller and a
        // config, with slot 0, no name and a log line.
        File.WriteAllBytes(Path.Combine(_w.DataPath, "SaveData1.data"), ReferenceFormatter.Serialize(Records.Slot(1, "Booted")));
        var c = GameControllerObject.Boot(_w.World, _w.DataPath, slot);
        Assert.Same(c, GameController.gameController);
        Assert.True(File.Exists(Path.Combine(_w.DataPath, "Config.cfg")));
        Assert.Equal(exists ? "Booted" : null, c.playerName);
        Assert.Equal(exists ? 1 : 0, c.saveSlot);
        Assert.Equal(exists, c.slotInPlay);
        Assert.Equal(!exists, _w.Log.Contains($"Slot {slot} has no readable save"));
    }

    [Fact]
    public void Worlds_side_by_side_read_and_write_their_own_data_folders()
    {
        // Created before the first boot because its constructor clears the static controller.
        using var other = new ControllerWorld();
        File.WriteAllBytes(Path.Combine(_w.DataPath, "SaveData1.data"), ReferenceFormatter.Serialize(Records.Slot(1, "Mine")));
        var first = GameControllerObject.Boot(_w.World, _w.DataPath, slot: null);
        // A second run starts beside the first, with its own controller and folder.
        GameController.gameController = null;
        GameControllerObject.Boot(other.World, other.DataPath, slot: null);

        // The first world's slot screen, opened after that, still lists the first world's slot, and its saves stay in its folder.
        var screen = SlotScreenFixture.Build(_w.World);
        // The slot screen needs a frame to run before its list is read.
        _w.World.Frame(ControllerWorld.Dt);
        Assert.Equal(["Mine"], screen.Saves.Select(s => s.playerName));
        // Saving goes through the first controller while the second is the live one, so a folder
        // taken from the static controller would put the file in the wrong place.
        first.PlaySlot(4);
        Assert.True(first.Save(4).Saved);
        Assert.True(File.Exists(Path.Combine(_w.DataPath, "SaveData4.data")));
        Assert.False(File.Exists(Path.Combine(other.DataPath, "SaveData4.data")));
    }

    [Fact]
    public void Platform_code_is_android()
    {
        Assert.Equal(11, GetPlataform.platform);
    }
}
