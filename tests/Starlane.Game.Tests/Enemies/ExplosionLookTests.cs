/*
 * Plays the explosion templates in a CombatWorld filled with the game's content and measures what
 * would be seen of them. Light walks the renderers under an object and returns the brightest
 * colour still showing; the first test calls it frame by frame until the blast is gone. The second
 * runs a boss's death from start to end, picking out each new blast by comparing the world's
 * objects with those already seen, then checks flash, shake and clean-up in the order they happen.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Bosses;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Stages;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Stage;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Enemies;

/// <summary>Explosions as the content builds them: they glow and fade into the dark, and a boss's is the climax.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ExplosionLookTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so each case gets its own world
    /// and Dispose ends it.
    /// </summary>
    private readonly CombatWorld _w = new CombatWorld().WithContent();

    public void Dispose() => _w.Dispose();

    // Additive pieces add light; at the end of their fade they add none. An opaque piece would stay a dark shape.
    private static float Light(GameObject root)
    {
        // Brightness is alpha times the strongest channel: a colour of (1, 0.5, 0.2) at alpha 0.5
        // counts as 0.5. With nothing showing the result stays 0.
        float most = 0f;
        var renderers = new List<Renderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            // A switched-off piece is not drawn, so neither its blend nor its colour may count.
            if (!r.GameObject.ActiveInHierarchy) continue;
            if (r is MeshRenderer m)
            {
                var mat = m.SharedMaterial!;
                Assert.True(mat.Blend == BlendMode.Additive, $"{m.Name} is drawn {mat.Blend}");
                most = MathF.Max(most, mat.Color.A * MathF.Max(mat.Color.R, MathF.Max(mat.Color.G, mat.Color.B)));
            }
            else if (r is ParticleSystem p)
            {
                Assert.Equal(BlendMode.Additive, p.Blend);
                // The end colour is checked as well as the live particles, because a frame may
                // hold no particle near the end of its life.
                Assert.Equal(0f, p.EndColor.A);
                for (int i = 0; i < p.ParticleCount; i++)
                {
                    var c = p.ColorAt(p.GetParticle(i));
                    most = MathF.Max(most, c.A * MathF.Max(c.R, MathF.Max(c.G, c.B)));
                }
            }
        }
        return most;
    }

    [Theory]
    [InlineData(EffectsContent.ExplosionSmall)]
    [InlineData(EffectsContent.ExplosionBig)]
    [InlineData(EffectsContent.Hit)]
    public void An_explosion_glows_then_fades_to_nothing_before_it_goes(string template)
    {
        var blast = _w.Create(template, Vector3.Zero);
        _w.Frames(2);
        // Guards the fade check below: a blast that never lit up would pass that one without
        // showing anything.
        Assert.True(Light(blast) > 0.5f);
        float? last = null;
        while (blast.IsAlive())
        {
            // Checked just before the explosion removes itself: nothing it leaves is still lit.
            last = Light(blast);
            // Measuring comes before the frame, so when the loop ends, last holds the light of the
            // final frame in which the blast was alive.
            _w.Frames(1);
        }
        // Stays null if the blast was already gone after the first two frames, in which case no
        // fade was seen at all.
        Assert.NotNull(last);
        Assert.True(last < 0.02f, $"still {last} bright in its last frame");
    }

    [Fact]
    public void A_boss_dies_in_a_chain_of_blasts_across_its_hull_then_a_flash_a_shake_and_its_last_blast()
    {
        // The HUD and the tagged camera stand before the boss dies, so that the flash and the
        // shake have something to act on.
        _w.World.Spawn(HudStage.BuildHud(_w.World, "STAGE 01", "TEST"));
        var camera = _w.World.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0f, 32f, -38f);
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraShake>();
        _w.Frames(1);
        var at = new Vector3(4f, 0f, 20f);
        var boss = _w.Create(Boss1Content.ExplosionTemplate, at, -90f);
        var death = boss.GetComponent<BossDeath>()!;
        var blasts = new List<Vector3>();
        var before = new HashSet<GameObject>();
        var all = new List<GameObject>();
        _w.World.CopyObjects(all);
        // Taken after the boss is created, so what came with it is not counted as a blast of the
        // chain.
        before.UnionWith(all);
        var flash = ScreenFlash.Named(_w.World, ObjectNames.ScreenFlash)!;
        while (!death.Finished)
        {
            // The wreck has to stay visible for the whole chain; it is hidden only once the death
            // is finished.
            Assert.True(death.wreck!.ActiveSelf);
            _w.Frames(1);
            all.Clear();
            _w.World.CopyObjects(all);
            foreach (var go in all)
            {
                // Add returns false for an object seen before, so a blast that lives for many
                // frames is recorded once, at the place where it was first seen.
                if (!before.Add(go) || go.GetComponent<Explosion>() is null) continue;
                blasts.Add(go.Transform.Position);
                // Placed by the cosmetic stream, so a look only: a big enemy's aiming ray through it meets nothing.
                bool met = HeavyMoves.CastDown(_w.World, go.Transform.Position + new Vector3(0f, 0f, 5f), Physics.DefaultRaycastLayers, out var hit);
                Assert.False(met && hit.GameObject == go, $"a ray meets the blast at {go.Transform.Position}");
            }
        }
        Assert.Equal(death.bursts, blasts.Count);
        // Spread over the hull, not piled in one place.
        Assert.True(blasts.Max(b => b.X) - blasts.Min(b => b.X) > death.hull.X * 0.6f);
        Assert.All(blasts, b => Assert.InRange(b.X - at.X, -death.hull.X, death.hull.X));

        Assert.False(death.wreck!.ActiveSelf);
        Assert.True(death.finale!.ActiveSelf);
        Assert.True(death.finaleSound!.IsPlaying);
        // Read in the frame the death finishes, before the flash has had time to fade.
        Assert.True(flash.Alpha > 0.8f);
        _w.Frames(2);
        Assert.NotEqual(new Vector3(0f, 32f, -38f), camera.Transform.Position);
        _w.Seconds(death.linger + 0.2f);
        Assert.False(boss.IsAlive());
        // Compared exactly: the shake must give the camera back its starting position, not one
        // that has drifted.
        Assert.Equal(new Vector3(0f, 32f, -38f), camera.Transform.Position);
    }
}
