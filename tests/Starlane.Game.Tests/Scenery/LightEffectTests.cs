using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Scenery;

namespace Starlane.Game.Tests.Scenery;

public sealed class LightEffectTests
{
    [Fact]
    public void FlashLight_leaves_its_light_alone_for_startTime_then_flickers_from_the_cosmetic_stream_only()
    {
        var w = new SceneryWorld(dt: 1.0 / 60, seed: 9);
        var flash = w.Add<FlashLight>("Beacon", f => f.GameObject.AddComponent<Light>().Type = LightType.Point);
        Assert.Equal(54f, flash.startTime);
        var light = flash.GetComponent<Light>()!;
        for (int i = 0; i < 60 * 54 - 1; i++)
        {
            w.Frames();
            Assert.True(light.Enabled, $"frame {i + 1}");
        }
        Assert.InRange(flash.remaningTime, 53.95f, 54f); // one frame short of its start

        int offFrames = 0, switches = 0;
        bool was = light.Enabled;
        for (int i = 0; i < 600; i++)
        {
            w.Frames();
            if (!light.Enabled) offFrames++;
            if (light.Enabled != was) switches++;
            was = light.Enabled;
        }
        // Out with chance 0.5 a frame, back with 0.1: dark most of the time, and never still for long.
        Assert.InRange(offFrames, 400, 560);
        Assert.True(switches > 60, $"{switches} switches");
        Assert.Equal(new GameRandom(9).NextUInt(), w.World.Random.NextUInt());
    }

    [Fact]
    public void Glow_flips_about_every_twentieth_of_a_second_between_near_its_colour_and_near_dim_grey_on_its_own_material()
    {
        var w = new SceneryWorld(dt: 1.0 / 64);
        var cache = new ContentCache();
        var amber = new Color(1f, 0.7f, 0.3f);
        var shared = cache.GetOrCreate("Window", () => new Material("Window", amber) { Unlit = true });
        var glow = w.Add<Glow>("Window", g =>
        {
            var r = g.GameObject.AddComponent<MeshRenderer>();
            (r.Mesh, r.SharedMaterial) = (Primitives.Quad(), shared);
        });
        var grey = Color.FromBytes(100, 100, 100, 100);
        var runs = new List<(bool nearOwn, int frames)>();
        for (int i = 0; i < 64; i++)
        {
            w.Frames();
            var c = glow.material!.Color;
            bool nearOwn = Close(c, amber);
            Assert.True(nearOwn ^ Close(c, grey), $"frame {i + 1}: {c}");
            if (runs.Count > 0 && runs[^1].nearOwn == nearOwn) runs[^1] = (nearOwn, runs[^1].frames + 1);
            else runs.Add((nearOwn, 1));
        }
        // The first frame starts half way and turns at once; then each half lasts 0.05 s, to the frame.
        Assert.False(runs[0].nearOwn);
        Assert.True(runs.Count >= 16, $"{runs.Count} runs");
        foreach (var (_, frames) in runs.Skip(1).SkipLast(1))
            Assert.InRange(frames, 3, 4);
        Assert.Equal(amber, shared.Color);
        Assert.NotSame(shared, glow.material);

        glow.Enabled = false;
        Assert.Equal(Color.White, glow.material!.Color);
    }

    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.011f && MathF.Abs(a.G - b.G) < 0.011f && MathF.Abs(a.B - b.B) < 0.011f && MathF.Abs(a.A - b.A) < 0.011f;

    [Theory]
    [InlineData(0.5, 0.5f)]
    [InlineData(1.0, 1f)]
    [InlineData(1.5, 0.5f)]
    [InlineData(2.0, 0f)]
    [InlineData(3.25, 0.75f)]
    public void PingPongAlpha_bounces_a_white_label_alpha_with_game_time(double seconds, float alpha)
    {
        var w = new SceneryWorld();
        var label = w.Spawn("Loading", Vector3.Zero, go => go.AddComponent<Text>()).GetComponent<Text>()!;
        w.Add<PingPongAlpha>("Pulse", p => p.loadText = label);
        w.Seconds(seconds);
        Assert.Equal(new Vector4(1f, 1f, 1f, alpha), label.Color);
    }

    [Fact]
    public void Fade2Color_blends_on_its_own_clock_and_starts_again_past_its_end()
    {
        float t = 0f;
        var c = FadeBetwhenColors.Fade2Color(Color.Black, Color.White, ref t, 2f, 1f, 0.25f);
        Assert.Equal((0.5f, new Color(0.5f, 0.5f, 0.5f)), (t, c));
        FadeBetwhenColors.Fade2Color(Color.Black, Color.White, ref t, 2f, 1f, 0.25f);
        c = FadeBetwhenColors.Fade2Color(Color.Black, Color.White, ref t, 2f, 1f, 0.25f);
        Assert.Equal((0f, Color.Black), (t, c));
    }
}
