/*
 * Plays the first stage at 30 frames a second and checks its backdrop and its camera. Stage01
 * loads the scene and hands back its controller, Until steps the world until the stage clock
 * reaches a given second, and Backdrop gathers the renderers lying below the field. The tests
 * compare transforms, materials and colours taken at different stage times. Until only runs
 * forward, so the times within a test must rise.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Cameras;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Player;
using Starlane.Game.Scenery;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

/// <summary>The first stage's backdrop travels, at several depths, and nothing in it looks like a shot.</summary>
[Collection("Game state")]
public sealed class Stage01SceneryTests
{
    private const double Dt = 1.0 / 30;

    /// <summary>
    /// One frame is run after loading before the controller is looked up, so callers get a stage
    /// that has already been updated once.
    /// </summary>
    private static World Stage01(out StageController stage)
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        GameContent.Register(world);
        world.Scenes.LoadScene(Stage01Definition.Name);
        world.Frame(Dt);
        stage = world.FindWithTag("StageController")!.GetComponent<StageController>()!;
        return world;
    }

    // Unflown, the ship would be lost before the minute is out: it takes no damage here.
    private static void Until(World world, StageController stage, float stageTime)
    {
        // The guard turns a stopped clock into a failure instead of an endless loop: 10,000 frames
        // at 30 a second are about 333 s, well beyond the latest time asked for here.
        for (int guard = 0; stage.stageTime < stageTime; guard++)
        {
            Assert.True(guard < 10_000 && stage.IsAlive(), $"the stage ended at {stage.stageTime} s");
            // Set again before each frame, since other code may make the ship vulnerable at any
            // time; a missing ship is passed over and left to the check above.
            if (world.FindWithTag("Player")?.GetComponent<Player_Control>() is { } ship) ship.vulnerable = false;
            world.Frame(Dt);
        }
    }

    /// <summary>Every renderer below the field, which is the backdrop, shown or not.</summary>
    private static List<MeshRenderer> Backdrop(World world)
    {
        var objects = new List<GameObject>();
        world.CopyObjects(objects);
        var found = new List<MeshRenderer>();
        var renderers = new List<MeshRenderer>();
        foreach (var go in objects)
        {
            go.GetComponentsInChildren(renderers, includeInactive: true);
            // The top of the bounds must be under -5, so a renderer that reaches up into the field
            // is left out.
            found.AddRange(renderers.Where(r => r.Bounds.Max.Y < -5f));
        }
        // A renderer is found once from its own object and again from each listed ancestor, so the
        // repeats are dropped here.
        return found.Distinct().ToList();
    }

    [Fact]
    public void Everything_below_the_field_moves_at_several_depths_and_the_sky_turns()
    {
        var world = Stage01(out var stage);
        var backdrop = Backdrop(world);
        // Hidden renderers are recorded too, so one that is switched on before the 10 s mark still
        // has a starting matrix to compare with.
        var before = backdrop.ToDictionary(r => r, r => r.Transform.LocalToWorld);
        var sky = world.Rendering.Sky.Rotation;
        Until(world, stage, 10f);

        // Comparing the whole world matrix catches a slide, a turn or a change of scale, also one
        // that comes from a parent. Renderers hidden at 10 s are not asked to have moved.
        var still = backdrop.Where(r => r.IsActiveAndEnabled && r.Transform.LocalToWorld == before[r]).Select(r => r.Name).ToList();
        Assert.Empty(still);
        Assert.NotEqual(sky, world.Rendering.Sky.Rotation);
        // Star layers at their own depths, each turning at its own rate.
        var layers = backdrop.Select(r => r.GetComponent<Rotate>()).OfType<Rotate>().Where(r => r.exisToRotate == Rotate.Axis.X).ToList();
        Assert.True(layers.Select(r => r.Transform.Position.Y).Distinct().Count() >= 3, $"{layers.Count} drifting layers");
        // As many distinct speeds as layers means that no two turn together, which would make them
        // look like one sheet.
        Assert.Equal(layers.Count, layers.Select(r => r.speed).Distinct().Count());

        var giant = world.Find("Ringed Planet")!;
        float z = giant.Transform.Position.Z;
        // The starting Z was read at 10 s, so the drift of more than 50 units is measured over the
        // 90 s from there.
        Until(world, stage, 100f);
        Assert.True(giant.Transform.Position.Z < z - 50f, "the ringed planet drifts down the screen through the stage");
    }

    [Fact]
    public void Scrolling_materials_are_the_scenes_own_and_the_moon_turns_with_the_giant()
    {
        var world = Stage01(out _);
        world.Frame(Dt);
        var scrolled = new List<Material>();
        foreach (var r in Backdrop(world))
            if (r.GetComponent<RotatePlanet>() is not null || r.GetComponent<Scroll>() is not null)
            {
                // Scrolling writes to the material, so it must be one the scene may change and not
                // a read-only shared one.
                Assert.False(r.SharedMaterial!.IsReadOnly, r.Name);
                scrolled.Add(r.SharedMaterial);
            }
        // Without this count the loop would pass on a backdrop in which nothing scrolls.
        Assert.True(scrolled.Count >= 3);
        // The same material instance, not an equal copy, is what makes one scroll move both
        // bodies.
        Assert.Same(world.Find("Ringed Planet")!.GetComponent<MeshRenderer>()!.SharedMaterial, world.Find("Pale Moon")!.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Nothing_in_the_backdrop_is_coloured_like_a_shot()
    {
        var world = Stage01(out var stage);
        Until(world, stage, 60f); // the station and the second nebula have come in
        foreach (var r in Backdrop(world))
        {
            var m = r.SharedMaterial!;
            if (!m.Unlit && m.Emission == Color.Black) continue; // lit hulls and planets read as bodies, not as light
            foreach (var vertex in r.Mesh!.Colors.Distinct())
            {
                // The colour as drawn is the material's tint times the vertex colour, with the
                // emission added on top. Alpha is left as the product gave it, and LooksLikeShot
                // weighs brightness by it.
                var c = m.Color * vertex.ToColor();
                Assert.False(LooksLikeShot(c with { R = c.R + m.Emission.R, G = c.G + m.Emission.G, B = c.B + m.Emission.B }), $"{r.Name}: {m.Color} × {vertex}");
            }
        }
    }

    // Bright and strongly cyan (the ship's bolts) or hot pink (enemy shots).
    private static bool LooksLikeShot(Color c)
    {
        // Works out the hue in degrees from the largest and smallest channel. For example (0.2,
        // 0.9, 1.0) has blue largest, giving 60 × ((0.2 - 0.9) / 0.8 + 4) = 187.5, which is in the
        // cyan band, while (1.0, 0.2, 0.6) gives -30, wrapped to 330, in the pink one.
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // Dim, faint or greyish colours leave here. This also keeps the hue's division from
        // meeting zero, since black and pure greys have no spread between the channels.
        if (max * c.A < 0.45f || max - min < 0.45f * max) return false;
        float hue = max == c.R ? 60f * ((c.G - c.B) / (max - min) % 6f) : max == c.G ? 60f * ((c.B - c.R) / (max - min) + 2f) : 60f * ((c.R - c.G) / (max - min) + 4f);
        hue = (hue + 360f) % 360f;
        return hue is > 165f and < 205f or > 290f and < 345f;
    }

    [Fact]
    public void The_camera_banks_from_3_s_and_is_level_again_and_free_after_69_s()
    {
        var world = Stage01(out var stage);
        var camera = world.FindWithTag("MainCamera")!;
        var level = camera.Transform.Rotation;
        Until(world, stage, 2.9f);
        Assert.Equal(level, camera.Transform.Rotation);
        Until(world, stage, 12f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.99999 means a bank of more than about half a degree. The level check at the end
        // allows only about 0.16 of a degree.
        Assert.True(Quaternion.Dot(level, camera.Transform.Rotation) < 0.99999f, "banked");
        Until(world, stage, 69.2f);
        Assert.False(camera.GetComponent<Animator>()!.Enabled);
        // Passes when the changer is gone from the scene as well as when it is still there but
        // switched off.
        Assert.False(world.Find("Camera Changer") is { } changer && changer.GetComponent<CameraChanger>()!.IsActiveAndEnabled);
        Assert.True(Quaternion.Dot(level, camera.Transform.Rotation) > 0.999999f, "level again");
    }
}
