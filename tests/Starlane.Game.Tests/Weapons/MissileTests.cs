/*
 * Covers the ship's missiles, their launcher and the enemy's homing missile in a simulated world.
 * Launcher sets up a ship that fires the template built by Missile; some tests hold the button and
 * count launches, others create a missile straight from the "missile" template to control its
 * place and speed. Homing does the same job for the enemy's missile, with damage and speed taken
 * from an EnemyStatus on an origin object. Setup values must be in place before the first step,
 * because that step already uses them.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Weapons;

[Collection(GameStateCollection.Name)]
public sealed class MissileTests : IDisposable
{
    private readonly CombatWorld _w = new(ShotType.BOMB);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Registers the template under the name "missile", which is also how tests fetch it from
    /// World.Templates. Launcher must therefore be given a Missile() before such a lookup.
    /// </summary>
    private Template Missile(float speed = 0f, float zLimit = 100f) => _w.Counted("missile", "PlayerShot", go =>
    {
        var b = go.AddComponent<bomb>();
        b.speed = speed;
        b.zLimit = zLimit;
        b.hit = _w.Counted("blast");
        CombatWorld.Sphere(go, 0.3f);
    });

    /// <summary>
    /// Leaves the launcher's limit at its default of four, which the tests rely on.
    /// </summary>
    private BombShot Launcher(Template missile)
    {
        _w.StageController();
        var control = _w.Ship(new Vector3(0f, 0f, -40f), setup: s =>
        {
            s.GetComponent<Player_Control>()!.shotType = ShotType.BOMB;
            var launcher = s.AddComponent<BombShot>();
            launcher.shot = missile;
        });
        _w.Frames(1);
        return control.GetComponent<BombShot>()!;
    }

    [Fact]
    public void Four_missiles_fly_at_once_and_a_fifth_waits_until_one_ends()
    {
        var launcher = Launcher(Missile());
        _w.Stage.Press("Space");
        _w.Seconds(3f);
        Assert.Equal(4, _w.Count("missile"));
        // The limit counts the launches still free, so four missiles in flight bring it to zero.
        Assert.Equal(0, launcher.limit);
        // One ends on an enemy: its launch comes back and the held button uses it.
        var first = _w.Built["missile"][0];
        // Moved 20 units aside, so that the new enemy touches this missile and not the other
        // three.
        first.Transform.Position = new Vector3(20f, 0f, 0f);
        _w.Enemy(new Vector3(20f, 0f, 0.5f));
        _w.Seconds(1f);
        Assert.Equal(5, _w.Count("missile"));
        // Zero again, because the launch that came back has been spent on the fifth missile.
        Assert.Equal(0, launcher.limit);
    }

    [Fact]
    public void The_launcher_listens_to_the_engine_button_not_the_virtual_layer_only()
    {
        Launcher(Missile());
        _w.Stage.Press("Fire1");
        _w.Seconds(1f);
        Assert.Equal(0, _w.Count("missile"));
    }

    [Fact]
    public void A_missile_ending_while_the_limit_is_four_gives_nothing_back_and_ends_once()
    {
        var launcher = Launcher(Missile());
        // Created without the launcher, so the limit is still at four when the missile ends.
        // Giving a launch back would make it five.
        var missile = _w.World.Instantiate(_w.World.Templates.Get("missile")!, new Vector3(10f, 0f, 0f), Quaternion.Identity)!;
        // Two enemies touching it in one step: one end, one launch back at most, one blast each although
        // the first touches it with two colliders.
        _w.Enemy(new Vector3(10.2f, 0f, 0f), setup: go => CombatWorld.Sphere(go, 0.8f));
        _w.Enemy(new Vector3(9.8f, 0f, 0f));
        _w.Step();
        Assert.False(missile.IsAlive());
        Assert.Equal(4, launcher.limit);
        Assert.Equal(2, _w.Count("blast"));
        // Lowered once with no launch to raise it first; a missile that ended twice would leave
        // -2.
        Assert.Equal(-1, _w.World.Find("Player")!.GetComponent<Player_Control>()!.missleCounter);
    }

    [Fact]
    public void A_missile_flies_straight_without_a_target_near_and_switches_to_the_nearest()
    {
        Launcher(Missile());
        var look = Euler.ToQuaternion(90f, 0f, 0f);
        var missile = _w.World.Instantiate(_w.World.Templates.Get("missile")!, new Vector3(0f, 0f, 0f), look)!;
        var far = _w.Enemy(new Vector3(0f, 0f, 30f));
        missile.GetComponent<bomb>()!.speed = 10f;
        _w.Frames(10);
        var b = missile.GetComponent<bomb>()!;
        // The far enemy is already the target, but it lies straight ahead, so x and the rotation
        // stay as they were.
        Assert.Same(far, b.Target);
        Assert.Equal(0f, missile.Transform.Position.X, 4);
        Assert.True(missile.Transform.Position.Z > 0f);
        Assert.True(Quaternion.Dot(look, missile.Transform.Rotation) > 0.9999f);
        // Five units to the side against more than twenty ahead: the target must change, and a
        // growing x shows that the missile turns towards it.
        var near = _w.Enemy(missile.Transform.Position + new Vector3(5f, 0f, 0f));
        _w.Frames(2);
        Assert.Same(near, b.Target);
        Assert.True(missile.Transform.Position.X > 0f);
    }

    [Fact]
    public void Missiles_take_the_ship_strength_and_start_at_three_tenths_speed()
    {
        Launcher(Missile());
        var missile = _w.World.Instantiate(_w.World.Templates.Get("missile")!, Vector3.Zero, Quaternion.Identity)!;
        // Set after creation but before the first step, where it is cut to three tenths: 20 * 0.3
        // = 6. One step of 0.02 s at a gain of 5 a second then adds 0.1, which gives 6.1.
        missile.GetComponent<bomb>()!.speed = 20f;
        _w.Step();
        var b = missile.GetComponent<bomb>()!;
        Assert.Equal(_w.World.Find("Player")!.GetComponent<Status>()!.forca, b.damage);
        Assert.Equal(6f + 5f * 0.02f, b.speed, 4);
    }

    private HoamingShot Homing(Vector3 at)
    {
        // The origin only carries the status values for the missile; it is not spawned into the
        // world here.
        var origin = new GameObject("origin");
        var status = origin.AddComponent<EnemyStatus>();
        status.damage = 9;
        status.speed = 2f;
        return _w.Spawn<HoamingShot>(at, setup: h =>
        {
            h.enemyOrigin = origin;
            h.explosion = _w.Counted("boom");
        });
    }

    [Fact]
    public void A_homing_missile_explodes_on_its_own_after_three_seconds()
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f));
        var missile = Homing(new Vector3(0f, 0f, 0f));
        Assert.Equal("EnemyShot", missile.Tag);
        _w.Seconds(2.9f);
        Assert.True(missile.IsAlive());
        // It has moved towards the ship at z -40 but is still well away from it, so the explosion
        // that follows comes from the timer and not from a touch.
        Assert.True(missile.Transform.Position.Z < -5f);
        _w.Seconds(0.2f);
        Assert.False(missile.IsAlive());
        Assert.Equal(1, _w.Count("boom"));
        Assert.Equal(100f, ship.GetComponent<Status>()!.hp);
    }

    [Fact]
    public void A_homing_missile_hurts_the_ship_by_damage_minus_resistance()
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f), resistance: 4);
        // One unit in front of the ship, so contact comes within two steps. The damage of 9 less
        // the resistance of 4 takes 5 from 100.
        var missile = Homing(new Vector3(0f, 0f, -39f));
        _w.Step(2);
        Assert.False(missile.IsAlive());
        Assert.Equal(95f, ship.GetComponent<Status>()!.hp);
    }

    [Fact]
    public void A_player_shot_brings_a_homing_missile_down_at_once_without_hurting_the_ship()
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f));
        var missile = Homing(new Vector3(0f, 0f, 0f));
        // Placed right on the missile, so they touch in the first step, long before the three
        // seconds are up.
        _w.Spawn<BlastShot>(new Vector3(0f, 0f, 0f), "PlayerShot", s => s.zLimit = 100f);
        _w.Step();
        Assert.False(missile.IsAlive());
        Assert.Equal(1, _w.Count("boom"));
        Assert.Equal(100f, ship.GetComponent<Status>()!.hp);
    }
}
