/*
 * Registers and builds the ship selection scene. Prepare puts the stand's meshes and the music in
 * the cache, and Build then fetches the meshes by the same keys. Build sets up sky, camera, lights
 * and stand directly in the world, but puts the interface together as a detached tree around one
 * Char_selection component. That component receives the ships, the spawn point and the texts to
 * fill, and its methods answer the three buttons.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// "Player_select": the ships one at a time, turning on a lit stand, with their name and statistics, the
/// previous, next and confirm controls, and the mouse wheel to zoom.
/// </summary>
public static class PlayerSelectScene
{
    public const string Name = SceneNames.PlayerSelect;

    /// <summary>
    /// Slightly above the stand: the upper disc is 0.1 high and centred at 0.25, so it ends at 0.3.
    /// Anyone who changes the discs in Stand must move this point too.
    /// </summary>
    public static readonly Vector3 StandTop = new(0f, 0.35f, 0f);

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build, Prepare));

    private static void Prepare(SceneContent content)
    {
        Stand(content.Cache);
        Rim(content.Cache);
        RockMusic.Sounds.Prepare(content.Cache);
        // Reported last, once all the work above is done, as 1 stands for complete.
        content.Report(1f);
    }

    private static Mesh Stand(ContentCache cache) => cache.GetOrCreate("PlayerSelect/stand", () => new MeshBuilder()
        .Add(Primitives.Cylinder(2.6f, 0.3f, 16), new Color(0.16f, 0.2f, 0.3f), new Vector3(0f, 0.05f, 0f))
        .Add(Primitives.Cylinder(2.1f, 0.1f, 16), new Color(0.3f, 0.36f, 0.48f), new Vector3(0f, 0.25f, 0f))
        .Build("Ship Stand"));

    /// <summary>
    /// The stand's lower disc has a radius of 2.6, so a ring of 2.62 with a thickness of 0.05
    /// straddles its edge and stays visible from outside.
    /// </summary>
    private static Mesh Rim(ContentCache cache) => cache.GetOrCreate("PlayerSelect/rim", () => Primitives.Torus(2.62f, 0.05f, 32, 4));

    private static void Build(World world)
    {
        // One step nearer a stage: the menu piece's med layer.
        MenuMusicObject.Zone<rock_free_med>(world);
        var sky = world.Rendering.Sky;
        (sky.TopColor, sky.BottomColor, sky.NebulaColor) = (Color.FromHex(0x0A1230), Color.FromHex(0x05070F), new Color(0.05f, 0.14f, 0.2f));

        // The camera aims 1.6 to the side of the stand, which moves the ship off the middle of the
        // picture and leaves room for the card at the right edge.
        MainCamera(world, new Vector3(0f, 3.2f, -8.5f), new Vector3(1.6f, 1.1f, 0f), 48f);

        var key = world.CreateObject("Key Light");
        // LookAt takes a point, not a direction. The vector works as a direction only because the
        // light stands at the origin; moving the object would change the angle of the light.
        key.Transform.LookAt(Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f)));
        var light = key.AddComponent<Light>();
        (light.Color, light.Intensity) = (new Color(1f, 0.97f, 0.92f), 1.15f);

        var rimLight = world.CreateObject("Rim Light");
        // On the far side of the ship from the camera, so it lights the outline. The spawn point
        // is about 3.8 away, well within the range of 9.
        rimLight.Transform.Position = new Vector3(0f, 2.5f, 3.5f);
        var rim = rimLight.AddComponent<Light>();
        (rim.Type, rim.Color, rim.Intensity, rim.Range) = (LightType.Point, new Color(0.3f, 0.85f, 1f), 2.2f, 9f);

        var stand = world.CreateObject("Stand");
        var standRenderer = stand.AddComponent<MeshRenderer>();
        standRenderer.Mesh = Stand(world.Content);
        standRenderer.SharedMaterial = world.Content.GetOrCreate("PlayerSelect/stand-material", () => new Material("Stand", Color.White));
        var glow = world.CreateObject("Stand Rim");
        // The height at which the lower disc ends: it is 0.3 high and centred at 0.05.
        glow.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.Mesh = Rim(world.Content);
        glowRenderer.CastShadows = false;
        glowRenderer.SharedMaterial = world.Content.GetOrCreate("PlayerSelect/rim-material", () =>
            new Material("Stand Rim", new Color(0.3f, 0.9f, 1f)) { Emission = new Color(0.3f, 0.9f, 1f), Unlit = true, CastShadows = false });

        var spawn = world.CreateObject("Ship Spawn");
        // Ends up at a height of 1.05, so the ship hovers over the stand.
        spawn.Transform.Position = StandTop + new Vector3(0f, 0.7f, 0f);

        var canvas = Canvas("Player Select Canvas");
        var ui = canvas.GameObject;
        var screen = Screen(ui, "Ship Selection");
        Label(screen.GameObject, "Title", "CHOOSE YOUR SHIP", UiTheme.HeadingText, TopCentre, new Vector2(0, 30), new Vector2(900, 56));

        var card = Panel(screen.GameObject, "Ship Card", new Vector2(1f, 0.5f), new Vector2(-60, -10), new Vector2(420, 480));
        var shipName = Label(card.GameObject, "Ship Name", "", UiTheme.HeadingText, TopCentre, new Vector2(0, 22), new Vector2(380, 56));
        shipName.Color = UiTheme.Accent;
        // Adds one line of statistics and returns only the value's text, which starts empty for
        // Char_selection to fill. The caption covers -60 ± 120 and the value 130 ± 50, so 20 units
        // stay free between them.
        Text Row(string caption, float y)
        {
            Label(card.GameObject, caption + " Caption", caption, UiTheme.BodyText, TopCentre, new Vector2(-60, y), new Vector2(240, 40), TextAlignment.MiddleLeft).Color = Dim;
            return Label(card.GameObject, caption + " Value", "", UiTheme.BodyText, TopCentre, new Vector2(130, y), new Vector2(100, 40), TextAlignment.MiddleRight);
        }
        var hp = Row("Hit points", 110);
        var strength = Row("Strength", 170);
        var speed = Row("Speed", 230);
        var resistance = Row("Resistance", 290);
        Label(card.GameObject, "Weapon Caption", "Fires", UiTheme.SmallText, TopCentre, new Vector2(0, 344), new Vector2(380, 26), TextAlignment.MiddleLeft).Color = Dim;
        var weapon = Label(card.GameObject, "Weapon", "", UiTheme.SmallText, TopCentre, new Vector2(0, 372), new Vector2(380, 86), TextAlignment.UpperLeft);
        weapon.Wrap = true;

        // Placed beside the screen panel and not inside it, so hiding that panel would leave the
        // selection running.
        var selectionObject = Child(ui, "Selection");
        var selection = selectionObject.AddComponent<Char_selection>();
        selection.Characters = PlayerSelectShowcase.For(ShipsContent.Templates(world));
        selection.spawnPosition = spawn.Transform;
        (selection.shipName, selection.hp, selection.strenght, selection.speed, selection.resistence) = (shipName, hp, strength, speed, resistance);
        (selection.weapon, selection.weapons) = (weapon, [.. ShipsContent.Fires]);

        // Never shown: the selection only keeps it out of sight.
        var naming = Screen(ui, "Name Confirmation");
        // The panel stretches over the whole canvas, so without these two settings it could take
        // the clicks meant for the buttons under it.
        naming.Interactable = false;
        naming.BlocksRaycasts = false;
        selection.namaConfirmation = naming;

        var controls = new Vector2(0.5f, 1f);
        // The buttons bind to methods of selection, so they can only be made after it.
        Button(screen.GameObject, "Previous", controls, new Vector2(-250, -70), new Vector2(200, 56), selection.anterior);
        var confirm = Button(screen.GameObject, "Confirm", controls, new Vector2(0, -70), new Vector2(260, 56), selection.Escolher);
        Button(screen.GameObject, "Next", controls, new Vector2(250, -70), new Vector2(200, 56), selection.proximo);
        screen.DefaultControl = confirm;
        Hints(screen.GameObject, "Arrows / D-pad: move     Enter / A: choose     Mouse wheel: zoom     Esc: back to the title");

        // Spawned last, so the components of the interface enter the world with all their fields
        // already set.
        world.Spawn(canvas.GameObject);
    }
}
