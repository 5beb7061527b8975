/*
 * Steps a hand-built Boss2 through simulated frames and checks when it attacks, evades, thrusts or
 * holds still. A test seeds the world's random source first, because the boss's choices draw from
 * it, then places sphere triggers tagged as the ship or its shot and spawns the boss over them. It
 * runs frames until the wanted state appears and compares positions, timers and shots with values
 * worked out from speed and frame length.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Bosses;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Tests.Bosses;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, so the classes that name this
/// collection take turns.
/// </summary>
[Collection("Game state")]
public sealed class Boss2Tests : IDisposable
{
    private const float Cd = 0.3f;
    /// <summary>
    /// The expected steps are worked out with this frame length, so it must match the one Frames
    /// uses when it is given none.
    /// </summary>
    private const float Dt = 1f / 60f;
    private const float Stay = -28.33f;
    private readonly StageWorld _w = new();
    private readonly List<GameObject> _found = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own world and ends it
    /// here.
    /// </summary>
    public void Dispose() => _w.Dispose();


    /// <summary>
    /// The setup action runs after the defaults and before the spawn, so a test can override a
    /// default and the boss enters the world with it. The 4-deep model matters to the thrust tests,
    /// whose target is set by half that depth.
    /// </summary>
    private Boss2 Boss(float x, float speed = 10f, Action<Boss2>? setup = null)
    {
        var go = new GameObject("Boss") { Tag = Tags.Boss };
        go.Transform.Position = new Vector3(x, 0f, Stay);
        go.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        var status = go.AddComponent<EnemyStatus>();
        status.hp = 100f;
        status.speed = speed;
        status.damage = 7;
        var model = go.AddChild("Model").AddComponent<MeshRenderer>();
        model.Mesh = Primitives.Box(new Vector3(4f)); // 4 deep whichever way it turns
        var boss = go.AddComponent<Boss2>();
        boss.shot1 = BossShots.Still;
        boss.nexActionTimeCd = Cd;
        boss.xMin = -20f;
        boss.xMax = 20f;
        setup?.Invoke(boss);
        _w.World.Spawn(go);
        return boss;
    }

    private GameObject Body(string tag, Vector3 at, float radius = 1f)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = true;
        return _w.World.Spawn(go);
    }

    /// <summary>
    /// Counting by frame relies on a volley being reported once and not again on the next call; the
    /// same list is reused for each search.
    /// </summary>
    private int TakeShots() => BossShots.Take(_w.World, _found);

    /// <summary>
    /// The shot at Z -35 lies between the boss at -28.33 and the ship at -45, so the ray meets the
    /// shot before the ship. Ten seconds of frames leave many chances for an attack to slip
    /// through.
    /// </summary>
    [Fact]
    public void A_player_shot_in_the_ray_blocks_every_attack_and_at_the_centre_of_the_range_starts_no_evasion()
    {
        _w.World.Random.Seed(3);
        Body(Tags.Player, new Vector3(0f, 0f, -45f));
        Body(Tags.PlayerShot, new Vector3(0f, 0f, -35f));
        var boss = Boss(0f);
        for (int i = 0; i < 600; i++)
        {
            _w.Frames(1);
            Assert.Equal(BossState.MOVING, boss.bossState);
            Assert.False(boss.evading); // c = xMax + xMin − X = 0
        }
        Assert.Equal(0, TakeShots());
        Assert.Equal(0f, boss.Transform.Position.X);
        // The deadline is still 0.3 after ten seconds, so a miss sets it to the cooldown itself
        // and not to the current time plus the cooldown, as the end of a thrust does.
        Assert.Equal(Cd, boss.nexActionTime); // the bare cooldown after each miss
    }

    /// <summary>
    /// With X limits of -20 and 20, a boss at -5 has more room on the right and one at 5 on the
    /// left; -18 checks a start close to an edge.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(5f, -1f)]
    [InlineData(-18f, 1f)]
    public void An_evasion_slides_towards_the_roomier_side_at_twice_the_speed_times_the_unit_x(float x, float side)
    {
        _w.World.Random.Seed(11);
        Body(Tags.Player, new Vector3(x, 0f, -80f)); // out of the ray's reach, straight below: Move stays put
        Body(Tags.PlayerShot, new Vector3(x, 0f, -35f));
        var boss = Boss(x, speed: 10f);
        _w.FramesUntil(() => boss.evading, 600);
        // The direction is the aim point, 40 to the roomier side, normalised together with the
        // stay line's Z, so X gets only part of the speed. From -5 the aim is 35, the length about
        // 45.03 and the unit X about 0.777, which moves the boss about 0.259 in the first frame.
        float aim = x + side * 40f;
        float ux = aim / new Vector3(aim, 0f, Stay).Length();
        Assert.Equal(x + ux * 2f * 10f * Dt, boss.Transform.Position.X, 4);
        Assert.Equal(side, MathF.Sign(boss.evadedPosition.X));
        Assert.Equal(1f, boss.evadedPosition.Length(), 5);
        _w.FramesUntil(() => !boss.evading, 200);
        // An evasion ends on the first frame that brings its time to one second, so it may
        // overshoot by about a frame.
        Assert.InRange(boss.evadeTime, 1f, 1f + 1.5f * Dt);
    }

    [Fact]
    public void An_evasion_waits_out_an_attack_and_resumes_with_its_remaining_time()
    {
        _w.World.Random.Seed(5);
        Body(Tags.Player, new Vector3(-5f, 0f, -50f), radius: 12f); // wide: still in the ray as the boss slides
        var shot = Body(Tags.PlayerShot, new Vector3(-5f, 0f, -33f));
        var boss = Boss(-5f, speed: 4f, setup: b => b.nexActionTimeCd = 0.1f);
        _w.FramesUntil(() => boss.evading, 600);
        // With the shot gone the ray can reach the ship again, which lets the boss attack in the
        // middle of its evasion.
        _w.World.Destroy(shot);
        bool paused = false;
        for (int i = 0; i < 20000 && boss.evading; i++)
        {
            float before = boss.evadeTime;
            // The state is read before the frame, because the action taken in the frame depends on
            // it and may change it.
            var state = boss.bossState;
            _w.Frames(1);
            if (state == BossState.MOVING) continue;
            Assert.Equal(before, boss.evadeTime); // only a MOVING action moves an evasion on
            paused = true;
        }
        // Without this the test would pass even if no attack had ever interrupted the evasion.
        Assert.True(paused, "the evasion paused while the boss attacked");
        Assert.False(boss.evading);
        Assert.InRange(boss.evadeTime, 1f, 1f + 1.5f * Dt);
    }

    /// <summary>
    /// The ship at Z -50 and half of the 4-deep model give a target of -48. At speed 12 a frame
    /// covers 0.4 on the way out and 0.2 on the way back.
    /// </summary>
    [Fact]
    public void A_thrust_flies_at_twice_the_speed_to_half_the_models_depth_past_the_ship_and_returns_at_the_speed()
    {
        _w.World.Random.Seed(9);
        Body(Tags.Player, new Vector3(0f, 0f, -50f));
        var boss = Boss(0f, speed: 12f);
        _w.FramesUntil(() => boss.bossState == BossState.THRUST, 3000);
        var start = boss.Transform.Position;
        _w.Frames(1);
        Assert.True(boss.thrust);
        Assert.Equal(new Vector3(0f, 0f, -50f + 2f), boss.playerPosition);
        Assert.Equal(start, boss.returnPosition);
        Assert.Equal(2f * 12f * Dt, Vector3.Distance(start, boss.Transform.Position), 4);
        _w.FramesUntil(() => boss.returning, 300);
        var far = boss.Transform.Position;
        // The frame that reaches the target also takes the first return step, so the boss may
        // already be 0.2 away from it.
        Assert.True(Vector3.Distance(far, boss.playerPosition) <= 12f * Dt + 1e-3f);
        _w.Frames(1);
        Assert.Equal(12f * Dt, Vector3.Distance(far, boss.Transform.Position), 3);
        _w.FramesUntil(() => boss.bossState == BossState.STOPED, 600);
        Assert.Equal(start, boss.Transform.Position);
        Assert.False(boss.thrust || boss.returning);
        Assert.Equal(_w.Time.Time + Cd, boss.nexActionTime, 4);
    }

    // Out at twice the speed and back at the speed: the same game time at any frame rate.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_thrust_takes_the_same_time_at_any_frame_rate(int hz)
    {
        // The way is 19.67 long, from -28.33 to -48, so the flight should take about 0.82 s out
        // and 1.64 s back, 2.46 s in all, whatever the frame length.
        double dt = 1.0 / hz;
        _w.World.Random.Seed(9);
        Body(Tags.Player, new Vector3(0f, 0f, -50f));
        var boss = Boss(0f, speed: 12f);
        for (int i = 0; i < hz * 60 && !boss.thrust; i++) _w.Frames(1, dt);
        Assert.True(boss.thrust, "no thrust began");
        float began = _w.Time.Time;
        float way = Vector3.Distance(boss.returnPosition, boss.playerPosition);
        while (boss.bossState == BossState.THRUST) _w.Frames(1, dt);
        // Within the frames that begin, turn and end it.
        Assert.Equal(way / 24f + way / 12f, _w.Time.Time - began, 2.5f * (float)dt);
    }

    /// <summary>
    /// The ship's centre is outside the range at X 28, but its radius of 9 brings its near side in
    /// to 19, where a boss kept within 20 can still line up with it.
    /// </summary>
    [Theory]
    [InlineData(28f, 20f)]
    [InlineData(-28f, -20f)]
    public void A_thrust_at_a_ship_beyond_the_range_heads_for_the_edge_of_the_range_and_ends(float playerX, float edge)
    {
        _w.World.Random.Seed(4);
        Body(Tags.Player, new Vector3(playerX, 0f, -45f), radius: 9f);
        var boss = Boss(0f, speed: 30f);
        _w.FramesUntil(() => boss.thrust, 3000);
        Assert.Equal(edge, boss.playerPosition.X);
        _w.FramesUntil(() => boss.returning, 300);
        // The frame of arrival already takes the first step back.
        Assert.InRange(Vector3.Distance(boss.Transform.Position, boss.playerPosition), 0f, 30f * Dt + 1e-3f);
        _w.FramesUntil(() => boss.bossState == BossState.STOPED, 300);
        Assert.Equal(boss.returnPosition, boss.Transform.Position);
    }

    // Paused, the boss's clock stands still with the rest: frames still come, but it must not act on them, or a
    // boss about to attack fires or rams in the pause, and one still tracking the ship rolls the game's dice on every
    // frame of it, so how long a pause lasts would change the fight.
    [Theory]
    [InlineData(0f, BossState.ATACKING)]
    [InlineData(0f, BossState.THRUST)]
    [InlineData(12f, BossState.MOVING)]
    public void A_paused_boss_neither_fires_nor_rams_nor_draws(float shipX, BossState pausedIn)
    {
        _w.World.Random.Seed(9);
        Body(Tags.Player, new Vector3(shipX, 0f, -40f));
        var boss = Boss(0f, speed: 10f, setup: b => b.nexActionTimeCd = 0.02f);
        // Waiting until the deadline has passed as well means the boss is due to act when the
        // pause begins, so only the pause can hold it back.
        _w.FramesUntil(() => boss.bossState == pausedIn && _w.Time.Time > boss.nexActionTime, 60 * 60);
        // Shots fired before the pause are cleared here, so the later count of 0 covers the paused
        // frames alone.
        TakeShots();
        _w.World.Time.TimeScale = 0f;
        var (dice, at, logged) = (_w.World.Random.State, boss.Transform.Position, _w.Log.Lines.Count);
        _w.Frames(300);
        Assert.Equal((pausedIn, 0, false), (boss.bossState, TakeShots(), boss.thrust));
        Assert.Equal((dice, at, logged), (_w.World.Random.State, boss.Transform.Position, _w.Log.Lines.Count));
    }

    /// <summary>
    /// Of 600 actions two fifths, 240, should be thrusts, and the remaining 360 should split into
    /// 180 singles and 180 fans. The margins are over three standard deviations wide, and the fixed
    /// seed makes the run repeatable.
    /// </summary>
    [Fact]
    public void Aligned_it_fires_three_times_in_five_and_rams_otherwise_with_singles_and_fans_even()
    {
        _w.World.Random.Seed(2026);
        Body(Tags.Player, new Vector3(0f, 0f, -40f));
        var boss = Boss(0f, speed: 60f, setup: b => b.nexActionTimeCd = 0.02f);
        int singles = 0, fans = 0, thrusts = 0;
        var last = boss.bossState;
        while (singles + fans + thrusts < 600)
        {
            _w.Frames(1);
            // A thrust lasts many frames, so only the change into the state is counted.
            if (boss.bossState == BossState.THRUST && last != BossState.THRUST) thrusts++;
            last = boss.bossState;
            switch (TakeShots())
            {
                case 0: break;
                case 1: singles++; break;
                case 5: fans++; break;
                case var n: throw new Xunit.Sdk.XunitException($"a volley of {n} shots");
            }
        }
        Assert.InRange(thrusts, 240 - 45, 240 + 45);
        Assert.InRange(singles, 180 - 40, 180 + 40);
        Assert.InRange(fans, 180 - 40, 180 + 40);
    }
}
