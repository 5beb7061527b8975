/*
 * Registers and builds the closing scene, a series of pages run by one EndingRoll. Prepare loads
 * the stage pictures and the music into the content cache, and Build then asks for the same
 * pictures by stage number. Build adds a landmark page per stage to roll.pages and the page of
 * ship names after them, so the list order is stage order with the ships last. The canvas is
 * spawned when all of that is in place.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Pictures;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Stages;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using Starlane.Game.Player;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// "Ending": after the last stage, the three stages' landmarks one by one with their names, then the ships that flew
/// the lane, under the title theme; then back to the stage selection.
/// </summary>
public static class EndingScene
{
    public const string Name = SceneNames.Ending;

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build, Prepare));

    /// <summary>
    /// Touches the pictures and sounds ahead of Build so that they are made during loading;
    /// progress is reported once, as complete, after the last of them.
    /// </summary>
    private static void Prepare(SceneContent content)
    {
        for (int s = 1; s <= StageCards.Count; s++) StageCards.Stage(content.Cache, s);
        StageCards.Cleared(content.Cache);
        RockMusic.Sounds.Prepare(content.Cache);
        content.Report(1f);
    }

    private static void Build(World world)
    {
        // The title's own calm layer.
        MenuMusicObject.Zone<rock_free_soft>(world);
        var drift = MainCamera(world, Vector3.Zero, Vector3.UnitZ, 60f).GameObject.AddComponent<BackdropMotion>();
        (drift.setsSky, drift.skySpin, drift.starDensity) = (true, 1.2f, 0.03f);
        (drift.skyTop, drift.skyBottom, drift.skyNebula) = (Color.FromHex(0x0A1230), Color.FromHex(0x05070F), new Color(0.16f, 0.08f, 0.2f));

        var canvas = Canvas("Ending Canvas");
        var ui = canvas.GameObject;
        var screen = Screen(ui, "Ending");
        var roll = Child(ui, "Ending Roll").AddComponent<EndingRoll>();
        // Stages count from 1, and the same number picks the picture, the subtitle and the shown
        // text: 2 gives "STAGE 02".
        for (int s = 1; s <= StageCards.Count; s++)
        {
            // The landmark pages share one position and size, so they would cover one another if
            // shown together.
            var page = Panel(screen.GameObject, "Landmark " + s, TopCentre, new Vector2(0, 90), new Vector2(820, 560), background: false);
            Picture(page.GameObject, "Landmark Picture", StageCards.Stage(world.Content, s), TopCentre, new Vector2(0, 0), new Vector2(800, 450));
            Label(page.GameObject, "Landmark Stage", "STAGE " + s.ToString("00", System.Globalization.CultureInfo.InvariantCulture), UiTheme.HeadingText,
                TopCentre, new Vector2(0, 465), new Vector2(800, 50));
            Label(page.GameObject, "Landmark Name", Subtitle(s), UiTheme.BodyText, TopCentre, new Vector2(0, 515), new Vector2(800, 36)).Color = UiTheme.Accent;
            // The place in this list is the page's place in the roll; the ships are added after
            // the loop to come last.
            roll.pages.Add(page);
        }
        var ships = Panel(screen.GameObject, "Ships", Centre, Vector2.Zero, new Vector2(900, 420), background: false);
        Label(ships.GameObject, "All Cleared", "ALL STAGES CLEARED", UiTheme.TitleText, TopCentre, new Vector2(0, 20), new Vector2(900, 80));
        Label(ships.GameObject, "Flown By", "The lane was flown by", UiTheme.BodyText, TopCentre, new Vector2(0, 140), new Vector2(900, 36)).Color = Dim;
        Label(ships.GameObject, "Ship Names", ShipNames(world), UiTheme.HeadingText, TopCentre, new Vector2(0, 190), new Vector2(900, 56)).Color = UiTheme.Accent;
        Label(ships.GameObject, "Thanks", "Thank you for flying Starlane", UiTheme.BodyText, TopCentre, new Vector2(0, 320), new Vector2(900, 36));
        roll.pages.Add(ships);
        Hints(screen.GameObject, "Enter / Esc / A: back to the stage selection");
        // Spawned last, so the roll enters the world with its list of pages complete.
        world.Spawn(canvas.GameObject);
    }

    /// <summary>
    /// Searches by stage number, not by position in the list; a number without a stage gives an
    /// empty text and so a blank line under the heading.
    /// </summary>
    private static string Subtitle(int number)
    {
        foreach (var stage in StageList.All)
            if (stage.Number == number) return stage.Subtitle;
        return "";
    }

    /// <summary>
    /// Reads the names from the ship templates' prototypes, so no ship has to be spawned. The
    /// templates must be registered by then, as GameContent.Register does at start-up.
    /// </summary>
    private static string ShipNames(World world)
    {
        var names = new List<string>();
        // A missing template or one without a Status is passed over and leaves no gap between the
        // separators.
        foreach (var template in ShipsContent.Templates(world))
            if (template?.Prototype.GetComponent<Status>() is { } status) names.Add(status.nome.ToUpperInvariant());
        return string.Join("   ·   ", names);
    }
}
