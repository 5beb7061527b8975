/*
 * Registers and builds the title scene, whose screens are panels on one canvas that are shown and
 * hidden in turn. Build creates the panels first, gives them to the Menu component, and then adds
 * buttons whose handlers switch between panels. Some handlers need objects that are made later, so
 * closeSettings and musicRoom are declared empty, captured, and filled before the canvas is
 * spawned. Prepare loads the banner, backdrops and music beforehand.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Pictures;
using Starlane.Game.Core;
using Starlane.Game.Core.SaveSlots;
using Starlane.Game.Menus;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// "Menu", the first scene: the game controller, the title (banner, start control, phone menu, main menu),
/// the save slot screen, the configuration panel, the quit question, three animated space backdrops of which
/// one shows per visit, and two rings turning around the start control.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build, Prepare));

    /// <summary>
    /// Does the loading that Build would otherwise have to wait for; the reported values are the
    /// share done so far and must rise to 1.
    /// </summary>
    private static void Prepare(SceneContent content)
    {
        TitleArt.Banner(content.Cache);
        content.Report(0.4f);
        MenuSceneBackdrops.Prepare(content.Cache);
        content.Report(0.8f);
        RockMusic.Sounds.Prepare(content.Cache);
        content.Report(1f);
    }

    private static void Build(World world)
    {
        // Comes before the configuration panel is built, because its display page reads
        // GameController.gameController and falls back to shadows on when none is alive.
        MenuSceneController.Spawn(world);
        // The title plays the menu piece's soft layer.
        MenuMusicObject.Zone<rock_free_soft>(world);

        MainCamera(world, new Vector3(0f, 0f, -30f), Vector3.Zero, 50f);

        var key = world.CreateObject("Key Light");
        key.Transform.LookAt(Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f)));
        var light = key.AddComponent<Light>();
        light.Color = new Color(0.95f, 0.97f, 1f);
        light.Intensity = 1.1f;

        var backdrops = MenuSceneBackdrops.Build(world);
        var rings = MenuSceneBackdrops.Rings(world);

        var canvas = Canvas("Menu Canvas");
        var ui = canvas.GameObject;
        var menuObject = Child(ui, "Menu");

        // Title: banner and name stay on every state of the title screen.
        Picture(ui, "Title Banner", TitleArt.Banner(world.Content), TopCentre, new Vector2(0, 28), new Vector2(800, 250));
        var name = Label(ui, "Game Title", "STARLANE", UiTheme.TitleText, TopCentre, new Vector2(0, 92), new Vector2(800, 80));
        name.Color = new Vector4(0.85f, 0.97f, 1f, 1f);

        var start = Screen(ui, "Start Control");
        var phone = Screen(ui, "Phone Menu");
        var main = Screen(ui, "Main Menu");
        var saves = Screen(ui, "Save Slots");
        var prompt = Screen(ui, "Delete Question");
        // The panel wants its closing action now, but CloseSettings needs the menu, which does not
        // exist yet. The lambda reads this variable when it is called, not when it is made, so
        // filling it further down is enough; until then a call does nothing.
        Action? closeSettings = null;
        var config = ConfigurationPanel.Build(new(world, ui, Phone: false, () => closeSettings?.Invoke(), "Arrows / D-pad: move     Enter / A: choose     B: back     Esc: quit"));
        var quit = Screen(ui, "Quit Question");
        var room = Screen(ui, "Music Room");
        saves.Hide();
        prompt.Hide();
        room.Hide();

        // Menu switches between these panels and picks the backdrop, so the panels and backdrops
        // have to exist before this point.
        var menu = menuObject.AddComponent<Menu>();
        (menu.menu, menu.confimation, menu.configuration, menu.mobileMenu, menu.savesDataCanvas, menu.StartButtom) =
            (main, quit, config, phone, saves, start);
        (menu.lightning, menu.darkFire, menu.nocturn) = (backdrops.Lightning, backdrops.DarkFire, backdrops.Nocturn);
        menuObject.AddComponent<AttractRun>().title = start;
        var tween = menuObject.AddComponent<StartMenuTween>();
        (tween.Ring1, tween.Ring2) = (rings.Ring1, rings.Ring2);

        var play = Button(start.GameObject, "Start", Centre, new Vector2(0, 150), new Vector2(320, 66), menu.Play, UiTheme.HeadingText);
        start.DefaultControl = play;
        // Captured by the button below while still null and assigned once the room is built. A
        // click can come only after Build has ended, which is what the "!" in the handlers rests
        // on.
        MusicRoom? musicRoom = null;
        Button(start.GameObject, "Music room", Centre, new Vector2(0, 232), new Vector2(240, 46), () =>
        {
            Menu.HideCanvas(start);
            musicRoom!.Open();
        }, UiTheme.SmallText);
        Hints(start.GameObject, "Enter / A: start     Arrows / D-pad: move     Esc: quit");

        // The phone menu keeps to the top right corner, so it stays usable beside every screen of the title.
        var corner = new Vector2(1f, 0f);
        // Settings cover the screen they were opened from; closing them brings that screen back.
        Panel? coveredBySettings = null;
        var menuConfig = phone.GameObject.AddComponent<MenuConfig>();
        void OpenSettings()
        {
            // An alpha above 0 means the screen is showing. The save slots are asked first, then
            // the start control; when neither shows, null is remembered and passed on to
            // HideCanvas here and to ShowCanvas on closing.
            coveredBySettings = saves.Alpha > 0f ? saves : start.Alpha > 0f ? start : null;
            Menu.HideCanvas(coveredBySettings);
            Menu.HideCanvas(main);
            menuConfig.ShowConfigMenu();
        }
        // Runs for "Apply" and for "Back" alike: the panel has by then stored or discarded the
        // changes, and this puts the title back. Opened from the save slots, for example, it
        // returns to the save slots.
        void CloseSettings()
        {
            Menu.HideCanvas(config);
            menu.ApplySetings();
            Menu.ShowCanvas(coveredBySettings);
            // Forgets the screen, so that a further close without an opening does not bring it up
            // again.
            coveredBySettings = null;
        }
        // From here on the configuration panel's closing action has something to call.
        closeSettings = CloseSettings;
        // Offsets count from the top right corner, so a negative x moves inwards. The two buttons
        // are 44 high at 20 and 74, which leaves 10 between them.
        Button(phone.GameObject, ConfigurationPanel.OpenCaption, corner, new Vector2(-20, 20), new Vector2(170, 44), OpenSettings, UiTheme.SmallText);
        Button(phone.GameObject, "Quit", corner, new Vector2(-20, 74), new Vector2(170, 44), menu.Quit, UiTheme.SmallText);

        var oldSave = Panel(main.GameObject, "Old Save", new Vector2(1f, 1f), new Vector2(-24, -60), new Vector2(300, 76));
        Button(oldSave.GameObject, "Erase old save", Centre, Vector2.Zero, new Vector2(264, 46), menu.DeleteSave, UiTheme.SmallText);

        void CloseSaves()
        {
            UiSounds.Play(world, UiSounds.Cue.Back);
            Menu.HideCanvas(saves);
            Menu.ShowCanvas(start);
        }
        // The question is built before the slot screen because that screen takes its result as an
        // argument.
        var deleting = MenuSceneSlots.BuildPrompt(prompt, saves);
        MenuSceneSlots.BuildScreen(saves, deleting, CloseSaves);

        // The closing action undoes what the "Music room" button did: the room closes first, then
        // the start control returns.
        musicRoom = MenuSceneMusicRoom.Build(world, room, () =>
        {
            UiSounds.Play(world, UiSounds.Cue.Back);
            musicRoom!.Close();
            Menu.ShowCanvas(start);
        });

        BuildQuit(quit, menu, () =>
        {
            UiSounds.Play(world, UiSounds.Cue.Back);
            menu.QuitNo();
        });

        // Spawned last, with the panels wired and both late variables filled, so no handler can
        // run against a half-built menu.
        world.Spawn(canvas.GameObject);
        _ = backdrops;
    }

    /// <summary>
    /// The button "Stay" and the Back key share one action, so both play the sound and call QuitNo.
    /// </summary>
    private static void BuildQuit(Panel quit, Menu menu, Action stay)
    {
        var card = Panel(quit.GameObject, "Quit Card", Centre, new Vector2(0, 60), new Vector2(560, 220));
        Title(card.GameObject, "QUIT STARLANE?", 28);
        Button(card.GameObject, "Quit game", BottomCentre, new Vector2(-130, -34), new Vector2(220, 52), menu.Quityes);
        var stayButton = Button(card.GameObject, "Stay", BottomCentre, new Vector2(130, -34), new Vector2(220, 52), stay);
        // Focus starts on "Stay", so a hasty Enter keeps the game running; quitting takes a
        // deliberate move to the other button.
        quit.DefaultControl = stayButton;
        quit.Back = stay;
        Hints(quit.GameObject, KeyHints + "     B: stay");
    }
}
