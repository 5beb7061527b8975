/*
 * Checks what bombs, meteors and scenery rocks do when they meet shots, ships, other objects or
 * their limits. Each test places the objects by hand so that they overlap or stay apart, advances
 * the CombatWorld by steps or seconds, and reads the result from the ship's hp and from counted
 * templates, which record each object built from them. Tests with a ship set up the stage
 * controller before they make it.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Enemies;

[Collection(GameStateCollection.Name)]
public sealed class HazardTests : IDisposable
{
    /// <summary>
    /// Starts without the game's content; the test that needs the real bomb template calls
    /// WithContent itself.
    /// </summary>
    private readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    [InlineData("PlayerShot")]
    public void A_bomb_explodes_once_on_anything_it_touches(string tag)
    {
        var boom = _w.Counted("boom");
        // The limit lies 60 units away from the bomb, so only a touch can end it here.
        var bomb = _w.Spawn<EnemyBomb>(new Vector3(0f, 0f, 10f), setup: b => { b.explosion = boom; b.zLimit = -50f; });
        _w.Step();
        Assert.Equal(1.2f, bomb.GetComponent<SphereCollider>()!.Radius);
        var thing = new GameObject("thing") { Tag = tag };
        thing.Transform.Position = new Vector3(0f, 0f, 10.5f);
        CombatWorld.Sphere(thing, 0.2f);
        var second = new GameObject("other");
        second.Transform.Position = new Vector3(0f, 0f, 9.5f);
        CombatWorld.Sphere(second, 0.2f);
        _w.World.Spawn(thing);
        _w.World.Spawn(second);
        // Both objects are 0.5 from where the bomb was placed, well inside its radius of 1.2, so
        // they touch it in the same step and still get one explosion between them.
        _w.Step();
        Assert.False(bomb.IsAlive());
        Assert.Equal(1, _w.Count("boom"));
    }

    [Fact]
    public void A_bomb_reaching_its_z_limit_vanishes_without_exploding()
    {
        var boom = _w.Counted("boom");
        var bomb = _w.Spawn<EnemyBomb>(new Vector3(0f, 0f, -9f), setup: b => { b.explosion = boom; b.zLimit = -10f; });
        // The bomb starts 1 unit above its limit and has time to cross it without meeting
        // anything.
        _w.Seconds(0.6f);
        Assert.False(bomb.IsAlive());
        Assert.Equal(0, _w.Count("boom"));
    }

    /// <summary>
    /// At 1 unit no shot is fired and the bomb goes off against the ship itself. At 2.5 and 12 a
    /// shot placed on the bomb sets it off, and only the nearer ship is within the blast.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1)]
    [InlineData(2.5f, true, 1)]
    [InlineData(12f, true, 0)]
    public void A_bombs_blast_hurts_a_ship_inside_it_once_and_no_ship_further_off(float distance, bool shotDown, int hits)
    {
        _w.WithContent();
        _w.StageController();
        // Two colliders on the ship, both inside the blast: still one hit.
        var ship = _w.Ship(new Vector3(0f, 0f, -40f), resistance: 5, setup: s => CombatWorld.Sphere(s, 0.6f)).GetComponent<Status>()!;
        _w.Step();
        var at = new Vector3(distance, 0f, -40f);
        var bomb = _w.Create(EnemiesContent.Bomb, at);
        if (shotDown) _w.Spawn<BlastShot>(at, "PlayerShot", s => { s.zLimit = 100f; s.maxHitCount = 5; });
        _w.Seconds(1.5f);
        Assert.False(bomb.IsAlive());
        // A hit costs 20 minus the resistance of 5, so one hit leaves 85 and none leaves 100. A
        // second hit from the other collider would leave 70.
        Assert.Equal(100f - hits * (20f - 5f), ship.hp);
    }

    /// <summary>
    /// Makes a motionless meteor. The counted templates are registered by the first call and looked
    /// up by later ones, so the counts add up over all the rocks of a test.
    /// </summary>
    private Meteor Rock(Vector3 at) => _w.Spawn<Meteor>(at, setup: m =>
    {
        m.damage = 9f;
        m.speed = 0f;
        m.powerUp = _w.World.Templates.TryGet("power", out var t) ? t : _w.Counted("power");
        m.explosion = _w.World.Templates.TryGet("rockBoom", out var e) ? e : _w.Counted("rockBoom");
    }, radius: 1f);

    [Fact]
    public void Meteors_shot_down_never_hurt_the_ship_and_leave_a_power_up_four_times_in_nine()
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f));
        for (int i = 0; i < 90; i++)
        {
            // Ten columns 4 apart and nine rows 3 apart keep rocks of radius 1 clear of each
            // other, and the nearest row is 20 units from the ship. For i = 37 the column is 7 and
            // the row 3, which gives x = 8 and z = -11.
            var at = new Vector3(-20f + (i % 10) * 4f, 0f, -20f + (i / 10) * 3f);
            Rock(at);
            _w.Spawn<BlastShot>(at, "PlayerShot", s => { s.zLimit = 100f; s.maxHitCount = 9; });
        }
        _w.Step(2);
        Assert.Equal(100f, ship.GetComponent<Status>()!.hp);
        Assert.Equal(90, _w.Count("rockBoom"));
        // Four ninths of 90 is 40. The range leaves 15 on either side for chance, about three
        // standard deviations.
        Assert.InRange(_w.Count("power"), 25, 55);
        var p = _w.Built["power"][0].Transform;
        // Compares the X, Y and Z parts of the two rotations; for 90 degrees about X these are
        // about (0.707, 0, 0).
        Assert.True(Vector3.Distance(Euler.ToQuaternion(90f, 0f, 0f).AsVector4().AsVector3(), p.Rotation.AsVector4().AsVector3()) < 1e-4f);
    }

    [Fact]
    public void A_meteor_touched_by_the_ship_deals_its_damage_unchanged_and_leaves_no_power_up()
    {
        _w.StageController();
        // The resistance is far above the meteor's damage of 9, so any use of it would show in the
        // total. The 1000 hit points let the ship outlast all twenty rocks, which take 180.
        var ship = _w.Ship(new Vector3(0f, 0f, -40f), resistance: 50, hp: 1000f);
        for (int i = 0; i < 20; i++)
        {
            Rock(new Vector3(0f, 0f, -40f));
            // Each rock is dealt with before the next one is placed on the ship, so the contacts
            // are counted one by one.
            _w.Step(2);
        }
        Assert.Equal(1000f - 20 * 9f, ship.GetComponent<Status>()!.hp);
        Assert.Equal(0, _w.Count("power"));
    }

    [Fact]
    public void Scenery_at_zero_hit_points_is_switched_off_not_destroyed()
    {
        var rock = _w.Spawn<MeteorDamage>(new Vector3(0f, 0f, 10f), "ScenarioObjects", m => m.hp = 10f);
        // Matches the rock's 10 hit points, so that a single shot brings it to zero.
        _w.Game.strenght = 10f;
        _w.Spawn<BlastShot>(new Vector3(0f, 0f, 10f), "PlayerShot", s => { s.zLimit = 100f; s.maxHitCount = 5; });
        _w.Step(2);
        Assert.False(rock.GameObject.ActiveSelf);
        // The object has to remain in the world, merely inactive; destroying it would fail both of
        // these checks.
        Assert.False(rock.IsDestroyed);
        Assert.True(rock.GameObject.IsAlive());
    }

    /// <summary>
    /// The damage is reduced by the resistance but not below 1: 10 - 3 gives 7, while 5 - 5 gives 0
    /// and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 3, 7f)]
    [InlineData(5f, 5, 1f)]
    public void Scenery_hurts_the_ship_on_every_entry_after_its_resistance(float damage, int resistance, float dealt)
    {
        _w.StageController();
        var ship = _w.Ship(new Vector3(0f, 0f, -40f), resistance: resistance);
        var boom = _w.Counted("contact");
        var rock = _w.Spawn<MeteorDamage>(new Vector3(0f, 0f, -40f), "ScenarioObjects", m =>
        {
            m.hp = 100f;
            m.damage = damage;
            m.playerContacExplosion = boom;
        });
        _w.Step(2);
        // Moving the rock away and back makes a second entry. Each stay lasts two steps yet costs
        // the ship once, so the first case ends at 100 - 2 * 7 = 86.
        rock.Transform.Position = new Vector3(30f, 0f, 0f);
        _w.Step(2);
        rock.Transform.Position = new Vector3(0f, 0f, -40f);
        _w.Step(2);
        Assert.Equal(100f - 2 * dealt, ship.GetComponent<Status>()!.hp);
        Assert.Equal(2, _w.Count("contact"));
        Assert.Equal(ship.Transform.Position, _w.Built["contact"][0].Transform.Position);
    }
}
