using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using Starlane.Game.Scenery;
using Starlane.Game.Upgrades;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// "UpgradeScene": the ship of the slot turning on a turntable in a hangar, its four statistic bars and the
/// points on the left, the weapon, body and thruster buttons on the right with lines to their parts on the
/// model, and each part's panel of three upgrades; exit leads back to the stage selection.
/// </summary>
public static class UpgradeScene
{
    public const string Name = SceneNames.UpgradeScene;

    public static readonly Vector3 CameraPosition = new(0.4f, 3.1f, -6.6f);
    public static readonly Vector3 CameraTarget = new(0.4f, 0.85f, 0.8f);

    /// <summary>Degrees per second the turntable turns.</summary>
    public const float TurnSpeed = 20f;

    /// <summary>The ship's parts the three lines go to: the level-2 part of each track.</summary>
    public static readonly string[] PartNames = ["Weapon Upgrade 2", "Body Upgrade 2", "Thruster Upgrade 2"];

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build, Prepare));

    private static void Prepare(SceneContent content)
    {
        UpgradeSceneHangar.Structure(content.Cache);
        UpgradeSceneHangar.Turntable(content.Cache);
        UpgradeSceneHangar.Lights(content.Cache);
        content.Report(0.3f);
        UpgradeSceneSounds.Sounds.Prepare(content.Cache, p => content.Report(0.3f + 0.6f * p));
        RockMusic.Sounds.Prepare(content.Cache);
    }

    private static void Build(World world)
    {
        // Between stages the menu piece stays at its middle layer.
        MenuMusicObject.Zone<rock_free_med>(world);
        var sky = world.Rendering.Sky;
        (sky.TopColor, sky.BottomColor, sky.NebulaColor) = (Color.FromHex(0x0A1230), Color.FromHex(0x05070F), new Color(0.1f, 0.08f, 0.24f));
        world.Rendering.AmbientColor = new Color(0.2f, 0.24f, 0.34f);

        var screen = world.CreateObject("Upgrade Screen").AddComponent<CameraUpgradeScreen>();
        screen.mainCam = MainCamera(world, CameraPosition, CameraTarget, 48f);
        screen.gunCam = CloseUp(world, "Gun Camera", new Vector3(2.6f, 1.6f, 1.6f));
        screen.bodyCam = CloseUp(world, "Body Camera", new Vector3(2.4f, 2.6f, -1.2f));
        screen.nitroCam = CloseUp(world, "Nitro Camera", new Vector3(1.6f, 1.5f, -3.4f));
        Lights(world);
        Draw(world, "Hangar", UpgradeSceneHangar.Structure(world.Content), EffectsContent.Lit(world.Content), Vector3.Zero);
        Draw(world, "Hangar Lights", UpgradeSceneHangar.Lights(world.Content), EffectsContent.Emissive(world.Content), Vector3.Zero);

        var turntable = Draw(world, "Turntable", UpgradeSceneHangar.Turntable(world.Content), EffectsContent.Lit(world.Content), Vector3.Zero);
        var turn = turntable.AddComponent<Rotate>();
        (turn.exisToRotate, turn.speed) = (Rotate.Axis.Y, TurnSpeed);
        var ships = world.CreateObject("Ships").AddComponent<UpgradeScreenShips>();
        var parts = new List<GameObject>[] { new(), new(), new() };
        var templates = ShipsContent.Templates(world);
        for (int i = 0; i < templates.Length && i < ships.spaceShips.Length; i++)
        {
            if (templates[i] is null) continue;
            var ship = world.Instantiate(templates[i], UpgradeSceneHangar.ShipPoint, Quaternion.Identity, turntable.Transform);
            if (ship is null) continue;
            ships.spaceShips[i] = ship;
            for (int track = 0; track < PartNames.Length; track++)
            {
                var point = ship.AddChild(UpgradeScenePanels.TrackNames[track] + " Point");
                point.Transform.LocalPosition = PartPoint(ship, PartNames[track]);
                parts[track].Add(point);
            }
        }
        (screen.gun, screen.body, screen.nitro) = (First(parts[0]), First(parts[1]), First(parts[2]));

        UpgradeScenePanels.Build(world, screen, parts);
    }

    // The outer top edge of the part's right half, at its middle along the ship: a line's end that stays in view.
    private static Vector3 PartPoint(GameObject ship, string part)
    {
        var found = ship.Transform.Find(part);
        var mesh = found?.GameObject.GetComponent<MeshRenderer>()?.Mesh;
        if (found is null || mesh is null) return Vector3.Zero;
        var b = mesh.Bounds;
        return found.LocalPosition + new Vector3(b.Max.X, b.Max.Y, b.Center.Z);
    }

    private static GameObject? First(List<GameObject> list) => list.Count > 0 ? list[0] : null;

    // Close-ups of the three parts; the screen switches them off and keeps to the main camera.
    private static Camera CloseUp(World world, string name, Vector3 at)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LookAt(UpgradeSceneHangar.ShipPoint);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        return camera;
    }

    private static void Lights(World world)
    {
        var key = world.CreateObject("Key Light");
        key.Transform.LookAt(Vector3.Normalize(new Vector3(0.3f, -0.85f, 0.45f)));
        var light = key.AddComponent<Light>();
        (light.Color, light.Intensity) = (new Color(1f, 0.97f, 0.92f), 1.1f);
        Point(world, "Rim Light", new Vector3(0f, 2.6f, 3.4f), new Color(0.3f, 0.85f, 1f), 2.2f, 9f);
        Point(world, "Window Light", new Vector3(0f, 4f, 8.6f), new Color(0.5f, 0.55f, 1f), 1.4f, 14f);
    }

    private static void Point(World world, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, color, intensity, range);
    }

    private static GameObject Draw(World world, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        (r.Mesh, r.SharedMaterial) = (mesh, material);
        return go;
    }
}
