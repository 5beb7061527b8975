/*
 * Plays the upgrade screen as a player would, on top of a real save slot and the registered ship,
 * stage selection and upgrade scenes. The constructor writes and loads the slot; each test then
 * opens a scene and acts through keys, pointer clicks or the screen's own methods. Results are
 * read from the game controller, the scene's objects and, for saving, the slot on disk.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Storage;
using Starlane.Engine.UI;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Menus;
using Starlane.Game.Core;
using Starlane.Game.Tests.Core;
using Starlane.Game.Upgrades;

namespace Starlane.Game.Tests.Upgrades;

/// <summary>The real upgrade scene, reached from the real stage selection of a slot with 150 points.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UpgradeSceneTests : IDisposable
{
    private readonly MenuWorld _w = new();

    /// <summary>
    /// Order matters: the scenes must be registered before a test opens them, and the slot must be
    /// on disk before it is read back, loaded into the controller and played. Selected player 1 and
    /// 150 points are what the later expectations rest on.
    /// </summary>
    public UpgradeSceneTests()
    {
        ShipsContent.Register(_w.World);
        StageSelectScene.Register(_w.World);
        UpgradeScene.Register(_w.World);
        var files = new SaveFiles(new DataFolder(_w.DataPath), _ => { });
        Assert.True(files.Save(new PlayerData
        {
            saveSlot = 0, selectedPlayer = 1, playerName = "Lancer", stageLeft = 3, updradePoints = 150f,
            playerMaxHP = 90f, strenght = 12f, speed = 16f, endurence = 1f,
        }).Saved);
        Assert.Equal(RecordFileState.Loaded, files.ReadSlot(0, out var record));
        _w.Controller.Load(record!);
        _w.Controller.PlaySlot(0);
    }

    public void Dispose() => _w.Dispose();

    private GameController Game => _w.Controller;
    private string? Focused => _w.World.UI.Focused?.Name;
    /// <summary>
    /// Looks the screen up by name on each use, so it works only while the upgrade scene is active.
    /// Keep the result in a local if it is needed after leaving.
    /// </summary>
    private CameraUpgradeScreen Screen => _w.World.Find("Upgrade Screen")!.GetComponent<CameraUpgradeScreen>()!;

    /// <summary>
    /// The frames after letting go make the next press of the same key count as a new one, and give
    /// focus time to move.
    /// </summary>
    private void Press(string key)
    {
        _w.Input.Hold(key, true);
        _w.Frames();
        _w.Input.Hold(key, false);
        _w.Frames(2);
    }

    private void Open(string scene)
    {
        Game.SceneLoader(scene);
        _w.Settle();
        Assert.Equal(scene, _w.Scene);
    }

    /// <summary>
    /// Reads through a new SaveFiles, so the answer comes from the disk and not from the
    /// controller's memory.
    /// </summary>
    private PlayerData SavedSlot()
    {
        var files = new SaveFiles(new DataFolder(_w.DataPath), _ => { });
        Assert.Equal(RecordFileState.Loaded, files.ReadSlot(0, out var record));
        return record!;
    }

    [Fact]
    public void Keys_alone_open_the_screen_buy_weapon_upgrade_1_return_and_leave_without_saving()
    {
        Open(SceneNames.StageSelect);
        Assert.Equal("Upgrade points: 150", _w.World.Find("Upgrade Points")!.GetComponent<Text>()!.Value);
        Press("Down");
        Assert.Equal("Upgrades", Focused);
        Press("Enter");
        _w.Settle();
        Assert.Equal(SceneNames.UpgradeScene, _w.Scene);
        Assert.True(Game.stageLoaded);

        Assert.Equal("Weapon", Focused);
        Press("Enter");
        Assert.Equal(1f, Screen.gunUpgradeCanvas!.Alpha);
        Assert.Equal("Weapon Upgrade 1", Focused);
        Press("Enter");
        Assert.True(Game.wpUpgrade1);
        // Upgrade 1 costs 30 and adds 2: 150 - 30 = 120 points, and strength 12 + 2 = 14.
        Assert.Equal(120f, Game.upgradePoints);
        Assert.Equal(14f, Game.strenght);
        Assert.Equal("Equiped", _w.World.Find("Weapon Upgrade 1")!.GetComponent<Button>()!.LabelText);
        Assert.Equal("120", _w.World.Find("Upgrade Points")!.GetComponent<Text>()!.Value);

        // The bought upgrade gives the focus up to the next one the points cover; down from there is return.
        Assert.Equal("Weapon Upgrade 2", Focused);
        Press("Down");
        Assert.Equal("Return", Focused);
        Press("Enter");
        Assert.Equal(0f, Screen.gunUpgradeCanvas.Alpha);
        Assert.Equal("Weapon", Focused);
        // Weapon, Body and the thrusters button come before Exit, hence three presses.
        for (int i = 0; i < 3; i++) Press("Down");
        Assert.Equal("Exit", Focused);
        Press("Enter");
        _w.Settle();
        Assert.Equal(SceneNames.StageSelect, _w.Scene);

        // The purchase lives on in the controller across the scene change, while the slot still
        // holds the old flag and all 150 points.
        Assert.True(Game.wpUpgrade1);
        var saved = SavedSlot();
        Assert.False(saved.wpUpgrade1);
        Assert.Equal(150f, saved.updradePoints);
        Assert.DoesNotContain("Data Saved", _w.Log.Lines);
    }

    [Fact]
    public void Escape_backs_out_of_a_panel_to_its_part_button_then_out_of_the_screen()
    {
        Open(SceneNames.UpgradeScene);
        Press("Down");
        Assert.Equal("Body", Focused);
        Press("Enter");
        Assert.Equal(1f, Screen.bodyUpgradeCanvas!.Alpha);
        // With a panel open, Escape only closes it and the scene stays; the second press, with no
        // panel open, leaves the screen.
        Press("Escape");
        Assert.Equal(0f, Screen.bodyUpgradeCanvas.Alpha);
        Assert.Equal(1f, Screen.bodyBt!.Alpha);
        Assert.Equal("Body", Focused);
        Assert.Equal(SceneNames.UpgradeScene, _w.Scene);
        Press("Escape");
        _w.Settle();
        Assert.Equal(SceneNames.StageSelect, _w.Scene);
    }

    [Theory]
    [InlineData("Gun")]
    [InlineData("Body")]
    [InlineData("Nitro")]
    public void Each_part_button_swaps_the_main_view_for_its_panel_and_return_hides_all_three(string part)
    {
        Open(SceneNames.UpgradeScene);
        var s = Screen;
        Panel[] panels = [s.gunUpgradeCanvas!, s.bodyUpgradeCanvas!, s.thrsutersUpgraveCanvas!];
        Panel[] main = [s.gunBt!, s.bodyBt!, s.nitroBt!, s.exitButton!];
        LineRenderer[] lines = [s.gunLine!, s.bodyLine!, s.nitroLine!];
        var back = s.returnButton!.GetComponent<Panel>()!;
        Assert.All(panels, p => Assert.Equal(0f, p.Alpha));
        Assert.All(main, p => Assert.Equal(1f, p.Alpha));
        Assert.All(lines, l => Assert.True(l.Enabled));
        Assert.Equal(0f, back.Alpha);
        Assert.True(s.mainCam!.Enabled);
        Assert.False(s.gunCam!.Enabled || s.bodyCam!.Enabled || s.nitroCam!.Enabled);

        // The same index picks the part's panel and, in the loop below, marks the only one that
        // may be visible, interactable and blocking.
        int open = Array.IndexOf(["Gun", "Body", "Nitro"], part);
        Action show = part switch { "Gun" => s.Gun, "Body" => s.Body, _ => s.Nitro };
        show();
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == open, panels[i].Alpha == 1f && panels[i].Interactable && panels[i].BlocksRaycasts);
        Assert.All(main, p => Assert.False(p.Alpha > 0f || p.Interactable || p.BlocksRaycasts));
        Assert.All(lines, l => Assert.False(l.Enabled));
        Assert.Equal(1f, back.Alpha);

        s.Return();
        Assert.All(panels, p => Assert.False(p.Alpha > 0f || p.Interactable || p.BlocksRaycasts));
        Assert.All(main, p => Assert.True(p.Alpha == 1f && p.Interactable && p.BlocksRaycasts));
        Assert.All(lines, l => Assert.True(l.Enabled));
        // Only its alpha ever changes: the return button's panel keeps the flags the scene gave it.
        Assert.Equal(0f, back.Alpha);
        Assert.True(back.Interactable && back.BlocksRaycasts);
    }

    [Fact]
    public void The_chosen_ship_turns_alone_and_shows_a_bought_part_at_once()
    {
        Open(SceneNames.UpgradeScene);
        var ships = _w.World.Find("Ships")!.GetComponent<UpgradeScreenShips>()!.spaceShips;
        // The slot's selectedPlayer is 1, so only the ship at index 1 is active.
        Assert.Equal(new[] { false, true, false }, ships.Select(s => s!.ActiveSelf));
        var guns = ships[1]!.Transform.Find("Weapon Upgrade 2")!.GameObject;
        Assert.False(guns.ActiveSelf);
        var heading = ships[1]!.Transform.Rotation;

        Screen.Gun();
        _w.Frames();
        var button = _w.World.Find("Weapon Upgrade 2")!.GetComponent<Button>()!;
        // Invokes the click directly, without focus or pointer; the slot's 150 points cover the
        // price of 60.
        button.OnClick.Invoke();
        _w.Frames();
        Assert.True(guns.ActiveSelf);
        Assert.NotEqual(heading, ships[1]!.Transform.Rotation);
        // Weapon upgrade 2 keeps its price label once bought.
        Assert.Equal("60 points", button.LabelText);
    }

    [Fact]
    public void A_purchase_chimes_and_a_pointer_press_on_an_upgrade_out_of_reach_is_refused()
    {
        // 40 points cover weapon upgrade 1 at 30 but not upgrade 3. After the one purchase 10
        // remain, and the refused clicks leave the points untouched.
        Game.upgradePoints = 40f;
        Open(SceneNames.UpgradeScene);
        var sounds = _w.World.Find("Upgrade Canvas")!.GetComponent<UpgradeScreenSounds>()!;
        Screen.Gun();
        _w.Frames(2);
        var cheap = _w.World.Find("Weapon Upgrade 1")!.GetComponent<Button>()!;
        var dear = _w.World.Find("Weapon Upgrade 3")!.GetComponent<Button>()!;

        Click(dear);
        Assert.True(sounds.refused!.IsPlaying);
        Assert.False(sounds.bought!.IsPlaying);
        Assert.Equal(40f, Game.upgradePoints);

        // Stopped by hand so that a sound left over from the previous click can't satisfy the next
        // check.
        sounds.refused.Stop();
        Click(cheap);
        Assert.True(sounds.bought.IsPlaying);
        Assert.False(sounds.refused.IsPlaying);
        Assert.True(Game.wpUpgrade1);

        sounds.bought.Stop();
        Click(cheap); // bought already
        Assert.True(sounds.refused.IsPlaying);
        Assert.Equal(10f, Game.upgradePoints);
    }

    [Fact]
    public void Each_line_runs_from_its_button_to_its_part_on_the_shown_ship()
    {
        Open(SceneNames.UpgradeScene);
        _w.Frames();
        var s = Screen;
        var camera = s.mainCam!;
        var ship = _w.World.Find("Ships")!.GetComponent<UpgradeScreenShips>()!.spaceShips[1]!;
        (LineRenderer Line, GameObject Button, string Part)[] cases =
            [(s.gunLine!, s.gunButton!, "Weapon Point"), (s.bodyLine!, s.bodyButton!, "Body Point"), (s.nitroLine!, s.nitroButton!, "Thrusters Point")];
        foreach (var (line, button, part) in cases)
        {
            // The line's first point, projected by the main camera, must fall on the middle of the
            // button's left edge, within one pixel. Its last point is compared in world space with
            // the part's marker on the ship.
            var rect = button.GetComponent<Panel>()!.Rect;
            var start = camera.WorldToScreenPoint(line.GetPosition(0));
            Assert.Equal(rect.X, start.X, 1f);
            Assert.Equal(rect.Y + rect.Height / 2f, start.Y, 1f);
            Assert.True(Vector3.Distance(ship.Transform.Find(part)!.Position, line.GetPosition(line.PositionCount - 1)) < 1e-4f);
        }
    }

    // A click let go in the frame Enter goes down is one choice of the control, not two.
    [Fact]
    public void A_click_and_Enter_in_the_same_frame_buy_one_upgrade()
    {
        Open(SceneNames.UpgradeScene);
        Screen.Gun();
        _w.Frames(2);
        var cheap = _w.World.Find("Weapon Upgrade 1")!.GetComponent<Button>()!;
        _w.Input.MousePosition = cheap.Rect.Center * _w.World.UI.Scale;
        _w.Input.Mouse[0] = true;
        _w.Frames();
        // Letting go completes the click in the frame where Enter goes down. If both counted,
        // focus could pass to weapon upgrade 2 and Enter would buy it as well, leaving 120 - 60 =
        // 60 points.
        _w.Input.Mouse[0] = false;
        _w.Input.Hold("Enter", true);
        _w.Frames();
        _w.Input.Hold("Enter", false);
        _w.Frames(2);

        Assert.True(Game.wpUpgrade1);
        Assert.False(Game.wpUpgrade2);
        Assert.Equal(120f, Game.upgradePoints);
        Assert.Equal(14f, Game.strenght);
    }

    /// <summary>
    /// Rect is in UI units and the pointer in window pixels, so the centre is multiplied by the UI
    /// scale.
    /// </summary>
    private void Click(Button button) => _w.Click(button.Rect.Center * _w.World.UI.Scale);
}
