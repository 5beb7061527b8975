using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Stages.Scenery;
using Starlane.Game.Scenery;

namespace Starlane.Game.Content.Stages.Stage03;

/// <summary>
/// The third stage's backdrop, far below the play field: a sparse, turning star sky; a dark giant with a burning rim
/// drifting down the whole stage; violet and magenta storm clouds rolling past again and again; dust. The storm: a violet light over the field that fails from 54 s, stars falling like
/// rain from 55 s, and the storm's roar from 56 s of stage time, with the music lowered under it.
/// </summary>
public static class Stage03Backdrop
{
    private const float CloudsFarY = -190f, FarStarsY = -230f, GiantY = -160f, MidStarsY = -60f, DustY = -14f;
    /// <summary>Where the falling stars come from: far up the screen and below the field, out of the view.</summary>
    private const float RainY = -26f, RainZ = 48f;

    private static readonly Color[] StarTints = { new(0.95f, 0.9f, 1f), new(0.78f, 0.7f, 1f), new(0.7f, 0.85f, 1f) };
    private static readonly Quaternion GiantTilt = SceneryKit.PoleTilt(new Vector3(-0.35f, 0.8f, 0.5f));

    /// <summary>The name of falling-star stream <paramref name="i"/> (1 to 3).</summary>
    public static string RainName(int i) => "Star Rain " + i;

    public static void Build(World world, ContentCache cache)
    {
        var sky = world.CreateObject("Skybox").AddComponent<SkyboxRotate>();
        (sky.axysRotate, sky.rotationSpeed) = (SkyboxRotate.AxysRotatr.X, 0.35f);
        Stars(world, cache);
        Giant(world, cache);
        Clouds(world, cache);
        StormLight(world);
        FallingStars(world, cache);
        StormSound(world);
    }

    private static void Stars(World world, ContentCache cache)
    {
        var star = SceneryKit.Additive(cache, "Stage03 Star", SceneryPictures.Sprite(cache, "Star Sprite", 16, 2.2f, 5f), Color.White);
        SceneryKit.Drum(world, "Far Stars", SceneryKit.DrumSprites(cache, "Stage03 Far Stars", 900, 420f, 330f,
            new Vector2(1.6f, 3f), 1f, StarTints, seed: 71), star, new Vector3(0f, FarStarsY, 36f), 420f, speed: 3.4f);
        SceneryKit.Drum(world, "Mid Stars", SceneryKit.DrumSprites(cache, "Stage03 Mid Stars", 420, 140f, 110f,
            new Vector2(0.55f, 1f), 1f, StarTints, seed: 73), star, new Vector3(0f, MidStarsY, -12f), 140f, speed: 3.6f);
        var dust = SceneryKit.Additive(cache, "Stage03 Dust", SceneryPictures.Sprite(cache, "Dust Sprite", 32, 9f, 0f), new Color(0.32f, 0.16f, 0.4f, 0.5f));
        SceneryKit.Drum(world, "Dust", SceneryKit.DrumSprites(cache, "Stage03 Dust", 180, 80f, 58f,
            new Vector2(2.2f, 4.8f), 2.6f, new[] { Color.White }, seed: 79), dust, new Vector3(0f, DustY, -24f), 80f, speed: 6.2f);
    }

    // The landmark: a dark giant, lit from behind so only its rim burns.
    private static void Giant(World world, ContentCache cache)
    {
        var bands = SceneryPictures.GasBands(cache, "Stage03 Giant", dark: new Vector3(0.05f, 0.02f, 0.08f),
            light: new Vector3(0.22f, 0.1f, 0.3f), accent: new Vector3(0.7f, 0.25f, 0.2f), seed: 17);
        var surface = SceneryKit.Scrolling("Storm Giant Bands", bands, Color.White, BlendMode.Opaque, unlit: false);
        surface.Emission = new Color(0.05f, 0.02f, 0.06f);
        var giant = SceneryKit.Planet(world, "Storm Giant", surface, new Vector3(60f, GiantY, 110f), GiantTilt, radius: 30f,
            speed: 0.75f, turnsPerSecond: 0.01f);
        var rim = giant.AddChild("Burning Rim");
        rim.Transform.LocalScale = new Vector3(1.06f);
        SceneryKit.Draw(rim, cache.GetOrCreate("Stage03/Rim Ball", () => Primitives.Sphere(0.5f, 20, 12)),
            cache.GetOrCreate("Stage03/Rim", () => new Material("Storm Giant Rim", new Color(0.55f, 0.16f, 0.3f, 0.35f))
            { Unlit = true, Blend = BlendMode.Additive, CastShadows = false }));
    }

