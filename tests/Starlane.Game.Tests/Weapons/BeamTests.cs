/*
 * Tests the Lazer beam against enemies, meteors and the first boss. A test places a muzzle point,
 * creates either the hand-built beam from Beam or a real Lancer template, and advances the
 * CombatWorld by seconds or frames. Hand-built beams leave hit effects that are recorded in _hits
 * with their time, so those tests check when and where damage landed as well as the remaining hit
 * points. Tests on real templates call WithContent first and judge by hit points, lifetime or
 * geometry.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Weapons;

/// <summary>
/// The beam on a manual clock: contact damage, the shared cool-down's ticks on the physics clock, its lifetimes
/// and its place in front of the muzzle. Hits are timed by the hit effects they leave, created inside the physics
/// step that made them.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BeamTests : IDisposable
{
    /// <summary>
    /// Strength 10 is the base damage behind the expected values: a normal hit on a target without
    /// resistance takes 10.
    /// </summary>
    private readonly CombatWorld _w = new(ShotType.LASER, strength: 10f);
    /// <summary>
    /// Filled by the setup callback of the hit effect in Beam, in the order the hits happen.
    /// </summary>
    private readonly List<(double Time, GameObject Effect)> _hits = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The beam needs this point while it lives, so tests place it before creating the beam; losing
    /// it ends the beam, as the muzzle test below shows.
    /// </summary>
    private GameObject Muzzle(Vector3 at = default) => _w.Stage.Point("ShotSpawn", at);

    // A beam like the templates build it: a trigger box along its length, a line, its three lifetimes.
    private Lazer Beam(float duration = 10f, ChargeLevel level = ChargeLevel.NORMAL)
    {
        var hit = _w.Counted("hit", setup: go => _hits.Add((_w.World.Time.TimeAsDouble, go)));
        return _w.Spawn<Lazer>(Vector3.Zero, radius: 0f, setup: l =>
        {
            var box = l.GameObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1f, 2f, Lazer.Reach);
            // Centred half its length ahead, so the box runs from the beam's origin to Reach and
            // touches nothing behind the muzzle.
            box.Center = new Vector3(0f, 0f, Lazer.Reach / 2f);
            l.lineRender = l.GameObject.AddComponent<LineRenderer>();
            (l.normalDuration, l.halfChargeDuration, l.fullCHargeDuration) = (duration, duration, duration);
            l.chargeLevel = level;
            l.hit = hit;
        });
    }

    /// <summary>
    /// Times are relative to the first contact and rounded to milliseconds, which hides
    /// floating-point noise from summed steps. With no hits the result is an empty array, as the
    /// selector that reads _hits[0] never runs.
    /// </summary>
    private double[] HitTimesSinceFirst() => _hits.Select(h => Math.Round(h.Time - _hits[0].Time, 3)).ToArray();

    [Fact]
    public void A_beam_of_10_on_resistance_10_takes_1_on_contact_1_half_a_second_later_then_1_a_second()
    {
        Muzzle();
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f), hp: 100f, resistance: 10).GetComponent<EnemyStatus>()!;
        Beam();
        _w.Seconds(4.2f);
        Assert.Equal([0, 0.5, 1.5, 2.5, 3.5], HitTimesSinceFirst());
        // Strength 10 less resistance 10 would leave nothing, yet each hit takes 1: five hits
        // bring 100 down to 95.
        Assert.Equal(95f, enemy.hp);
        Assert.All(_hits, h => Assert.Equal(new Vector3(0f, 0f, 10f), h.Effect.Transform.Position));
    }

    [Fact]
    public void A_meteor_in_the_beam_loses_the_full_damage_on_contact_and_every_half_second()
    {
        Muzzle();
        var meteor = _w.Spawn<MeteorDamage>(new Vector3(0f, 0f, 20f), "ScenarioObjects", m => m.hp = 100f, radius: 2f);
        Beam();
        _w.Seconds(2.2f);
        Assert.Equal([0, 0.5, 1, 1.5, 2], HitTimesSinceFirst());
        // Five hits of the full 10 take 50 from 100.
        Assert.Equal(50f, meteor.hp);
    }

    [Fact]
    public void Two_targets_share_one_cool_down_each_hit_on_contact_then_taking_turns()
    {
        Muzzle();
        var a = _w.Enemy(new Vector3(0f, 0f, 10f));
        // Starts 20 units to the side, outside the box that is 1 wide, so only a is touched at
        // first.
        var b = _w.Enemy(new Vector3(20f, 0f, 20f));
        Beam();
        _w.Seconds(0.2f);
        // Inside the first cool-down, yet hit at once; the cool-down starts again from it.
        b.Transform.Position = new Vector3(0f, 0f, 20f);
        _w.Seconds(3f);
        var who = _hits.Select(h => h.Effect.Transform.Position.Z == 10f ? "a" : "b").ToArray();
        Assert.Equal(["a", "b", "a", "b", "a"], who);
        var t = HitTimesSinceFirst();
        // The move comes 0.2 seconds in, and the contact is found by one of the next physics
        // steps, so the exact time is left a small range.
        Assert.InRange(t[1], 0.2, 0.24);
        // The ticks count from b's contact, not a's. If b is hit at 0.22, the next hits fall at
        // 0.72, 1.72 and 2.72.
        Assert.Equal([t[1] + 0.5, t[1] + 1.5, t[1] + 2.5], t[2..].Select(x => Math.Round(x, 3)));
        // The order a, b, a, b, a gives a three hits of 10 and b two.
        Assert.Equal(70f, a.GetComponent<EnemyStatus>()!.hp);
        Assert.Equal(80f, b.GetComponent<EnemyStatus>()!.hp);
    }

    [Fact]
    public void A_target_with_two_colliders_is_one_contact_and_one_tick()
    {
        Muzzle();
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f), setup: go => go.AddComponent<BoxCollider>().IsTrigger = true);
        Beam();
        _w.Seconds(1.7f);
        Assert.Equal([0, 0.5, 1.5], HitTimesSinceFirst());
        // Three hits of 10 leave 70; counting each collider by itself would have taken twice as
        // much.
        Assert.Equal(70f, enemy.GetComponent<EnemyStatus>()!.hp);
    }

    [Fact]
    public void Leaving_and_coming_back_is_a_new_contact_that_hits_at_once()
    {
        Muzzle();
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f));
        Beam();
        _w.Seconds(0.2f);
        // Far enough to the side to leave the box, and long enough for physics steps to see the
        // contact end.
        enemy.Transform.Position = new Vector3(30f, 0f, 10f);
        _w.Seconds(0.1f);
        enemy.Transform.Position = new Vector3(0f, 0f, 10f);
        _w.Seconds(0.1f);
        Assert.Equal(2, _hits.Count);
        // The return comes about 0.3 seconds after the first hit, before the half-second tick is
        // due, so this second hit can only come from the new contact.
        Assert.InRange(HitTimesSinceFirst()[1], 0.3, 0.36);
    }

    /// <summary>
    /// Frame lengths in seconds, repeated in a cycle. A physics step is 0.02 seconds, so a frame of
    /// 0.1 holds five steps and one of 0.004 only a fifth of a step.
    /// </summary>
    public static TheoryData<string, double[]> FramePatterns => new()
    {
        { "60 Hz", [1.0 / 60] },
        { "five physics steps a frame", [0.1] },
        { "mostly frames without a step", [0.004] },
        { "uneven", [0.1, 0.003, 0.003, 0.05, 0.017, 0.0005, 0.033] },
    };

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void Ticks_land_on_the_same_physics_steps_however_the_frames_cut_them(string pattern, double[] frames)
    {
        // The name is there only to label the row in the test results.
        _ = pattern;
        Muzzle();
        _w.Enemy(new Vector3(0f, 0f, 10f));
        _w.Spawn<MeteorDamage>(new Vector3(0f, 0f, 20f), "ScenarioObjects", m => m.hp = 1000f, radius: 2f);
        Beam();
        for (int i = 0; _w.World.Time.TimeAsDouble < 4.0; i++) _w.World.Frame(frames[i % frames.Length]);
        // Both hit on contact in the first step; then they take turns, the enemy's tick cooling a second and
        // the scenery's half a second.
        var expected = new[] { 0.02, 0.02, 0.52, 1.52, 2.02, 3.02, 3.52 };
        // The patterns overshoot 4 seconds by different amounts, so hits are compared only up to
        // 3.9. After the contacts the turns go: enemy at 0.52, scenery a second later at 1.52,
        // enemy half a second later at 2.02, and so on to 3.52; the next is due at 4.52.
        Assert.Equal(expected, _hits.Where(h => h.Time < 3.9).Select(h => Math.Round(h.Time, 3)));
    }

    public static TheoryData<ChargeLevel, float> Lifetimes => new()
    {
        { ChargeLevel.NORMAL, LaserContent.NormalDuration },
        { ChargeLevel.HALFCHARGE, LaserContent.HalfChargeDuration },
        { ChargeLevel.FULLCHARGE, LaserContent.FullChargeDuration },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void Each_charge_level_lives_its_own_duration_from_its_first_frame(ChargeLevel level, float duration)
    {
        _w.WithContent();
        Muzzle();
        var beam = _w.Create(WeaponsContent.ShotName("Lancer", level), Vector3.Zero);
        Assert.Equal(level, beam.GetComponent<Lazer>()!.chargeLevel);
        _w.Frames(1);
        // Once the first frame has run, normalDuration holds the lifetime of the beam's own level,
        // for charged beams too.
        Assert.Equal(duration, beam.GetComponent<Lazer>()!.normalDuration);
        // Stops just short of the end, then steps just past it, so the lifetime is pinned to
        // within 0.05 seconds.
        _w.Seconds(duration - 0.05f);
        Assert.True(beam.IsAlive());
        _w.Seconds(0.1f);
        Assert.False(beam.IsAlive());
    }

    public static TheoryData<float, float> Banks => new() { { 0f, 0f }, { 35f, 0f }, { -60f, 0f }, { 90f, 0f }, { 20f, 30f } };

    [Theory]
    [MemberData(nameof(Banks))]
    public void The_beam_always_reaches_30_units_up_the_screen_whatever_the_ships_bank(float roll, float yaw)
    {
        _w.WithContent();
        var ship = _w.Stage.Point("Ship", new Vector3(4f, 0f, -38f));
        var muzzle = ship.AddChild("ShotSpawn");
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1.8f);
        // Shots go along their up axis; a quarter turn about X points that axis up the screen.
        muzzle.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        ship.Transform.Rotation = Euler.ToQuaternion(0f, yaw, roll);
        // As the ship fires: at the muzzle, with its rotation.
        var beam = _w.World.Instantiate(_w.World.Templates.Get(WeaponsContent.ShotName("Lancer", ChargeLevel.FULLCHARGE))!,
            muzzle.Transform.Position, muzzle.Transform.Rotation)!;
        _w.Frames(2);
        // The ship moves after firing, and p is read after the move, so the checks below show that
        // the beam follows the muzzle.
        ship.Transform.Position += new Vector3(-3f, 0f, 2f);
        _w.Frames(1);
        Vector3 p = muzzle.Transform.Position;
        var line = beam.GetComponent<Lazer>()!.lineRender!;
        Assert.Equal(p, line.GetPosition(0));
        Assert.Equal(p + new Vector3(0f, 0f, 30f), line.GetPosition(1));
        var box = beam.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(p.Z, box.Min.Z, 3);
        Assert.Equal(p.Z + 30f, box.Max.Z, 3);
        Assert.Equal(p.X, box.Center.X, 3);
        // A beam that turned with the ship would fail here: at a yaw of 30 degrees, 30 units of
        // length would spread about 15 units sideways.
        Assert.InRange(box.Size.X, 1f, 4f);
        // The glow lines are stretched over the same length.
        var glows = new List<LineRender>();
        Assert.Equal(2, beam.GetComponentsInChildren(glows));
        foreach (var glow in glows)
        {
            Assert.True(Vec.Approximately(p, glow.line!.GetPosition(0)));
            Assert.True(Vec.Approximately(p + new Vector3(0f, 0f, 30f), glow.line.GetPosition(1)));
        }
    }

    /// <summary>
    /// Pairs each of the three levels with each of the four rates, giving twelve rows.
    /// </summary>
    public static TheoryData<ChargeLevel, int> LancerBeamsAtRates()
    {
        var rows = new TheoryData<ChargeLevel, int>();
        foreach (var level in new[] { ChargeLevel.NORMAL, ChargeLevel.HALFCHARGE, ChargeLevel.FULLCHARGE })
            foreach (int hz in new[] { 30, 60, 144, 240 })
                rows.Add(level, hz);
        return rows;
    }

    [Theory]
    [MemberData(nameof(LancerBeamsAtRates))]
    public void The_lancers_beams_do_the_same_damage_over_their_lives_at_any_frame_rate(ChargeLevel level, int hz)
    {
        _w.WithContent();
        Muzzle();
        var enemy = _w.Enemy(new Vector3(0f, 0f, 15f), hp: 1000f).GetComponent<EnemyStatus>()!;
        _w.Create(WeaponsContent.ShotName("Lancer", level), Vector3.Zero);
        _w.Seconds(3f, 1.0 / hz);
        // On contact, then half a second later, then every second while the beam lives.
        int hits = level switch { ChargeLevel.FULLCHARGE => 3, ChargeLevel.HALFCHARGE => 2, _ => 1 };
        // With hits at 0, 0.5 and 1.5 seconds, the count shows how long a beam lives: one hit
        // means it ended before 0.5, three that it outlasted 1.5 but not 2.5.
        Assert.Equal(1000f - hits * ShotDamage.Times(10f, level), enemy.hp);
    }

    public static TheoryData<ChargeLevel, int> BossHits => new()
    {
        { ChargeLevel.NORMAL, 1 }, { ChargeLevel.HALFCHARGE, 2 }, { ChargeLevel.FULLCHARGE, 3 },
    };

    [Theory]
    [MemberData(nameof(BossHits))]
    public void A_beam_through_the_bosss_two_boxes_hits_it_once_on_contact_then_in_ticks(ChargeLevel level, int hits)
    {
        _w.WithContent();
        var centre = new Vector3(0f, 0f, Boss1Design.StayLine);
        var boss = _w.Create(Boss1Content.BossTemplate, centre, -90f).GetComponent<EnemyStatus>()!;
        // The muzzle stands 14 units below the boss's centre, so a beam of 30 units passes right
        // through it.
        Muzzle(centre - new Vector3(0f, 0f, 14f));
        _w.Create(WeaponsContent.ShotName("Lancer", level), centre - new Vector3(0f, 0f, 14f));
        _w.Seconds(2.5f);
        // Resistance comes off each hit, so the number of hits matters as well as the total
        // damage: a hit for each box would subtract twice as much.
        Assert.Equal(Boss1Design.Hp - hits * (ShotDamage.Times(10f, level) - Boss1Design.Resistence), boss.hp);
    }

    [Fact]
    public void Without_a_muzzle_the_beam_ends_with_one_line()
    {
        var muzzle = Muzzle();
        // The default life of 10 seconds is far longer than this test, so the beam can only have
        // ended because the muzzle went.
        var beam = Beam();
        _w.Frames(2);
        _w.World.Destroy(muzzle);
        _w.Frames(2);
        Assert.False(beam.IsAlive());
        // Exactly one line: the beam reports the missing muzzle once, not again on later frames.
        Assert.Single(_w.Stage.Log.Lines, l => l.StartsWith("Lazer on", StringComparison.Ordinal));
    }

    [Fact]
    public void The_beams_shimmer_draws_nothing_from_the_gameplay_stream()
    {
        _w.WithContent();
        Muzzle();
        _w.Enemy(new Vector3(0f, 0f, 15f), hp: 1000f);
        _w.Create(WeaponsContent.ShotName("Lancer", ChargeLevel.FULLCHARGE), Vector3.Zero);
        // The first number of a fresh stream with the same arguments as the world's cosmetic one,
        // for comparison after the beam has run.
        uint cosmetic = new GameRandom(1, 1).NextUInt();
        _w.Seconds(1f);
        // The gameplay stream must still give its very first number; a single draw by the shimmer
        // would shift it and make play depend on visuals.
        Assert.Equal(new GameRandom(1).NextUInt(), _w.World.Random.NextUInt());
        // The cosmetic stream must have moved on, which proves that the shimmer ran and the check
        // above was not passed by an idle beam.
        Assert.NotEqual(cosmetic, _w.World.CosmeticRandom.NextUInt());
    }
}
