/*
 * Checks particle emission, lifetime, looping, quality scaling, blending, seeding and automatic
 * play. Many tests drive a system by hand with Play and Simulate, so the elapsed time is exact,
 * while the last two run world frames to cover start-up. The Burst helper builds a system in a
 * world of its own, with a single burst at time zero and no steady rate. Counts are then worked
 * out from rate, duration and lifetime.
 */
using Starlane.Engine.Rendering;

namespace Starlane.Engine.Tests.Rendering;

public class ParticleTests
{
    private static ParticleSystem Burst(int count, float lifetime, bool loop = false)
    {
        var t = new TestWorld();
        ParticleSystem ps = t.Spawn("fx").AddComponent<ParticleSystem>();
        // Keeps the system idle until the test calls Play.
        ps.PlayOnAwake = false;
        ps.Looping = loop;
        ps.Duration = 0.5f;
        ps.EmissionRate = 0f;
        ps.StartLifetime = lifetime;
        ps.Bursts = [new ParticleBurst(0f, count)];
        return ps;
    }

    [Fact]
    public void Burst_lives_its_lifetime_then_the_system_is_no_longer_alive()
    {
        ParticleSystem ps = Burst(10, 1f);
        Assert.False(ps.IsAlive());
        ps.Play();
        // Alive although no particle exists yet: a playing system counts as alive, and so does one
        // that has stopped emitting but still has particles.
        Assert.True(ps.IsAlive());
        ps.Simulate(0.1f);
        Assert.Equal(10, ps.ParticleCount);
        // This reaches 0.8 s, past the 0.5 s duration but within the 1 s lifetime, so emission is
        // over and the particles remain.
        for (int i = 0; i < 7; i++)
            ps.Simulate(0.1f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        // The total of 1.15 s puts the particles, born in the first step, beyond their lifetime.
        ps.Simulate(0.35f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    /// <summary>
    /// Level 0 keeps a quarter and level 1 half. A burst of 10 at a quarter is 2.5 and comes out as
    /// 3, while the steady count is 80 × 0.5 s = 40 before the share. Level 5 emits no more than
    /// level 2 and only the shadow map grows.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 10, 256)]
    [InlineData(1, 5, 20, 512)]
    [InlineData(2, 10, 40, 1024)]
    [InlineData(5, 10, 40, 4096)]
    public void The_quality_level_sets_the_share_of_particles_and_the_shadow_map_size(int level, int burst, int steady, int shadowMap)
    {
        ParticleSystem ps = Burst(10, 5f);
        ps.World.Rendering.Quality.SetQualityLevel(level);
        ps.Play();
        ps.Simulate(0.1f);
        Assert.Equal(burst, ps.ParticleCount);

        ParticleSystem rate = Burst(0, 5f);
        // This system lives in another world, so the level set above does not reach it.
        rate.World.Rendering.Quality.SetQualityLevel(level);
        rate.EmissionRate = 80f;
        rate.Play();
        rate.Simulate(0.5f);
        Assert.Equal(steady, rate.ParticleCount);
        Assert.Equal(shadowMap, rate.World.Rendering.Quality.ShadowMapSize);
    }

    [Fact]
    public void Looping_system_bursts_every_cycle_and_stop_lets_particles_fade()
    {
        ParticleSystem ps = Burst(5, 2f, loop: true);
        ps.Play();
        ps.Simulate(0.1f);
        // At 0.6 s the second 0.5 s cycle has begun and adds its five particles to the first five.
        ps.Simulate(0.5f);
        Assert.Equal(10, ps.ParticleCount);
        ps.Stop();
        // Time passes 1.0 s, where a third burst would have come; the count of ten shows that Stop
        // prevented it.
        ps.Simulate(0.5f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        ps.Simulate(2f);
        Assert.False(ps.IsAlive());
    }

    [Theory]
    [InlineData(100f, 1f, 100)]
    [InlineData(40f, 0.5f, 20)]
    public void Steady_rate_emits_rate_times_time_and_never_exceeds_the_maximum(float rate, float seconds, int expected)
    {
        var t = new TestWorld();
        ParticleSystem ps = t.Spawn("fx").AddComponent<ParticleSystem>();
        ps.Duration = 10f;
        ps.EmissionRate = rate;
        // Far longer than the run, so no particle expires and the count equals the number emitted.
        ps.StartLifetime = 100f;
        ps.Play();
        for (int i = 0; i < (int)(seconds * 50); i++)
            ps.Simulate(0.02f);
        // One either way allows for rounding as fractions of a particle add up over the 0.02 s
        // steps.
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
        ps.MaxParticles = 10;
        ps.Play();
        ps.Emit(50);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_blend_over_life()
    {
        ParticleSystem ps = Burst(1, 1f);
        ps.StartColor = Color.White;
        ps.EndColor = Color.Black;
        ps.StartSize = 2f;
        ps.SizeAtStart = 1f;
        ps.SizeAtEnd = 0f;
        ps.Play();
        // The short step only brings the particle to life. Its age counts from the next one, so
        // 0.5 s is half of its 1 s life: red is 0.5 and size is 2 × 0.5 = 1.
        ps.Simulate(0.01f);
        ps.Simulate(0.5f);
        Particle p = ps.GetParticle(0);
        Assert.Equal(0.5f, ps.ColorAt(p).R, 3);
        Assert.Equal(1f, ps.SizeAt(p), 3);
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        var t = new TestWorld();
        ParticleSystem ps = t.Spawn("fx").AddComponent<ParticleSystem>();
        ps.EmissionRate = 500f;
        ps.Bursts = [new ParticleBurst(0.1f, 50)];
        ps.Play();
        void TenSeconds()
        {
            for (int i = 0; i < 600; i++)
                ps.Simulate(1f / 60f);
        }
        // The warm-up step lets one-time allocations happen before measuring starts.
        Assert.Equal(0, Allocations.During(TenSeconds, warmUp: () => ps.Simulate(0.02f)));
    }

    [Fact]
    public void Systems_draw_their_seeds_from_the_cosmetic_stream_and_a_set_seed_repeats_its_look()
    {
        var t = new TestWorld();
        // A separate generator with seed 1 gives the number the world's own gameplay stream should
        // produce first.
        uint gameplay = new Starlane.Engine.Core.GameRandom(1).NextUInt();
        Particle First(uint? seed)
        {
            var go = new Starlane.Engine.Core.GameObject("fx");
            ParticleSystem ps = go.AddComponent<ParticleSystem>();
            // The seed is set before the object enters the world, so the system has it when it
            // starts.
            if (seed is uint s) ps.SetRandomSeed(s);
            t.World.Spawn(go);
            ps.SpreadAngle = 180f;
            ps.Emit(1);
            return ps.GetParticle(0);
        }
        Assert.NotEqual(First(null).Velocity, First(null).Velocity);
        Assert.Equal(First(5).Velocity, First(5).Velocity);
        // If creating particles had drawn from World.Random, its first number would be gone and
        // gameplay would depend on effects.
        Assert.Equal(gameplay, t.World.Random.NextUInt());
    }

    [Fact]
    public void Play_on_awake_runs_from_the_first_frame_in_the_world()
    {
        var t = new TestWorld();
        ParticleSystem ps = t.Spawn("fx").AddComponent<ParticleSystem>();
        ps.Bursts = [new ParticleBurst(0f, 3)];
        ps.EmissionRate = 0f;
        // PlayOnAwake is left at its default here, and a single frame must both start the system
        // and release the burst.
        t.Frames(1);
        Assert.Equal(3, ps.ParticleCount);
    }

    private sealed class FlameChooser : Starlane.Engine.Core.Component
    {
        public ParticleSystem? Flame;
        /// <summary>
        /// Runs during the object's first frame, the same frame in which the flame would start by
        /// itself.
        /// </summary>
        protected override void Start() => Flame!.Stop();
    }

    [Fact]
    public void A_first_frame_stop_by_another_component_outlasts_play_on_awake()
    {
        var t = new TestWorld();
        var ship = new Starlane.Engine.Core.GameObject("ship");
        var chooser = ship.AddComponent<FlameChooser>();
        var flame = new Starlane.Engine.Core.GameObject("flame");
        flame.Transform.SetParent(ship.Transform);
        // Assigned before the spawn, because Start uses Flame without a null check.
        chooser.Flame = flame.AddComponent<ParticleSystem>();
        t.World.Spawn(ship);
        t.Frames(3);
        // The stop has to hold whichever of the two components starts first; a late automatic play
        // would light the flame again.
        Assert.False(chooser.Flame.IsEmitting);
    }
}