    // Storm clouds, far ones slow and wide, near ones fast: the storm rolls by the whole stage.
    private static void Clouds(World world, ContentCache cache)
    {
        var clouds = SceneryPictures.Cloud(cache, "Stage03 Cloud", 128, seed: 97);
        var violet = SceneryKit.Scrolling("Storm Violet", clouds, new Color(0.36f, 0.14f, 0.55f));
        var magenta = SceneryKit.Scrolling("Storm Magenta", clouds, new Color(0.42f, 0.08f, 0.32f));
        // Wide clouds cost the renderer every pixel they cover: two at a time at most, as in the first stage.
        SceneryKit.Nebula(world, "Storm Cloud West", violet, new Vector3(-45f, CloudsFarY, 216f), size: 110f, startTime: 0f, cd: 10f, speed: 5f, zLimit: -170f, churn: 0.014f);
        SceneryKit.Nebula(world, "Storm Cloud East", magenta, new Vector3(70f, CloudsFarY - 10f, 230f), size: 90f, startTime: 30f, cd: 30f, speed: 4.4f, zLimit: -170f, churn: -0.012f);
    }

    /// <summary>A violet light over the field, steady until the storm, then failing: the lightning as the field sees it.</summary>
    private static void StormLight(World world)
    {
        var go = world.CreateObject("Storm Light");
        go.Transform.Position = new Vector3(0f, 30f, -20f);
        var light = go.AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range, light.Shadows) = (LightType.Point, new Color(0.75f, 0.6f, 1f), 1.6f, 80f, false);
        go.AddComponent<FlashLight>().startTime = Stage03Level.LightFails;
    }

    /// <summary>
    /// Three streams of falling stars from beyond the top of the view, fanning out as they fall. Each star is a head
    /// and a tail of fainter, slower copies on the same line (the same seed gives every copy the same way), so it
    /// leaves a streak.
    /// </summary>
    private static void FallingStars(World world, ContentCache cache)
    {
        for (int i = -1; i <= 1; i++)
        {
            var go = new GameObject(RainName(i + 2));
            go.Transform.Position = new Vector3(i * 45f, RainY - MathF.Abs(i) * 6f, RainZ);
            // The effect's own axis (+Z) turned down the screen.
            go.Transform.Rotation = Euler.ToQuaternion(0f, 180f, 0f);
            for (int k = 0; k < 3; k++)
            {
                var piece = k == 0 ? go : go.AddChild("Tail " + k);
                var p = piece.AddComponent<ParticleSystem>();
                p.SetRandomSeed((uint)(7 + i * 13));
                p.PlayOnAwake = false;
                // Burning out as they fall: large and white at first, small and violet at the end.
                (p.EmissionRate, p.SpreadAngle, p.StartSpeed, p.StartLifetime) = (30f, 18f, 62f - 1.6f * k, 2.5f);
                (p.StartSize, p.SizeAtEnd, p.MaxParticles, p.SimulationSpace) = (1.7f - 0.45f * k, 0.2f, 90, SimulationSpace.World);
                p.StartColor = new Color(0.92f, 0.9f, 1f, 1f - 0.3f * k);
                p.EndColor = new Color(0.6f, 0.45f, 1f, 0.15f);
                var rain = piece.AddComponent<StartRain>();
                (rain.particles, rain.startTime) = (p, Stage03Level.StarsFall);
            }
            world.Spawn(go);
        }
    }

    private static void StormSound(World world)
    {
        var go = new GameObject("Storm");
        var sound = EffectsContent.Sound(go, Stage03Sounds.Get(world, Stage03Sounds.Storm), 0.8f, EffectsContent.Telling);
        sound.Loop = true;
        go.AddComponent<StarRain>().startTime = Stage03Level.StormSound;
        world.Spawn(go);
    }
}
