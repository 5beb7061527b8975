/*
 * Checks when the small enemies fire, how they fly and when they are removed, and what their shots
 * do to a ship. Small builds an enemy around one behaviour and hands that behaviour back, while
 * EnemyShot registers a counted shot for it to fire. A test then advances the world by frames,
 * steps or seconds and reads the number and direction of the shots, or the enemy's position and
 * its state fields. The times used lie just before or just after the moment under test.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Enemies;

[Collection(GameStateCollection.Name)]
public sealed class SmallEnemyTests : IDisposable
{
    private readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Shots of speed 0 stay where they were made, so a test can still read their direction later.
    /// The enemyShoot component is what a shooter expects to find on its shot.
    /// </summary>
    private Template EnemyShot() => _w.Counted("enemyShot", "EnemyShot", go => go.AddComponent<enemyShoot>().speed = 0f);

    // A unit cube enemy of the given behaviour, standing still unless given a speed.
    private T Small<T>(Vector3 at, float speed = 0f, Action<T>? setup = null) where T : Component, new()
    {
        // Filled in by the callback while the enemy is being built. The spawn child is attached
        // before the behaviour is added, and the test's setup runs last so that its values replace
        // the defaults.
        T? c = null;
        _w.Enemy(at, speed: speed, setup: go =>
        {
            CombatWorld.Cube(go);
            var spawn = new GameObject("EnemyShotSpawn");
            spawn.Transform.SetParent(go.Transform, false);
            c = go.AddComponent<T>();
            setup?.Invoke(c);
        });
        return c!;
    }

    [Fact]
    public void Enemy_never_fires_in_its_first_two_seconds_then_every_two()
    {
        var shot = EnemyShot();
        // With minZ at 10 the enemy at z = 0 is inside its firing window from the start, and
        // limitZ at -100 keeps it from being removed.
        Small<Enemy>(new Vector3(0f, 0f, 0f), setup: e => { e.enemyShot = shot; e.minZ = 10f; e.limitZ = -100f; });
        // 1.95 and 2.05 seconds bracket the first shot at 2; the later check at 4.05 comes just
        // after the second at 4.
        _w.Seconds(1.95f);
        Assert.Equal(0, _w.Count("enemyShot"));
        _w.Seconds(0.1f);
        Assert.Equal(1, _w.Count("enemyShot"));
        var first = _w.Built["enemyShot"][0];
        Assert.Equal("EnemyShot", first.Tag);
        Assert.Equal("EnemyShot", first.Name);
        // The shot's up axis is its heading, here straight down the field along -Z.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), first.Transform.Up) < 1e-4f);
        _w.Seconds(2f);
        Assert.Equal(2, _w.Count("enemyShot"));
    }

    [Fact]
    public void Enemy_holds_fire_until_its_far_edge_passes_below_minZ()
    {
        var shot = EnemyShot();
        // Half its depth is 0.5: the edge is at 9.5 + 0.5 = 10, not below 10.
        var e = Small<Enemy>(new Vector3(0f, 0f, 9.5f), setup: e => { e.enemyShot = shot; e.minZ = 10f; e.limitZ = -100f; });
        // Three seconds is longer than the wait of two before a first shot, so the silence comes
        // from the window and not from the wait.
        _w.Seconds(3f);
        Assert.False(e.canShot);
        Assert.Equal(0, _w.Count("enemyShot"));
    }

    [Fact]
    public void Enemy_moves_down_spins_and_is_removed_below_its_limit()
    {
        var e = Small<Enemy>(new Vector3(3f, 0f, 0f), speed: 10f, setup: e => e.limitZ = -5f);
        _w.Seconds(0.5f);
        // Half a second at 10 units a second brings it to about -5, right at its limit; another
        // 0.3 seconds takes it well past.
        Assert.InRange(e.Transform.Position.Z, -5.1f, -4.6f);
        // The spin must not bend the path, so X stays where it started.
        Assert.Equal(3f, e.Transform.Position.X, 3);
        _w.Seconds(0.3f);
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void A_multi_direction_shooter_fires_its_fan_at_once_inside_its_window_then_one_per_second()
    {
        var shot = EnemyShot();
        Small<EnemyMuiltiDiretionShoter>(Vector3.Zero, setup: e => { e.enemyShot = shot; e.minZ = 10f; e.limitZ = -100f; });
        _w.Frames(1);
        Assert.Equal(5, _w.Count("enemyShot"));
        var left = _w.Built["enemyShot"][0].Transform.Up;
        // The first and last of the five shots point 60 degrees to either side of straight down:
        // sin 60 is 0.866 and cos 60 is 0.5.
        Assert.True(Vector3.Distance(new Vector3(-0.866f, 0f, -0.5f), left) < 1e-3f, left.ToString());
        var right = _w.Built["enemyShot"][4].Transform.Up;
        Assert.True(Vector3.Distance(new Vector3(0.866f, 0f, -0.5f), right) < 1e-3f, right.ToString());
        // Just over a second adds one more whole fan, five shots and not one.
        _w.Seconds(1.02f);
        Assert.Equal(10, _w.Count("enemyShot"));
    }

    [Fact]
    public void A_roaming_shooter_six_seconds_in_its_window_has_four_stacked_fires()
    {
        var shot = EnemyShot();
        var e = Small<EnemyRoamingShot>(Vector3.Zero, setup: e => { e.enemyShot = shot; e.minZ = 10f; e.limitZ = -100f; });
        _w.Seconds(6.1f);
        // One fire is started on entering the window and another every 2 seconds, and none of them
        // replaces those already running.
        Assert.Equal(4, e.FiresStarted);
        // Fires started at 0, 2, 4, 6 s shoot 0.3 s later and every 3 s: 0.3 3.3 6.3 / 2.3 5.3 / 4.3 / 6.3.
        _w.Seconds(0.3f);
        // The four fires have shot 3, 2, 1 and 1 times by 6.4 seconds.
        Assert.Equal(7, _w.Count("enemyShot"));
    }

    [Fact]
    public void A_roaming_shooter_keeps_firing_after_leaving_its_window()
    {
        var shot = EnemyShot();
        var e = Small<EnemyRoamingShot>(Vector3.Zero, setup: e => { e.enemyShot = shot; e.minZ = 10f; e.limitZ = -100f; });
        // One frame inside the window is enough to start a single fire.
        _w.Frames(1);
        e.Transform.Position = new Vector3(0f, 0f, -50f);
        _w.Seconds(4f);
        Assert.False(e.canShot);
        // That fire shoots at 0.3 and 3.3 seconds. Had a second one started at 2 seconds, its shot
        // at 2.3 would make three.
        Assert.Equal(2, _w.Count("enemyShot"));
    }

    [Fact]
    public void A_diagonal_enemy_dives_along_the_line_to_where_the_ship_was()
    {
        _w.StageController();
        _w.Ship(new Vector3(-10f, 0f, -40f));
        var e = Small<EnemyDiagonal>(new Vector3(10f, 0f, 0f), speed: 20f);
        _w.Frames(1);
        _w.Seconds(1f);
        Vector3 p = e.Transform.Position;
        // From the enemy at (10, 0, 0) to the ship at (-10, 0, -40) is (-20, 0, -40), so the
        // heading is about (-0.447, 0, -0.894).
        Vector3 dir = Vector3.Normalize(new Vector3(-20f, 0f, -40f));
        Vector3 moved = p - new Vector3(10f, 0f, 0f);
        Assert.True(Vector3.Distance(dir, Vector3.Normalize(moved)) < 1e-3f);
        Assert.InRange(moved.Length(), 19f, 21f);
    }

    [Fact]
    public void A_kamikaze_without_a_ship_aims_at_SpawnPosition_and_on_the_centre_line_leaves_at_minus_55()
    {
        // The point has to exist before the enemy looks for a target, since there is no ship to
        // aim at.
        _w.Stage.Point("SpawnPosition", new Vector3(0f, 0f, -35f));
        var k = Small<EnemyKamikaze>(new Vector3(0f, 0f, 0f), speed: 20f);
        _w.Frames(1);
        Assert.Equal(new Vector3(0f, 0f, -35f), k.playerPosition);
        // 35 units at 20 a second take 1.75 seconds, so the target has just been reached.
        _w.Seconds(1.8f);
        Assert.True(k.arrived);
        float lastZ = 0f;
        while (k.IsAlive())
        {
            // Read before each step, so after the loop it holds the last height at which the enemy
            // was still alive. X is compared exactly because a kamikaze on the centre line must
            // not veer at all.
            lastZ = k.Transform.Position.Z;
            Assert.Equal(0f, k.Transform.Position.X);
            _w.Step();
        }
        Assert.InRange(lastZ, -55.5f, -54.5f);
    }

    [Fact]
    public void A_kamikaze_right_of_centre_veers_right_at_45_degrees_and_goes_30_past_the_edge()
    {
        _w.StageController();
        _w.Ship(new Vector3(5f, 0f, -35f));
        var k = Small<EnemyKamikaze>(new Vector3(5f, 0f, -20f), speed: 20f);
        // The ship is 15 units away, 0.75 seconds at this speed, so the turn has already been
        // made.
        _w.Seconds(1f);
        Assert.True(k.arrived);
        Vector3 a = k.Transform.Position;
        _w.Step(5);
        Vector3 d = k.Transform.Position - a;
        // Equal travel along X and down Z is what makes the angle 45 degrees.
        Assert.Equal(d.X, -d.Z, 3);
        Assert.True(d.X > 0f);
        _w.Seconds(4f);
        Assert.False(k.IsAlive());
    }

    [Fact]
    public void A_fliper_below_the_plane_climbs_at_the_turn_line_levels_out_and_only_then_can_go()
    {
        var f = Small<enemyFliper>(new Vector3(0f, -10f, -20f), speed: 20f);
        // About 11 units of flight take it from -20 to around -31: it has begun to climb but has
        // not yet levelled out.
        _w.Seconds(0.55f);
        Assert.True(f.rotated);
        Assert.False(f.turned);
        // Kept to show that the climb does not shift the enemy sideways.
        float x = f.Transform.Position.X;
        Assert.True(f.Transform.Position.Z > -33f);
        _w.Seconds(0.5f);
        // canDestroy comes up together with the levelling out, and only after that may the enemy
        // be removed.
        Assert.True(f.turned && f.canDestroy);
        Assert.True(f.Transform.Position.Y >= 0f);
        Assert.Equal(x, f.Transform.Position.X, 3);
        _w.Seconds(2f);
        Assert.False(f.IsAlive());
    }

    /// <summary>
    /// 10 - 3 gives 7. 10 - 10 gives 0 and 4 - 9 gives -5, and both are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 3, 7f)]
    [InlineData(10f, 10, 1f)]
    [InlineData(4f, 9, 1f)]
    public void An_enemy_shot_deals_damage_minus_resistance_at_least_one_and_goes(float damage, int resistance, float dealt)
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f), resistance: resistance);
        var shot = _w.Spawn<enemyShoot>(new Vector3(0f, 0f, -40f), "EnemyShot", s => s.damage = damage);
        _w.Step(2);
        Assert.Equal(100f - dealt, ship.GetComponent<Status>()!.hp);
        // totalDamage holds the amount really dealt, after resistance and the minimum of 1.
        Assert.Equal(dealt, shot.totalDamage);
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void A_shooter_whose_shot_template_lacks_enemyShoot_logs_and_goes_on()
    {
        // Registered without an enemyShoot component. All five shots of the fan must still be
        // made, and the lack shows only in the log.
        var bare = _w.Counted("bare");
        Small<EnemyMuiltiDiretionShoter>(Vector3.Zero, setup: e => { e.enemyShot = bare; e.minZ = 10f; e.limitZ = -100f; });
        _w.Frames(2);
        Assert.Equal(5, _w.Count("bare"));
        Assert.True(_w.Stage.Log.Contains("has no enemyShoot"));
    }

    [Theory]
    [InlineData(typeof(Enemy))]
    [InlineData(typeof(EnemyMuiltiDiretionShoter))]
    [InlineData(typeof(EnemyRoamingShot))]
    [InlineData(typeof(EnemyDiagonal))]
    [InlineData(typeof(enemyFliper))]
    [InlineData(typeof(enemyShoot))]
    public void Enemies_and_shots_flying_far_outside_the_field_are_removed(Type kind)
    {
        var go = new GameObject("runaway") { Tag = "Enemy" };
        // Turned a quarter about Y, so that the enemy does not simply fly the usual way down the
        // field.
        go.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        var status = go.AddComponent<EnemyStatus>();
        status.speed = 3000f;
        // A shot carries its own speed, while the others use the one in EnemyStatus. The limit of
        // a StraightShooter is pushed out of reach so that it cannot be what removes the enemy.
        switch (go.AddComponent(kind))
        {
            case enemyShoot shot: shot.speed = 3000f; break;
            case StraightShooter shooter: shooter.limitZ = -1e9f; break;
        }
        _w.World.Spawn(go);
        _w.Seconds(1f);
        Assert.False(go.IsAlive());
    }
}
