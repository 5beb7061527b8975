/*
 * Checks the gunship and the striker as their registered templates build them, rather than as
 * hand-made test enemies. The constructor loads the shared content, the ships and the big enemies
 * into one combat world and adds a stage controller. The tests then read the prototypes directly,
 * or create an enemy and run frames to watch weapons, flame and explosions act on it. Damage
 * reaches the hull through its child "Core", whose tag the player's missiles and beams react to,
 * while the hit points checked are the hull's own.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Stage;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Enemies;

/// <summary>The game's two big enemies as their templates build them, against the game's own weapons.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BigEnemyContentTests : IDisposable
{
    /// <summary>
    /// Expected damage is worked out from this value, so it must be the same strength that the
    /// combat world is built with.
    /// </summary>
    private const float Strength = 14f;
    private readonly CombatWorld _w = new(ShotType.BOMB, Strength);
    private readonly StageController _stage;

    public BigEnemyContentTests()
    {
        _w.WithContent();
        ShipsContent.Register(_w.World);
        BigEnemiesContent.Register(_w.World);
        _stage = _w.StageController();
    }

    public void Dispose() => _w.Dispose();

    public static TheoryData<string> Kinds => new() { BigEnemiesContent.Gunship, BigEnemiesContent.Striker };

    private GameObject Big(string kind, Vector3 at) => _w.Create(kind, at, -90f);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_is_a_big_low_poly_enemy_with_the_records_its_rules_read_and_a_core_the_missiles_home_on(string kind)
    {
        var big = _w.World.Templates.Get(kind)!.Prototype;
        Assert.Equal("BigEnemy", big.Tag);
        Assert.True(big.GetComponent<EnemyStatus>()!.hp > 0f);
        Assert.NotNull(big.GetComponent<EnemyDamage>()!.explosion);
        Assert.NotNull(big.GetComponent<EnemyNegativeEffects>());
        var behaviour = big.GetComponent<BigEnemyPattern>()!;
        Assert.NotNull(behaviour.enemyShot!.Prototype.GetComponent<enemyShoot>());
        Assert.Equal(Physics.IgnoreRaycastLayer, behaviour.enemyShot.Prototype.Layer);
        // The pattern also rejects both limits themselves: −8 and −25 fail.
        Assert.True(behaviour.zPosition is < -8f and > -25f, "stays between the top of the view and the ship's field");

        var renderers = new List<MeshRenderer>();
        big.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.InRange(renderers.Sum(r => r.Mesh!.TriangleCount), 300, 800);
        // This takes the widest single renderer, not the span of the parts together, so a hull
        // split into many narrow pieces would fail even if it looked wide.
        float width = renderers.Max(r => r.Bounds.Size.X);
        float shipWidth = ShipsContent.Templates(_w.World)[0].Prototype.GetComponent<MeshRenderer>()!.Bounds.Size.X;
        Assert.True(width > 2.5f * shipWidth, $"{width:0.0} wide against a ship of {shipWidth:0.0}");

        var core = big.Transform.Find("Core")!.GameObject;
        Assert.Equal("Enemy", core.Tag);
        Assert.NotNull(core.GetComponent<EnemyStatus>());
        Assert.NotNull(core.GetComponent<EnemyNegativeEffects>());
        Assert.Null(core.GetComponent<EnemyDamage>()); // the hull alone hurts on contact
        // Comparing two booleans tests both directions: the gunship must have a muzzle, and the
        // striker must not match the pattern. The next line does the same for a shot capsule
        // longer than 1.
        Assert.Equal(kind == BigEnemiesContent.Gunship, behaviour is EnemyBig1 { shotSpawnPosition: not null });
        Assert.Equal(kind == BigEnemiesContent.Gunship, behaviour.enemyShot.Prototype.GetComponent<CapsuleCollider>() is { Height: > 1f });
    }

    public static TheoryData<string, bool> KindsAndWeapons => new()
    {
        { BigEnemiesContent.Gunship, true }, { BigEnemiesContent.Gunship, false },
        { BigEnemiesContent.Striker, true }, { BigEnemiesContent.Striker, false },
    };

    // The missile ship's missiles and the laser ship's beams react to "Enemy", never to "BigEnemy".
    [Theory]
    [MemberData(nameof(KindsAndWeapons))]
    public void Missiles_and_beams_beat_it_through_its_core_one_hit_a_shot(string kind, bool missiles)
    {
        // The ship stands far to the left, so the enemy has somewhere to slide and the shots have
        // to be aimed at a moving hull.
        _w.Ship(new Vector3(-20f, 0f, -40f));
        var big = Big(kind, new Vector3(0f, 0f, -12f));
        var status = big.GetComponent<EnemyStatus>()!;
        var muzzle = _w.World.CreateObject("ShotSpawn");
        _w.Frames(1);
        float hp = status.hp;
        // A missile counts for twice the strength and a beam for once, each less the hull's
        // resistance. With a resistance of 4, for example, a missile would take 28 − 4 = 24 and a
        // beam 14 − 4 = 10.
        float hit = (missiles ? 2f * Strength : Strength) - status.resistence;
        float every = missiles ? 0.5f : 0.15f;
        void Fire()
        {
            // The hull's X is read again for each shot, because it has moved since the last one.
            float x = big.Transform.Position.X;
            // A missile launched up the screen a little off to one side, as a wandering ship would; a beam from
            // under the hull's middle as the enemy slides.
            if (missiles) _w.Create(WeaponsContent.Missile, new Vector3(x + 3f, 0f, -30f), 90f);
            else
            {
                muzzle.Transform.Position = new Vector3(x, 0f, -35f);
                _w.Create(WeaponsContent.ShotName(ShipsContent.Lancer, ChargeLevel.NORMAL), muzzle.Transform.Position);
            }
        }
        Fire();
        // The first shot is given time to land alone, up to 2 s for a missile, so that the next
        // check sees exactly one hit. A shot that hurt both core and hull, or hit twice, would
        // take off too much.
        _w.Seconds(missiles ? 2f : every);
        Assert.Equal(hp - hit, status.hp, 3);
        int shots = 1;
        while (big.IsAlive() && shots < 200)
        {
            Fire();
            shots++;
            _w.Seconds(every);
        }
        _w.Frames(2);
        Assert.False(big.IsAlive(), $"{shots} shots left it {status.hp:0} of {hp:0}");
        // The allowance of 4 covers rounding up and missiles still in the air at the end: with one
        // launched each 0.5 s and up to 2 s allowed for a flight, about four can be on their way
        // when the hull dies. With 100 hit points and hits of 24, the range would be 4 to 8.
        Assert.InRange(shots, (int)(hp / hit), (int)(hp / hit) + 4);
        Assert.False(_stage.bigEnemyAlive);
    }

    [Fact]
    public void The_strikers_flame_burns_and_its_roar_plays_only_while_it_dashes()
    {
        // The striker picks its attacks at random, so a fixed seed makes the wait for its first
        // dash the same in each run.
        _w.World.Random.Seed(3);
        _w.Ship(new Vector3(0f, 0f, -38f));
        var striker = Big(BigEnemiesContent.Striker, new Vector3(0f, 0f, -13f)).GetComponent<EnemyBig2>()!;
        var fx = striker.GetComponent<ThrustFlame>()!;
        _w.Stage.FramesUntil(() => striker.trhusting, 60 * 60);
        Assert.True(fx.flame!.IsEmitting, "lit in the frame the dash begins");
        Assert.True(fx.roar!.IsPlaying);
        _w.Stage.FramesUntil(() => striker.returning, 600);
        // One more frame lets the flame component see that the dash has turned into the return
        // before it is checked.
        _w.Frames(1);
        Assert.False(fx.flame.IsEmitting);
    }

    [Fact]
    public void Its_death_is_a_chain_of_blasts_across_the_hull()
    {
        var big = Big(BigEnemiesContent.Gunship, new Vector3(5f, 0f, -12f));
        _w.Frames(1);
        big.GetComponent<EnemyStatus>()!.hp = 0f;
        var blasts = new List<Vector3>();
        var all = new List<GameObject>();
        // Blasts are collected over 60 frames because they do not all appear at once. An explosion
        // seen again at the same position is counted once, so the total is of distinct places
        // rather than of sightings.
        for (int i = 0; i < 60; i++)
        {
            _w.Frames(1);
            _w.World.CopyObjects(all);
            foreach (var go in all)
                if (go.Name == "Explosion" && !blasts.Contains(go.Transform.Position)) blasts.Add(go.Transform.Position);
        }
        Assert.True(blasts.Count >= 5, $"{blasts.Count} blasts");
        Assert.All(blasts, p => Assert.True(Vector3.Distance(p, new Vector3(5f, 0f, -12f)) < 5f, $"blast at {p}"));
        // The distance check keeps the blasts near the hull, and this one stops them from all
        // bunching at its middle.
        Assert.True(blasts.Max(p => p.X) - blasts.Min(p => p.X) > 4f, "spread across the hull");
    }
}
