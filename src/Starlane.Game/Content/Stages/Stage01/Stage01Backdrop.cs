using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Stages.Scenery;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.Stages.Stage01;

/// <summary>
/// The first stage's backdrop, far below the play field: the star sky turning; far stars behind a ringed gas giant
/// that turns and drifts down the whole stage; a pale moon later; nebulae passing; nearer stars and dust, faster the
/// nearer they are; a failing relay station going by about a minute in. The camera banks and sways from 3 s to 67 s.
/// </summary>
public static class Stage01Backdrop
{
    // Heights below the field (the camera looks down from y 32).
    private const float NebulaY = -200f, FarStarsY = -230f, PlanetY = -150f, MoonY = -110f, StationY = -80f, MidStarsY = -60f,
        NearStarsY = -25f, DustY = -14f;

    private static readonly Color[] StarTints = { new(1f, 0.97f, 0.94f), new(0.72f, 0.84f, 1f), new(0.86f, 0.9f, 1f) };
    // The giant's pole leans towards the camera and up the screen: its ring opens wider as it drifts down.
    private static readonly Quaternion GiantTilt = SceneryKit.PoleTilt(new Vector3(0.3f, 0.75f, 0.6f));

    public static void Build(World world, ContentCache cache)
    {
        var sky = world.CreateObject("Skybox").AddComponent<SkyboxRotate>();
        (sky.axysRotate, sky.rotationSpeed) = (SkyboxRotate.AxysRotatr.X, 0.25f); // the stars below drift down the screen
        Stars(world, cache);
        Planets(world, cache);
        Nebulae(world, cache);
        // In at the top about 35 s in, its light failing from 54 s, gone below by 105 s.
        Stage01Station.Build(world, cache, new Vector3(52f, StationY, 141f), speed: 2.1f, zLimit: -82f);
        SceneryKit.CameraSwing(world, roll: 5f, returnSeconds: 2f);
    }

    // Layers of sprites on drums turning at their own speeds: each a few pixels, so thousands cost little.
    private static void Stars(World world, ContentCache cache)
    {
        var star = SceneryKit.Additive(cache, "Stage01 Star", SceneryPictures.Sprite(cache, "Star Sprite", 16, 2.2f, 5f), Color.White);
        SceneryKit.Drum(world, "Far Stars", SceneryKit.DrumSprites(cache, "Stage01 Far Stars", 1500, 420f, 330f,
            new Vector2(1.6f, 3.2f), 1f, StarTints, seed: 11), star, new Vector3(0f, FarStarsY, 36f), 420f, speed: 2.9f);
        SceneryKit.Drum(world, "Mid Stars", SceneryKit.DrumSprites(cache, "Stage01 Mid Stars", 700, 140f, 110f,
            new Vector2(0.55f, 1.1f), 1f, StarTints, seed: 23), star, new Vector3(0f, MidStarsY, -12f), 140f, speed: 2.6f);
        SceneryKit.Drum(world, "Near Stars", SceneryKit.DrumSprites(cache, "Stage01 Near Stars", 260, 100f, 70f,
            new Vector2(0.5f, 0.9f), 1f, StarTints, seed: 37), star, new Vector3(0f, NearStarsY, -21f), 100f, speed: 2.8f);

        // Broad, short, faint and violet: drifting haze, so no wisp of it passes for a bolt. The nearest layer
        // covers the most pixels, so its wisps are few and fill their quads.
        var dust = SceneryKit.Additive(cache, "Stage01 Dust", SceneryPictures.Sprite(cache, "Dust Sprite", 32, 11f, 0f), new Color(0.26f, 0.22f, 0.38f, 0.45f));
        SceneryKit.Drum(world, "Dust", SceneryKit.DrumSprites(cache, "Stage01 Dust", 80, 80f, 58f,
            new Vector2(1.8f, 3.7f), 2.2f, new[] { Color.White }, seed: 5), dust, new Vector3(0f, DustY, -24f), 80f, speed: 4.7f);
    }

    private static void Planets(World world, ContentCache cache)
    {
        var bands = SceneryPictures.GasBands(cache, "Stage01 Giant", dark: new Vector3(0.08f, 0.16f, 0.3f),
            light: new Vector3(0.38f, 0.6f, 0.68f), accent: new Vector3(0.4f, 0.3f, 0.58f), seed: 3);
        // Lit by the key light; one material for the giant and its moon, so the moon's face turns with it.
        var surface = SceneryKit.Scrolling("Giant Bands", bands, Color.White, BlendMode.Opaque, unlit: false);
        surface.Emission = new Color(0.03f, 0.04f, 0.08f);
        var giant = SceneryKit.Planet(world, "Ringed Planet", surface, new Vector3(-68f, PlanetY, 95f), GiantTilt, radius: 24f,
            speed: 0.7f, turnsPerSecond: 0.006f);
        var ring = cache.GetOrCreate("Stage01/Ring", () => new Material("Ring", new Color(0.62f, 0.5f, 0.82f, 0.6f))
        {
            MainTexture = SceneryPictures.RingBands(cache, "Stage01 Ring", seed: 8),
            Blend = BlendMode.Transparent,
            Unlit = true,
            CastShadows = false,
        });
        SceneryKit.Ring(world, giant, ring, GiantTilt, inner: 0.7f, outer: 44f, degreesPerSecond: 2.5f);
        SceneryKit.Moon(world, "Pale Moon", surface, new Color(0.72f, 0.66f, 0.8f), Euler.ToQuaternion(20f, 0f, -30f),
            new Vector3(96f, MoonY, 161f), radius: 6f, speed: 1f, zLimit: -95f);
    }

    private static void Nebulae(World world, ContentCache cache)
    {
        var clouds = SceneryPictures.Cloud(cache, "Stage01 Cloud", 128, seed: 41);
        SceneryKit.Nebula(world, "Violet Nebula", SceneryKit.Scrolling("Violet Nebula", clouds, new Color(0.34f, 0.17f, 0.52f)),
            new Vector3(-40f, NebulaY, 216f), size: 110f, startTime: 0f, cd: 10f, speed: 4f, zLimit: -161f, churn: 0.01f);
        SceneryKit.Nebula(world, "Teal Nebula", SceneryKit.Scrolling("Teal Nebula", clouds, new Color(0.08f, 0.3f, 0.34f)),
            new Vector3(150f, NebulaY - 15f, 210f), size: 90f, startTime: 45f, cd: 40f, speed: 3.5f, zLimit: -160f, churn: -0.008f);
    }
}
