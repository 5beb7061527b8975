/*
 * Walks the real title, slot, ship and stage screens by key presses and checks the focus, the
 * active scene and the save files after each step. Flow builds a MenuWorld, registers the real
 * scenes in it and enters the title; Press is for steps within a scene and PressAndLoad for steps
 * that change it. The slot screen reads its files when the title is built, so a test that writes a
 * save must enter the title again before looking. CountPanels and FindList read the slot list
 * directly, where the focus alone would not tell enough.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;
using Starlane.Game.Content.Menus;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Core.SaveSlots;
using Starlane.Game.Menus;

namespace Starlane.Game.Tests.Menus;

/// <summary>The real menu scenes driven by keys alone, from the title to a stage and back.</summary>
[Collection("Game state")]
public class MenuFlowTests
{
    private sealed class Flow : IDisposable
    {
        public readonly MenuWorld W = new(seed: 3);

        public Flow()
        {
            // MenuWorld has already registered empty scenes under the menu names, so the real ones
            // have to be registered after it is built and before the title is loaded.
            ShipsContent.Register(W.World);
            MenuScene.Register(W.World);
            PlayerSelectScene.Register(W.World);
            StageSelectScene.Register(W.World);
            W.World.Scenes.LoadScene(SceneNames.Menu);
            // A few frames let the title build itself and settle its first focus before a key is
            // pressed.
            W.Frames(3);
        }

        public void Press(Key key)
        {
            // Down for one frame, then up for two, so that the next call counts as a new press
            // even for the same key.
            W.Input.Hold(key, true);
            W.Frames();
            W.Input.Hold(key, false);
            W.Frames(2);
        }

        /// <summary>Presses and lets the loading screen run its course (a second and a bit).</summary>
        public void PressAndLoad(Key key)
        {
            Press(key);
            // 32 frames of 1/16 s are 2 s, longer than the loading sequence.
            W.Frames(32);
        }

        /// <summary>
        /// The caption of the focused control, or null when nothing has the focus.
        /// </summary>
        public string? Focused => W.World.UI.Focused?.LabelText;

        /// <summary>
        /// Disposing of the world also deletes its data folder, so each test owns its Flow through
        /// using.
        /// </summary>
        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Enter_through_the_screens_starts_a_new_game_in_the_first_free_slot_on_stage_1()
    {
        using var f = new Flow();
        Assert.Equal("Start", f.Focused);
        f.Press(Key.Enter);
        Assert.Equal("New game", f.Focused);
        f.PressAndLoad(Key.Enter);
        Assert.Equal(SceneNames.PlayerSelect, f.W.Scene);
        // Choosing a slot writes nothing yet; the file appears once the ship is confirmed.
        Assert.Empty(Directory.GetFiles(f.W.DataPath, "SaveData*"));

        Assert.Equal("Confirm", f.Focused);
        f.PressAndLoad(Key.Enter);
        Assert.Equal(SceneNames.StageSelect, f.W.Scene);
        Assert.True(File.Exists(f.W.SlotFile(1)));
        // The count guards against a second save made by the same confirmation.
        Assert.Equal(1, f.W.LogCount("Data Saved"));

        Assert.Equal("Select", f.Focused);
        f.PressAndLoad(Key.Enter);
        Assert.Equal("Stage01", f.W.Scene);
    }

    // How many screens in (each by Enter) before the key is pressed twice, and where that leads.
    [Theory]
    [InlineData(1, Key.Enter, SceneNames.PlayerSelect, 0)] // "New game" on the slot screen
    [InlineData(2, Key.Escape, SceneNames.Menu, 0)] // the ship selection
    [InlineData(2, Key.Enter, SceneNames.StageSelect, 1)] // "Confirm" on the ship selection
    [InlineData(3, Key.Enter, "Stage01", 1)] // "Select" on the stage selection
    public void A_key_pressed_twice_changes_scene_once_and_the_next_change_still_works(int depth, Key key, string scene, int saves)
    {
        using var f = new Flow();
        f.Press(Key.Enter);
        // The title's Enter is the first step, so the loop runs depth - 1 times: with depth 3 it
        // loads the ship selection and then the stage selection.
        for (int i = 1; i < depth; i++) f.PressAndLoad(Key.Enter);
        f.Press(key);
        // One press takes three frames, about 0.19 s, so the second lands while the first one's
        // loading is still under way.
        f.Press(key);
        f.W.Frames(32);
        Assert.Equal(scene, f.W.Scene);
        Assert.Equal(saves, f.W.LogCount("Data Saved"));
        // The second press must not even reach the scene loader and be turned away there, which
        // would leave such a line in the log.
        Assert.DoesNotContain(f.W.Log.Lines, l => l.Contains("ignored", StringComparison.Ordinal));

        // Whatever holds back the second press must be released after the load, or this change
        // would never happen.
        f.W.Controller.SceneLoader(SceneNames.UpgradeScene);
        f.W.Frames(32);
        Assert.Equal(SceneNames.UpgradeScene, f.W.Scene);
    }

    // What each key does on the title and the slot screen, and the cue a player hears for it.
    [Fact]
    public void Every_menu_action_is_heard()
    {
        using var f = new Flow();
        var sounds = f.W.Controller.GetComponent<UiSounds>()!;
        var heard = new List<(string?, UiSounds.Cue?)>();
        void Press(Key key)
        {
            // Last keeps its value after a silent press, so the counter is compared to tell a new
            // cue from an old one.
            int before = sounds.Played;
            f.Press(key);
            heard.Add((f.Focused, sounds.Played > before ? sounds.Last : null));
        }
        Press(Key.Down);
        Press(Key.Up);
        Press(Key.Enter);
        Press(Key.Down);
        Press(Key.Enter);
        // Each pair holds the focus after the press: the third is Enter on "Start", which opens
        // the slot screen and lands on "New game".
        Assert.Equal(
        [
            ("Music room", UiSounds.Cue.Move),
            ("Start", UiSounds.Cue.Move),
            ("New game", UiSounds.Cue.Choose),
            ("Back", UiSounds.Cue.Move),
            ("Start", UiSounds.Cue.Back),
        ], heard);
    }

    [Fact]
    public void Continuing_the_slot_later_shows_its_ship_and_stage_count()
    {
        using var f = new Flow();
        f.Press(Key.Enter);
        f.PressAndLoad(Key.Enter);
        f.PressAndLoad(Key.Enter); // confirms the first ship
        // Kept to show that going back to the title, which could bring a controller of its own,
        // leaves this one in charge.
        var controller = f.W.Controller;
        f.W.Controller.SceneLoader(SceneNames.Menu);
        f.W.Frames(32);
        f.Press(Key.Enter);
        Assert.Same(controller, GameController.gameController);
        var all = new List<GameObject>();
        f.W.World.CopyObjects(all);
        // Checks the objects as well as the static field, since a duplicate could live on in the
        // world unnoticed by the field.
        Assert.Single(all, o => o.Name == GameControllerObject.ObjectName);

        var list = FindList(f.W.World);
        // The saved game's panel comes first in the list, although its slot number is 1.
        var panel = list.Transform.GetChild(0).GameObject;
        Assert.Equal(1, panel.GetComponent<SaveDataSlot>()!.saveDataSlot);
        var view = panel.GetComponent<SaveDataPainel>()!;
        Assert.Equal(ShipsContent.Templates(f.W.World)[0].Prototype.GetComponent<Starlane.Game.Player.Status>()!.nome, view.spachipName!.Value);
        Assert.Equal("1", view.stageLeft!.Value);
        Assert.Equal("Continue", f.Focused); // the game saved last comes first for Enter
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void With_saves_present_the_focus_starts_on_the_Continue_of_the_game_saved_last(int latest)
    {
        using var f = new Flow();
        // Both slots are filled in the same order in both cases, so neither slot number nor order
        // of writing can explain the result.
        foreach (int slot in new[] { 0, 3 })
        {
            f.W.WriteSlot(slot, "Ship " + slot);
            // The two writes fall too close together to rank reliably, so the file times are set
            // by hand, a day apart.
            File.SetLastWriteTimeUtc(f.W.SlotFile(slot), new DateTime(2030, 1, slot == latest ? 2 : 1, 0, 0, 0, DateTimeKind.Utc));
        }
        f.W.Controller.SceneLoader(SceneNames.Menu);
        f.W.Frames(32);
        f.Press(Key.Enter);
        Assert.Equal("Continue", f.Focused);
        // Both saves offer a "Continue", so the slot is read from the panel that holds the focused
        // button.
        Assert.Equal(latest, f.W.World.UI.Focused!.GetComponentInParent<SaveDataSlot>()!.saveDataSlot);
    }

    [Fact]
    public void The_ship_card_says_what_each_ship_fires()
    {
        using var f = new Flow();
        f.Press(Key.Enter);
        f.PressAndLoad(Key.Enter);
        var selection = f.W.World.Find("Selection")!.GetComponent<Char_selection>()!;
        var ships = ShipsContent.Templates(f.W.World);
        for (int i = 0; i < ships.Length; i++)
        {
            // The ship's own prototype is the measure: the card must speak of missiles exactly
            // when the ship carries a BombShot.
            bool missiles = ships[selection.Selected].Prototype.GetComponent<Starlane.Game.Weapons.BombShot>() is not null;
            string fires = selection.weapon!.Value;
            Assert.Equal(missiles, fires.Contains("missiles", StringComparison.Ordinal));
            selection.proximo();
            // Also runs after the last ship, so stepping on from there has to change the text too.
            Assert.NotEqual(fires, selection.weapon.Value);
        }
    }

    [Fact]
    public void Escape_from_the_ship_selection_returns_to_the_title_and_leaves_the_slot_free()
    {
        using var f = new Flow();
        f.Press(Key.Enter);
        f.PressAndLoad(Key.Enter);
        Assert.Equal(SceneNames.PlayerSelect, f.W.Scene);

        f.PressAndLoad(Key.Escape);
        Assert.Equal(SceneNames.Menu, f.W.Scene);
        Assert.Empty(Directory.GetFiles(f.W.DataPath, "SaveData*"));
        f.Press(Key.Enter);
        // Four free panels mean that the slot chosen before Escape was given back.
        Assert.Equal(4, CountPanels(FindList(f.W.World), "New Game Panel"));
    }

    [Fact]
    public void A_damaged_slot_is_deleted_only_after_the_player_says_so()
    {
        using var f = DamagedSlotScreen();
        var list = FindList(f.W.World);
        Assert.Equal(1, CountPanels(list, "Damaged Panel"));
        Assert.Equal("New game", f.Focused); // slot 0, right of the damaged panel

        f.Press(Key.Left);
        Assert.Equal("Delete file", f.Focused);
        f.Press(Key.Enter);
        Assert.Equal("Keep", f.Focused);
        f.Press(Key.Enter);
        // "Keep" is the focused answer, so pressing Enter twice in a row on the panel deletes
        // nothing.
        Assert.True(File.Exists(f.W.SlotFile(2)));
        Assert.Equal(1, CountPanels(list, "Damaged Panel"));

        f.Press(Key.Left);
        Assert.Equal("Delete file", f.Focused);
        f.Press(Key.Enter);
        // The answers stand as "Delete", "New game", "Keep" from left to right, so two steps left
        // from "Keep" reach "Delete".
        f.Press(Key.Left);
        Assert.Equal("New game", f.Focused);
        f.Press(Key.Left);
        Assert.Equal("Delete", f.Focused);
        f.Press(Key.Enter);
        Assert.False(File.Exists(f.W.SlotFile(2)));
        Assert.Equal(0, CountPanels(list, "Damaged Panel"));
        // The damaged slot joins the three that were already free.
        Assert.Equal(4, CountPanels(list, "New Game Panel"));
    }

    [Fact]
    public void Settings_opened_over_the_slot_screen_close_back_onto_it()
    {
        using var f = new Flow();
        f.Press(Key.Enter);
        var saves = f.W.World.Find("Save Slots")!.GetComponent<Panel>()!;
        var config = f.W.World.Find(ConfigurationPanel.ObjectName)!.GetComponent<Panel>()!;
        // Invoked directly rather than reached by the arrows, so the focus was still on the slot
        // screen when the settings opened.
        f.W.World.Find(ConfigurationPanel.OpenCaption)!.GetComponent<Button>()!.OnClick.Invoke();
        f.W.Frames(2);
        // Alpha tells which panel is shown: the slot screen is hidden, not closed, while the
        // settings are up.
        Assert.Equal((0f, 1f), (saves.Alpha, config.Alpha));
        Assert.Equal("Resolution", f.W.World.UI.Focused?.Name);

        // Down the first column to the bottom row, across to "Back".
        for (int i = 0; i < 4; i++) f.Press(Key.Down);
        Assert.Equal("Apply", f.Focused);
        f.Press(Key.Right);
        Assert.Equal("Back", f.Focused);
        f.Press(Key.Enter);
        Assert.Equal((1f, 0f), (saves.Alpha, config.Alpha));
        Assert.Equal(1f, f.W.World.Find("Main Menu")!.GetComponent<Panel>()!.Alpha);
        // The focus returns to where it stood before the settings opened.
        Assert.Equal("New game", f.Focused);
    }

    // The question veils the screen: the arrows stay on its answers, never reaching the corner's Settings or Quit.
    [Fact]
    public void The_delete_question_keeps_the_focus_on_its_answers()
    {
        using var f = DamagedSlotScreen();
        f.Press(Key.Left);
        f.Press(Key.Enter);
        Assert.Equal("Keep", f.Focused);
        // Runs past the ends on purpose: more steps up and left than there are answers, which
        // would leave the question if its neighbours were linked to the screen behind.
        foreach (var k in new[] { Key.Up, Key.Up, Key.Right, Key.Up, Key.Down, Key.Left, Key.Left, Key.Left, Key.Down, Key.Up })
        {
            f.Press(k);
            Assert.Contains(f.Focused, new[] { "Delete", "New game", "Keep" });
        }
    }

    // The slot screen with slot 2's file damaged.
    private static Flow DamagedSlotScreen()
    {
        // The caller takes ownership and disposes of it.
        var f = new Flow();
        // the files are read when the title is built: put the damaged one down and enter the title again
        f.W.WriteDamaged(2);
        f.W.Controller.SceneLoader(SceneNames.Menu);
        f.W.Frames(32);
        f.Press(Key.Enter);
        return f;
    }

    private static GetSaveData FindList(World world) => world.Find("Saves")!.GetComponent<GetSaveData>()!;

    private static GameObject FindPanel(GetSaveData list, string name)
    {
        for (int i = 0; i < list.Transform.ChildCount; i++)
            if (list.Transform.GetChild(i).GameObject is { ActiveSelf: true } p && p.Name == name) return p;
        throw new InvalidOperationException(name);
    }

    /// <summary>
    /// Counts active children only, so a panel that has been switched off does not count even if
    /// its name matches.
    /// </summary>
    private static int CountPanels(GetSaveData list, string name)
    {
        int n = 0;
        for (int i = 0; i < list.Transform.ChildCount; i++)
            if (list.Transform.GetChild(i).GameObject is { ActiveSelf: true } p && p.Name == name) n++;
        return n;
    }
}
