using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Scenery;

namespace Starlane.Game.Tests.Scenery;

public sealed class SelfRemovalTests
{
    [Fact]
    public void destroiByTime_removes_its_object_lifeTime_seconds_after_its_first_frame()
    {
        var w = new SceneryWorld();
        w.Frames(5); // created late: the clock counts from its own first frame
        var timed = w.Add<destroiByTime>("Spark", d => d.lifeTime = 2f);
        var go = timed.GameObject;
        w.Frames(32);
        Assert.True(go.IsAlive());
        w.Frames();
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void ParticleDestroyer_waits_for_the_last_particle_of_its_effect()
    {
        var w = new SceneryWorld(dt: 1.0 / 20);
        var go = w.Spawn("Puff", Vector3.Zero, g =>
        {
            var ps = g.AddComponent<ParticleSystem>();
            (ps.Looping, ps.Duration, ps.StartLifetime, ps.EmissionRate) = (false, 0.5f, 1f, 40f);
            g.AddComponent<ParticleDestroyer>();
        });
        var effect = go.GetComponent<ParticleSystem>()!;
        int frames = 0;
        for (; frames < 100; frames++)
        {
            w.Frames();
            if (!go.IsAlive()) break;
            Assert.True(effect.IsAlive(), $"frame {frames + 1}: the effect is over and its object still there");
        }
        frames++;
        Assert.InRange(frames * w.FrameTime, 1.4, 1.7); // half a second of emission, then a second for the last particle
    }

    [Fact]
    public void ParticleDestroyer_without_an_effect_removes_its_object()
    {
        var w = new SceneryWorld();
        var go = w.Add<ParticleDestroyer>("Empty").GameObject;
        w.Frames();
        Assert.False(go.IsAlive());
    }
}
