/*
 * Exercises three separate laser pieces in a small simulated world: bolts that count their hits, a
 * switch that turns a laser object on, and a line drawn between two points. Bolt and Column place
 * a projectile and a row of enemies in its path, so distance and speed decide which hits happen
 * within the simulated time. Shoter builds the switch with its laser and its start sound. The hit
 * count read through Laser.SharedHitCount belongs to the world and not to one bolt, so the order
 * in which bolts reach their targets matters.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Weapons;

/// <summary>The laser bolt, the switch that lights a laser object on "Fire1" and the stretched line.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LaserPartsTests : IDisposable
{
    private readonly CombatWorld _w = new(ShotType.LASER);
    private readonly Template _hit;

    /// <summary>
    /// Registered once per test, so that all bolts of a test add to the same "hit" counter.
    /// </summary>
    public LaserPartsTests() => _hit = _w.Counted("hit");

    public void Dispose() => _w.Dispose();

    private Laser Bolt(Vector3 at, bool fullCharge = false, ChargeLevel level = ChargeLevel.NORMAL, float speed = 30f) =>
        _w.Spawn<Laser>(at, "PlayerShot", l =>
        {
            (l.fullCharge, l.chargeLvel, l.speed) = (fullCharge, level, speed);
            l.hit = _hit;
        }, radius: 0.3f, rotation: Euler.ToQuaternion(90f, 0f, 0f));

    // A column of enemies up the screen, 3 units apart.
    private EnemyStatus[] Column(int count, float x = 0f) =>
        Enumerable.Range(0, count).Select(i => _w.Enemy(new Vector3(x, 0f, 5f + 3f * i)).GetComponent<EnemyStatus>()!).ToArray();

    /// <summary>
    /// Expected damage for a strength of 8: times 1, times 1.5 and times 2.
    /// </summary>
    public static TheoryData<ChargeLevel, float> Multipliers => new()
    {
        { ChargeLevel.NORMAL, 8f }, { ChargeLevel.HALFCHARGE, 12f }, { ChargeLevel.FULLCHARGE, 16f },
    };

    [Theory]
    [MemberData(nameof(Multipliers))]
    public void A_bolts_damage_is_the_ships_strength_by_its_charge_and_nothing_applies_it(ChargeLevel level, float damage)
    {
        // A decoy: the expected damage follows from the ship's own forca of 8, so a bolt reading
        // the game's strength of 99 would fail.
        _w.Game.strenght = 99f;
        _w.Ship(new Vector3(0f, 0f, -40f)).GetComponent<Status>()!.forca = 8f;
        var enemies = Column(1);
        var bolt = Bolt(new Vector3(0f, 0f, 0f), level: level);
        _w.Seconds(0.5f);
        Assert.Equal(damage, bolt.damage);
        // The bolt reached the enemy, as the counted hit below shows, but the enemy's hp stays
        // untouched.
        Assert.Equal(100f, enemies[0].hp);
        Assert.Equal(1, _w.Count("hit"));
    }

    [Fact]
    public void A_bolt_flies_through_two_targets_and_ends_on_the_third_then_the_count_starts_again()
    {
        // Targets stand at z 5, 8, 11 and 14. At speed 30 a bolt covers 24 units in 0.8 s and
        // would reach the fourth, so exactly three hits mean that the third one ended it.
        var column = Column(4);
        var first = Bolt(Vector3.Zero);
        _w.Seconds(0.8f);
        Assert.False(first.IsAlive());
        Assert.Equal(3, _w.Count("hit"));
        Assert.Equal(0, Laser.SharedHitCount(_w.World));
        Assert.All(column, e => Assert.Equal(100f, e.hp));
        var second = Bolt(new Vector3(10f, 0f, 0f));
        Column(2, x: 10f);
        _w.Seconds(0.8f);
        Assert.True(second.IsAlive());
        Assert.Equal(2, Laser.SharedHitCount(_w.World));
    }

    [Fact]
    public void Bolts_share_their_hit_count_and_a_full_charge_bolt_neither_counts_nor_ends()
    {
        Column(2);
        // Alone at z 14, it is reached after both enemies of the other column at z 5 and 8. That
        // makes the second bolt the one whose hit is the third.
        _w.Enemy(new Vector3(10f, 0f, 14f));
        var a = Bolt(Vector3.Zero);
        var b = Bolt(new Vector3(10f, 0f, 0f));
        _w.Seconds(0.6f);
        // Two hits of one bolt and the first of the other: the third ends the one that made it.
        Assert.True(a.IsAlive());
        Assert.False(b.IsAlive());
        Assert.Equal(3, _w.Count("hit"));
        // A full charge bolt sits at the point named "ShotSpawn", so that point is moved beside
        // the new column first.
        _w.Stage.Point("ShotSpawn", new Vector3(-100f, 0f, 0f));
        Column(5, x: -100f);
        var full = Bolt(new Vector3(-100f, 0f, 0f), fullCharge: true);
        // The fifth enemy stands 17 units from the muzzle. A radius of 20 reaches all five without
        // the bolt moving.
        full.GetComponent<Starlane.Engine.Physics.SphereCollider>()!.Radius = 20f;
        _w.Step(2);
        Assert.True(full.IsAlive());
        Assert.Equal(3 + 5, _w.Count("hit"));
        // The third hit above set the count back to zero, and the five hits of the full charge
        // bolt did not raise it.
        Assert.Equal(0, Laser.SharedHitCount(_w.World));
    }

    [Fact]
    public void A_full_charge_bolt_stays_at_the_muzzle_for_two_seconds()
    {
        var muzzle = _w.Stage.Point("ShotSpawn", new Vector3(0f, 0f, -38f));
        var bolt = Bolt(new Vector3(5f, 0f, 5f), fullCharge: true);
        // At 60 frames a second 117 frames are 1.95 s, just short of the two seconds; the extra
        // 0.1 s after the loop passes them.
        for (int i = 0; i < 117; i++)
        {
            // The muzzle moves before the frame runs, so the equality holds only if the bolt takes
            // up the new position within that same frame.
            muzzle.Transform.Position += new Vector3(0.1f, 0f, 0.05f);
            _w.Frames(1);
            Assert.Equal(muzzle.Transform.Position, bolt.Transform.Position);
        }
        Assert.True(bolt.IsAlive());
        Assert.True(bolt.shoting);
        _w.Seconds(0.1f);
        Assert.False(bolt.IsAlive());
        Assert.False(bolt.shoting);
    }

    private (LaserShoter Shoter, GameObject Laser, AudioSource Starter) Shoter()
    {
        var laser = _w.Stage.Point("Laser", Vector3.Zero);
        var starter = _w.Stage.Point("Starter", Vector3.Zero).AddComponent<AudioSource>();
        starter.Clip = StageWorld.Clip("start");
        var shoter = _w.Spawn<LaserShoter>(Vector3.Zero, radius: 0f, setup: s => (s.laser, s.laserStarter) = (laser, starter));
        return (shoter, laser, starter);
    }

    [Fact]
    public void The_laser_switch_lights_its_laser_on_the_engines_fire_button_while_the_ship_may_fire()
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f));
        var (_, laser, starter) = Shoter();
        Assert.False(laser.ActiveSelf);
        // The virtual layer alone does not light it.
        _w.Stage.Press("Fire1");
        _w.Frames(3);
        Assert.False(laser.ActiveSelf);
        // Let go before the next part, so that whatever lights the laser later can only come from
        // "Space".
        _w.Stage.Release("Fire1");
        ship.canShot = false;
        _w.Stage.Press("Space");
        _w.Frames(3);
        Assert.False(laser.ActiveSelf);
        Assert.False(starter.IsPlaying);
        // "Space" has been down since before the ship could fire, so the switch must react to a
        // held button and not just to the moment of pressing.
        ship.canShot = true;
        _w.Frames(1);
        Assert.True(laser.ActiveSelf);
        Assert.True(starter.IsPlaying);
        // Restarted in each such frame; letting go leaves the laser on.
        _w.Frames(30);
        Assert.InRange(starter.PlaybackTime, 0, 0.03);
        _w.Stage.Release("Space");
        _w.Frames(2);
        Assert.True(laser.ActiveSelf);
    }

    [Fact]
    public void A_laser_object_gone_leaves_the_switch_doing_nothing()
    {
        _w.StageController();
        _w.Ship(new Vector3(0f, 0f, -40f));
        var (shoter, laser, _) = Shoter();
        // The switch still holds its reference to the destroyed object while the button is
        // pressed; the three frames must pass without an exception.
        _w.World.Destroy(laser);
        _w.Stage.Press("Space");
        _w.Frames(3);
        Assert.True(shoter.IsAlive());
    }

    [Fact]
    public void A_stretched_line_follows_both_ends_every_frame_at_its_width()
    {
        var origin = _w.Stage.Point("From", new Vector3(1f, 0f, 2f));
        var target = _w.Stage.Point("To", new Vector3(-4f, 1f, 20f));
        // The renderer starts disabled and with five positions on purpose, so the checks below
        // prove that LineRender itself enables it and sets the count to two. It also fills its
        // line field, which the setup leaves alone.
        var stretch = _w.Spawn<LineRender>(Vector3.Zero, radius: 0f, setup: s =>
        {
            var line = s.GameObject.AddComponent<LineRenderer>();
            line.PositionCount = 5;
            line.Enabled = false;
            (s.width, s.origin, s.target) = (0.7f, origin, target);
        });
        _w.Frames(1);
        var l = stretch.line!;
        Assert.True(l.Enabled);
        Assert.Equal(2, l.PositionCount);
        Assert.Equal((0.7f, 0.7f), (l.StartWidth, l.EndWidth));
        // Both ends move after the first frame, so positions set only once at the start would no
        // longer match.
        origin.Transform.Position = new Vector3(3f, 0f, 0f);
        target.Transform.Position = new Vector3(3f, 0f, 30f);
        _w.Frames(1);
        Assert.Equal(origin.Transform.Position, l.GetPosition(0));
        Assert.Equal(target.Transform.Position, l.GetPosition(1));
    }
}
