/*
 * Steps a hand-built Boss3 through simulated frames and checks its choice of attack, its charged
 * shot, its thrust and what it logs. The tests that run the fight seed the world's random source,
 * place the ship as a sphere trigger and step frames until a charge or thrust begins, then follow
 * it to its end. Others call the boss's static functions directly with edge values. Log lines are
 * part of what is checked, so a change to their text or order breaks tests here.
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

[Collection("Game state")]
public sealed class Boss3Tests : IDisposable
{
    private const float Cd = 0.3f;
    private const float Dt = 1f / 60f;
    private const float Stay = -28.33f;
    /// <summary>
    /// This tag is carried by the charged shot's template, so Count can find charged shots by it.
    /// </summary>
    private const string ChargedTag = "Charged";
    private readonly StageWorld _w = new();
    private readonly List<GameObject> _found = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The template is shared by the tests, but its function builds a new object on each call, so
    /// no shot is carried from one world to another.
    /// </summary>
    private static readonly Template ChargedShot = new("charged", () => new GameObject("charged") { Tag = ChargedTag });

    /// <summary>
    /// The effect starts at a hundredth of full size, so the growth seen during a charge must come
    /// from the boss.
    /// </summary>
    private static readonly Template ChargeEffect = new("charge effect", () =>
    {
        var go = new GameObject("charge effect");
        go.Transform.LocalScale = new Vector3(0.01f);
        go.AddComponent<BossChargeParticles>();
        return go;
    });

    /// <summary>
    /// The setup action runs last before the spawn, so it can replace a default or clear it, as the
    /// test without an effect does.
    /// </summary>
    private Boss3 Boss(float x, float speed = 10f, Action<Boss3>? setup = null)
    {
        var go = new GameObject("Boss"); // untagged: the boss tags itself
        go.Transform.Position = new Vector3(x, 0f, Stay);
        go.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        var status = go.AddComponent<EnemyStatus>();
        (status.hp, status.speed, status.damage) = (100f, speed, 7);
        go.AddChild("Model").AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(4f)); // 4 deep
        var boss = go.AddComponent<Boss3>();
        (boss.shot1, boss.chargedShot, boss.chargeParticles) = (BossShots.Still, ChargedShot, ChargeEffect);
        (boss.nexActionTimeCd, boss.xMin, boss.xMax) = (Cd, -20f, 20f);
        setup?.Invoke(boss);
        _w.World.Spawn(go);
        return boss;
    }

    private void Player(Vector3 at, float radius = 1f)
    {
        var go = new GameObject(Tags.Player) { Tag = Tags.Player };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (radius, true);
        _w.World.Spawn(go);
    }

    /// <summary>
    /// Objects already marked for destruction can still be found by tag, so they are left out of
    /// the count.
    /// </summary>
    private int Count(string tag)
    {
        _w.World.FindGameObjectsWithTag(tag, _found);
        return _found.Count(g => !g.IsDestroying);
    }

    /// <summary>
    /// Both edges belong to the lower-or-equal and higher-or-equal sides shown: 0.6 is still a
    /// single and 0.2 already a charge. An even draw therefore gives about 40% singles, 40% fans
    /// and 20% charges.
    /// </summary>
    [Theory]
    [InlineData(1f, Boss3.Attack3.Single)]
    [InlineData(0.6f, Boss3.Attack3.Single)]
    [InlineData(0.5999f, Boss3.Attack3.Fan)]
    [InlineData(0.2001f, Boss3.Attack3.Fan)]
    [InlineData(0.2f, Boss3.Attack3.Charge)]
    [InlineData(0f, Boss3.Attack3.Charge)]
    public void An_attack_draw_makes_a_single_shot_a_fan_or_a_charge_at_the_exact_edges(float r, Boss3.Attack3 attack) =>
        Assert.Equal(attack, Boss3.AttackFor(r));

    /// <summary>
    /// No frame is run, so the tag must be there by the time the spawn returns.
    /// </summary>
    [Fact]
    public void It_tags_itself_a_boss_when_it_is_created() => Assert.Equal(Tags.Boss, Boss(0f).GameObject.Tag);

    [Fact]
    public void A_charge_holds_the_boss_grows_the_effect_to_full_size_fires_one_charged_shot_and_the_effect_goes_a_frame_later()
    {
        _w.World.Random.Seed(1);
        Player(new Vector3(0f, 0f, -45f));
        var boss = Boss(0f);
        _w.FramesUntil(() => boss.charging, 60 * 200);
        Assert.True(boss.charging, "no charge began");
        var effect = boss.tempParticles!;
        Assert.Same(boss.Transform, effect.Transform.Parent);
        var held = boss.Transform.Position;
        // Negative means full size has not been reached; afterwards it holds the scale that the
        // effect must keep.
        float firstFull = -1f;
        int frames = 0;
        while (boss.charging)
        {
            _w.Frames(1);
            frames++;
            Assert.Equal(held, boss.Transform.Position);
            // No charged shot may exist while the charge runs, and exactly one must exist in the
            // frame that ends it.
            Assert.Equal(0, Count(ChargedTag) - (boss.charging ? 0 : 1));
            if (!boss.charging) break;
            Assert.Equal(BossState.ATACKING, boss.bossState);
            float scale = effect.Transform.LocalScale.X;
            // The scale equals the charge time up to one second. It then stays at the first value
            // that reached 1, which can be slightly more, since a frame rarely lands on 1 exactly.
            if (firstFull < 0f && boss.chargeTime < 1f) Assert.Equal(boss.chargeTime, scale, 5);
            else
            {
                if (firstFull < 0f) firstFull = scale;
                Assert.Equal(firstFull, scale);
            }
        }
        // Three seconds are 180 frames at this frame length; the margin allows for the frames that
        // begin and end the charge.
        Assert.InRange(frames * Dt, 3f, 3f + 2.5f * Dt);
        Assert.InRange(firstFull, 1f, 1f + 1.5f * Dt);
        Assert.Equal(1, Count(ChargedTag));
        Assert.Equal((BossState.STOPED, 0f), (boss.bossState, boss.chargeTime));
        Assert.Equal(_w.Time.Time + Cd, boss.nexActionTime, 4);
        Assert.True(effect.IsAlive(), "the effect outlives the charge by a frame");
        _w.Frames(1);
        Assert.False(effect.IsAlive());
        Assert.Equal(1, _w.Log.Lines.Count(l => l == "Shoting charged Shot"));
        // The boss logs this once per charging frame, the last one included, so the count must
        // equal the frames stepped.
        Assert.Equal(frames, _w.Log.Lines.Count(l => l == "Charging"));
        // One frame adds 1/60, about 0.01667; comparing only the start leaves the float's last
        // digits out of it.
        Assert.Contains(_w.Log.Lines, l => l.StartsWith("Charge Time: 0.0166", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_charge_lasts_three_seconds_of_game_time_at_any_frame_rate(int hz)
    {
        double dt = 1.0 / hz;
        _w.World.Random.Seed(1);
        Player(new Vector3(0f, 0f, -45f));
        var boss = Boss(0f);
        for (int i = 0; i < hz * 200 && !boss.charging; i++) _w.Frames(1, dt);
        Assert.True(boss.charging, "no charge began");
        float began = _w.Time.Time;
        while (boss.charging) _w.Frames(1, dt);
        // The small allowance below 3 covers rounding in the summed frame times; the one above
        // covers the frame in which the limit is passed.
        Assert.InRange(_w.Time.Time - began, 3f - 1e-3f, 3f + 1.5f * (float)dt);
        Assert.Equal(1, Count(ChargedTag));
    }

    [Fact]
    public void A_charge_goes_on_and_fires_without_its_effect()
    {
        _w.World.Random.Seed(1);
        Player(new Vector3(0f, 0f, -45f));
        var boss = Boss(0f, setup: b => b.chargeParticles = null);
        _w.FramesUntil(() => boss.charging, 60 * 200);
        // 400 frames are over six seconds, about twice the length of a charge.
        _w.FramesUntil(() => !boss.charging, 400);
        Assert.Equal(1, Count(ChargedTag));
    }

    [Fact]
    public void A_thrust_logs_where_it_returns_to_and_its_target_a_quarter_of_the_model_past_the_ship()
    {
        _w.World.Random.Seed(9);
        Player(new Vector3(1.5f, 0f, -50f), radius: 3f);
        var boss = Boss(1.5f);
        _w.FramesUntil(() => boss.thrust, 60 * 300);
        Assert.True(boss.thrust, "no thrust began");
        // A quarter of the 4-deep model is 1, so the target is Z -49, where Boss2 would stop half
        // a model past the ship at -48.
        Assert.Equal(-50f + 0.25f * 4f, boss.playerPosition.Z);
        // The last match is taken, and the target's line must follow it directly, so the order of
        // the two log calls matters.
        int at = _w.Log.Lines.ToList().LastIndexOf("return position(1.5, 0.0, -28.3)");
        Assert.True(at >= 0, string.Join("\n", _w.Log.Lines.TakeLast(5)));
        Assert.Equal("PLayer Position(1.5, 0.0, -49.0)", _w.Log.Lines[at + 1]);
    }

    /// <summary>
    /// The middle case shows that a tie rounds away from zero, -12.25 to -12.3, and that 0.04 keeps
    /// its decimal as 0.0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, -28.33f, "(1.5, 0.0, -28.3)")]
    [InlineData(-12.25f, 3f, 0.04f, "(-12.3, 3.0, 0.0)")]
    [InlineData(100f, -0.5f, 7.96f, "(100.0, -0.5, 8.0)")]
    public void A_position_is_logged_with_one_decimal_each(float x, float y, float z, string logged) =>
        Assert.Equal(logged, Boss3.Vector(new Vector3(x, y, z)));

    /// <summary>
    /// Of 500 actions a fifth, 100, should be thrusts; the other 400 split 2:2:1 into 160 singles,
    /// 160 fans and 80 charges.
    /// </summary>
    [Fact]
    public void Aligned_it_rams_one_time_in_five_and_its_attacks_split_two_singles_two_fans_and_one_charge_in_five()
    {
        _w.World.Random.Seed(2026);
        Player(new Vector3(0f, 0f, -40f));
        var boss = Boss(0f, speed: 60f, setup: b => b.nexActionTimeCd = 0.02f);
        int singles = 0, fans = 0, charges = 0, thrusts = 0;
        var last = boss.bossState;
        bool wasCharging = false;
        while (singles + fans + charges + thrusts < 500)
        {
            _w.Frames(1);
            if (boss.bossState == BossState.THRUST && last != BossState.THRUST) thrusts++;
            // A charge spans many frames and is counted when it starts, so its later shot adds
            // nothing to this count.
            if (boss.charging && !wasCharging) charges++;
            (last, wasCharging) = (boss.bossState, boss.charging);
            switch (BossShots.Take(_w.World, _found))
            {
                case 0: break;
                case 1: singles++; break;
                case 5: fans++; break;
                case var n: throw new Xunit.Sdk.XunitException($"a volley of {n} shots");
            }
        }
        Assert.InRange(thrusts, 100 - 30, 100 + 30);
        Assert.InRange(singles, 160 - 35, 160 + 35);
        Assert.InRange(fans, 160 - 35, 160 + 35);
        Assert.InRange(charges, 80 - 25, 80 + 25);
    }
}
