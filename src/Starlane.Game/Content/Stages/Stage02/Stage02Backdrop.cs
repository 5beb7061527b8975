using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Cameras;
using Starlane.Game.Content.Stages.Scenery;
using Starlane.Game.Core;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.Stages.Stage02;

/// <summary>
/// The second stage's backdrop. Two cameras ride with the main one and draw under it: the sky camera the space
/// part (the star sky, star layers, a teal ocean world below and a nebula), the water camera the sea (swell, glints,
/// the sun's path, rocks going by); the main camera draws only the play over them. The cloud layer comes down
/// the screen between the main camera and the field, and <see cref="WaterStageCameraMnager"/> swaps the two under it.
/// </summary>
public static class Stage02Backdrop
{
    /// <summary>The layers only the sky camera and only the water camera draw.</summary>
    public const int SpaceLayer = 20, WaterLayer = 21;

    // Heights below the field (the camera looks down from y 35).
    private const float FarStarsY = -230f, PlanetY = -170f, NebulaY = -200f, MidStarsY = -60f, NearStarsY = -25f;

    private static readonly Color[] StarTints = { new(1f, 0.97f, 0.94f), new(0.72f, 0.9f, 1f), new(0.8f, 1f, 0.95f) };

    public static void Build(World world)
    {
        var cache = world.Content;
        var main = world.FindWithTag(Tags.MainCamera);
        var view = main?.GetComponent<Camera>();
        if (main is null || view is null)
        {
            world.Log.Line("Stage02: no main camera; the backdrop is not built");
            return;
        }
        // The play only, over what the backdrop cameras drew.
        view.ClearFlags = CameraClearFlags.Depth;
        view.CullingMask = ~((1 << SpaceLayer) | (1 << WaterLayer));
        var sky = Backdrop(main, view, "Sky Camera", SpaceLayer, CameraClearFlags.Skybox, 700f);
        var water = Backdrop(main, view, "Water Camera", WaterLayer, CameraClearFlags.SolidColor, 400f);
        water.GetComponent<Camera>()!.BackgroundColor = new Color(0.03f, 0.12f, 0.15f);

        var skybox = world.CreateObject("Skybox").AddComponent<SkyboxRotate>();
        (skybox.axysRotate, skybox.rotationSpeed) = (SkyboxRotate.AxysRotatr.X, 0.4f);
        Stars(world, cache);
        OceanWorld(world, cache);

        var sea = Stage02Sea.Build(world, cache);
        OnLayer(sea, WaterLayer);

        var clouds = Stage02Clouds.Build(world, cache);
        var go = new GameObject(ObjectNames.WaterStage);
        var passage = go.AddComponent<WaterStageCameraMnager>();
        (passage.skyboxCamera, passage.waterCamera, passage.clouds, passage.cloudTime) = (sky, water, clouds, Stage02Level.CloudTime);
        // The spawners are built after the backdrop; the passage finds them by name on its first frame.
        world.Spawn(go);
    }

    private static GameObject Backdrop(GameObject main, Camera view, string name, int layer, CameraClearFlags clear, float far)
    {
        var go = main.AddChild(name);
        var camera = go.AddComponent<Camera>();
        (camera.Depth, camera.ClearFlags, camera.CullingMask) = (-1f, clear, 1 << layer);
        (camera.FieldOfView, camera.NearClip, camera.FarClip) = (view.FieldOfView, 1f, far);
        // It shakes and swings with the main camera, but what counts as seen is judged from the level view.
        (camera.VisibilityPosition, camera.VisibilityRotation) = (main.Transform.Position, main.Transform.Rotation);
        return go;
    }

    private static void Stars(World world, ContentCache cache)
    {
        var star = SceneryKit.Additive(cache, "Stage02 Star", SceneryPictures.Sprite(cache, "Star Sprite", 16, 2.2f, 5f), Color.White);
        Space(SceneryKit.Drum(world, "Far Stars", SceneryKit.DrumSprites(cache, "Stage02 Far Stars", 1200, 420f, 330f,
            new Vector2(1.6f, 3.2f), 1f, StarTints, seed: 13), star, new Vector3(0f, FarStarsY, 36f), 420f, speed: 3.4f));
        Space(SceneryKit.Drum(world, "Mid Stars", SceneryKit.DrumSprites(cache, "Stage02 Mid Stars", 600, 140f, 110f,
            new Vector2(0.55f, 1.1f), 1f, StarTints, seed: 29), star, new Vector3(0f, MidStarsY, -12f), 140f, speed: 4.2f));
        Space(SceneryKit.Drum(world, "Near Stars", SceneryKit.DrumSprites(cache, "Stage02 Near Stars", 220, 100f, 70f,
            new Vector2(0.5f, 0.9f), 2f, StarTints, seed: 31), star, new Vector3(0f, NearStarsY, -21f), 100f, speed: 7f));
        var clouds = SceneryPictures.Cloud(cache, "Stage02 Nebula", 128, seed: 17);
        Space(SceneryKit.Nebula(world, "Teal Nebula", SceneryKit.Scrolling("Stage02 Teal Nebula", clouds, new Color(0.06f, 0.26f, 0.3f)),
            new Vector3(70f, NebulaY, 216f), size: 120f, startTime: 0f, cd: 20f, speed: 5f, zLimit: -160f, churn: 0.01f));
    }

    // The world the stage dives to: a teal ocean planet that fills the view below, coming up slowly.
    private static void OceanWorld(World world, ContentCache cache)
    {
        var bands = SceneryPictures.GasBands(cache, "Stage02 Ocean World", dark: new Vector3(0.02f, 0.14f, 0.2f),
            light: new Vector3(0.3f, 0.72f, 0.74f), accent: new Vector3(0.9f, 0.85f, 0.8f), seed: 5);
        var surface = SceneryKit.Scrolling("Ocean World", bands, Color.White, BlendMode.Opaque, unlit: false);
        surface.Emission = new Color(0.02f, 0.06f, 0.08f);
        Space(SceneryKit.Planet(world, "Ocean World", surface, new Vector3(-30f, PlanetY, 30f),
            SceneryKit.PoleTilt(new Vector3(0.25f, 0.3f, 1f)), radius: 90f, speed: 1.2f, turnsPerSecond: 0.01f));
    }

    private static void Space(GameObject go) => OnLayer(go, SpaceLayer);

    /// <summary>Puts <paramref name="go"/> and everything under it on <paramref name="layer"/>.</summary>
    public static void OnLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) OnLayer(t.GetChild(i).GameObject, layer);
    }
}
