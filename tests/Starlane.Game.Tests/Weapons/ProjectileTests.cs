/*
 * Checks what the ship's shots do to enemies, enemy shots and scenery, and when the shots
 * themselves are removed. Blast and Wave spawn shots on top of their targets, so contact happens
 * in the very next step and flight plays no part. Damage starts from the game's strenght value, so
 * tests that need a certain number set it before they spawn the shot. Where the kind of shot is a
 * test parameter, the object is built by hand and spawned once its component has been configured.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Weapons;

/// <summary>
/// Each test gets its own instance and so its own world, which means that hit counters start at
/// zero.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ProjectileTests : IDisposable
{
    private readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The zLimit of 100 lies far beyond the targets at z 10, so shots here are removed by hits and
    /// not by distance.
    /// </summary>
    private BlastShot Blast(Vector3 at, int maxHits = 1, ChargeLevel level = ChargeLevel.NORMAL) =>
        _w.Spawn<BlastShot>(at, "PlayerShot", s =>
        {
            s.maxHitCount = maxHits;
            s.zLimit = 100f;
            s.chargeLvel = level;
            s.hit = _w.Counted("hit");
            s.hitBig = _w.Counted("hitBig");
        });

    /// <summary>
    /// Loss is strength minus resistance when that is above zero, otherwise exactly 1. 15 - 12
    /// takes 3, while 10 - 12 and 12 - 12 both take 1. The row with 12.5 shows that 1 is not a
    /// minimum: a difference of 0.5 takes only 0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 12, 1f)]
    [InlineData(15f, 12, 3f)]
    [InlineData(12f, 12, 1f)]
    [InlineData(12.5f, 12, 0.5f)]
    [InlineData(0f, 0, 1f)]
    public void A_hit_removes_strength_minus_resistance_or_exactly_one(float strength, int resistance, float lost)
    {
        _w.Game.strenght = strength;
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f), hp: 100f, resistance: resistance);
        Blast(new Vector3(0f, 0f, 10f));
        _w.Step();
        Assert.Equal(100f - lost, enemy.GetComponent<EnemyStatus>()!.hp, 4);
        Assert.Equal(1, _w.Count("hit"));
    }

    /// <summary>
    /// Expected damage for a strength of 8: times 2 for a full charge, times 1.5 for a half charge
    /// and times 1 for a normal shot.
    /// </summary>
    public static TheoryData<Type, ChargeLevel, float> Multipliers => new()
    {
        { typeof(BlastShot), ChargeLevel.FULLCHARGE, 16f },
        { typeof(BlastShot), ChargeLevel.HALFCHARGE, 12f },
        { typeof(BlastShot), ChargeLevel.NORMAL, 8f },
        { typeof(WaveShot), ChargeLevel.FULLCHARGE, 16f },
        { typeof(WaveShot), ChargeLevel.HALFCHARGE, 12f },
        { typeof(ShotFlameBall), ChargeLevel.FULLCHARGE, 16f },
        { typeof(ShotFlameBall), ChargeLevel.HALFCHARGE, 12f },
    };

    [Theory]
    [MemberData(nameof(Multipliers))]
    public void Damage_is_the_strength_times_the_charge_multiplier(Type kind, ChargeLevel level, float damage)
    {
        _w.Game.strenght = 8f;
        var go = new GameObject("shot");
        // The type is only known at run time, so the component is added by Type and handled
        // through the base class the three kinds share.
        var c = (ChargedShot)go.AddComponent(kind);
        c.chargeLvel = level;
        c.zLimit = 100f;
        _w.World.Spawn(go);
        _w.Step();
        Assert.Equal(damage, c.damage);
    }

    [Fact]
    public void A_blast_shot_counts_every_hit_before_its_next_step_then_goes()
    {
        var enemies = new[]
        {
            _w.Enemy(new Vector3(0f, 0f, 10f)), _w.Enemy(new Vector3(0.5f, 0f, 10f)), _w.Enemy(new Vector3(-0.5f, 0f, 10f)),
        };
        var shot = Blast(new Vector3(0f, 0f, 10f), maxHits: 2);
        _w.Step();
        foreach (var e in enemies) Assert.Equal(90f, e.GetComponent<EnemyStatus>()!.hp);
        // All three overlap the shot in one step, so the count passes the maximum of 2 and the
        // third enemy is hurt as well. The maximum is only acted on in the following step.
        Assert.Equal(3, shot.HitCount);
        _w.Step();
        Assert.False(shot.IsAlive());
    }

    [Fact]
    public void On_a_wave_game_hits_never_use_a_blast_shot_up_and_slow_the_enemy_for_good()
    {
        // Set before anything is spawned. On this kind of game even a plain BlastShot slows what
        // it hits and outlives its maxHitCount of 1.
        _w.Game.shotType = ShotType.WAVE;
        var a = _w.Enemy(new Vector3(0f, 0f, 10f), speed: 8f);
        var b = _w.Enemy(new Vector3(0.5f, 0f, 10f), speed: 8f);
        var shot = Blast(new Vector3(0f, 0f, 10f), maxHits: 1);
        _w.Frames(5);
        Assert.True(shot.IsAlive());
        foreach (var e in new[] { a, b })
        {
            Assert.Equal(EnemyNegativeEffects.NegativeEffects.SLOW, e.GetComponent<EnemyNegativeEffects>()!.negativeEffects);
            // Half of the starting speed of 8.
            Assert.Equal(4f, e.GetComponent<EnemyStatus>()!.speed);
        }
    }

    [Fact]
    public void Enemy_shots_are_destroyed_only_by_a_blast_game_boss_shots_remove_the_blast_shot()
    {
        // The three pairs stand 20 units apart on x, so each blast shot meets only its own target.
        // With five hits allowed, a shot that disappears was removed by the kind of target and not
        // by its hit count.
        var enemyShot = _w.Spawn<enemyShoot>(new Vector3(0f, 0f, 10f), "EnemyShot");
        var s1 = Blast(new Vector3(0f, 0f, 10f), maxHits: 5);
        var bossShot = _w.Spawn<enemyShoot>(new Vector3(20f, 0f, 10f), "BossShot");
        var s2 = Blast(new Vector3(20f, 0f, 10f), maxHits: 5);
        var bigShot = _w.Spawn<enemyShoot>(new Vector3(-20f, 0f, 10f), "BigEnemyShot");
        var s3 = Blast(new Vector3(-20f, 0f, 10f), maxHits: 5);
        _w.Frames(2);
        Assert.False(enemyShot.IsAlive());
        Assert.Equal(1, s1.HitCount);
        Assert.True(bossShot.IsAlive());
        Assert.False(s2.IsAlive());
        Assert.True(bigShot.IsAlive());
        Assert.True(s3.IsAlive());
        Assert.Equal(0, s3.HitCount);
        // The count covers all three pairs together, so only one of the meetings creates this
        // effect.
        Assert.Equal(1, _w.Count("hitBig"));
    }

    [Fact]
    public void Scenery_loses_the_full_damage_without_resistance()
    {
        _w.Game.strenght = 7f;
        var rock = _w.Spawn<MeteorDamage>(new Vector3(0f, 0f, 10f), "ScenarioObjects", m => m.hp = 20f);
        Blast(new Vector3(0f, 0f, 10f), maxHits: 3);
        _w.Step();
        // The full strength of 7 is taken from 20, with nothing subtracted for resistance.
        Assert.Equal(13f, rock.hp);
    }

    private WaveShot Wave(Vector3 at) => _w.Spawn<WaveShot>(at, "PlayerShot", s => { s.zLimit = 100f; s.hit = _w.Counted("waveHit"); });

    [Fact]
    public void A_wave_shot_does_not_extend_a_running_slow_and_the_next_hit_after_it_starts_a_new_one()
    {
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f), speed: 10f);
        var status = enemy.GetComponent<EnemyStatus>()!;
        var effects = enemy.GetComponent<EnemyNegativeEffects>()!;
        Wave(new Vector3(0f, 0f, 10f));
        _w.Step();
        Assert.Equal(5f, status.speed);
        // Halfway through the slow of three seconds that the first hit began.
        _w.Seconds(1.5f);
        Wave(new Vector3(0f, 0f, 10f));
        _w.Step();
        // Two hits of 10 each: the second shot still does its damage although the slow is already
        // running.
        Assert.Equal(80f, status.hp);
        // Brings the time to about 3.1 s after the first hit. Had the second hit restarted the
        // slow, it would last until about 4.5 s and the checks below would fail.
        _w.Seconds(1.6f);
        // Three seconds after the first hit, not the second.
        Assert.False(effects.slow);
        Assert.Equal(10f, status.speed);
        Wave(new Vector3(0f, 0f, 10f));
        _w.Step();
        Assert.True(effects.slow);
        Assert.Equal(5f, status.speed);
    }

    [Fact]
    public void A_wave_shot_pierces_and_only_marks_shots_and_scenery()
    {
        var enemyShot = _w.Spawn<enemyShoot>(new Vector3(0f, 0f, 10f), "EnemyShot");
        var shot = Wave(new Vector3(0f, 0f, 10f));
        var enemy = _w.Enemy(new Vector3(0.3f, 0f, 10f));
        _w.Frames(3);
        Assert.True(shot.IsAlive());
        Assert.True(enemyShot.IsAlive());
        Assert.Equal(90f, enemy.GetComponent<EnemyStatus>()!.hp);
        // One effect for the enemy shot and one for the enemy: the shot marks both but takes hp
        // only from the enemy.
        Assert.Equal(2, _w.Count("waveHit"));
    }

    [Fact]
    public void A_fire_ball_sets_an_enemy_burning_once_and_its_flames_ride_on_it()
    {
        // The high hp keeps the enemy alive through both balls, so that it can still be checked
        // after the second.
        var enemy = _w.Enemy(new Vector3(0f, 0f, 10f), hp: 1000f);
        var effects = enemy.GetComponent<EnemyNegativeEffects>()!;
        // Both templates are made once, outside Ball, so the two balls add to the same counters.
        var flameTemplate = _w.Counted("flames");
        var hitTemplate = _w.Counted("ballHit");
        ShotFlameBall Ball() => _w.Spawn<ShotFlameBall>(new Vector3(0f, 0f, 10f), "PlayerShot", s =>
        {
            s.zLimit = 100f;
            s.burningEfect = flameTemplate;
            s.hit = hitTemplate;
        });
        Ball();
        _w.Step();
        Assert.True(effects.burning);
        var flames = Assert.Single(_w.Built["flames"]);
        Assert.Same(enemy.Transform, flames.Transform.Parent);
        Ball();
        _w.Step();
        // The second ball hits, as the count of 2 below shows, but adds no flames to an enemy that
        // is already burning.
        Assert.Single(_w.Built["flames"]);
        Assert.Equal(2, _w.Count("ballHit"));
    }

    [Theory]
    [InlineData(typeof(BlastShot))]
    [InlineData(typeof(ShotFlameBall))]
    [InlineData(typeof(WaveShot))]
    [InlineData(typeof(bomb))]
    public void A_shot_is_removed_past_its_z_limit_or_far_outside_the_field(Type kind)
    {
        var go = new GameObject("shot") { Tag = "PlayerShot" };
        go.Transform.Rotation = Euler.ToQuaternion(90f, 0f, 0f);
        switch (go.AddComponent(kind))
        {
            case ChargedShot shot:
                shot.zLimit = 30f;
                // At 2000 units a second, half a second covers about 1000 units, far past the
                // limit of 30. WaveShot takes the opposite sign here. A bomb starts at three
                // tenths of its speed, which still gives some 300 units.
                shot.speed = kind == typeof(WaveShot) ? -2000f : 2000f;
                break;
            case bomb b:
                b.zLimit = 30f;
                b.speed = 2000f;
                break;
        }
        _w.World.Spawn(go);
        _w.Seconds(0.5f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void A_blast_shot_stuck_sideways_is_still_removed_far_outside_the_field()
    {
        var go = new GameObject("shot") { Tag = "PlayerShot" };
        go.Transform.Rotation = Euler.ToQuaternion(0f, 0f, -90f);
        var shot = go.AddComponent<BlastShot>();
        // A limit this high cannot be reached, and there is nothing to hit, so neither z nor the
        // hit count can remove the shot. Turned sideways at speed 500, it can only go by leaving
        // the field.
        shot.zLimit = 1e9f;
        shot.maxHitCount = 9;
        shot.speed = 500f;
        _w.World.Spawn(go);
        _w.Seconds(1f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void A_hit_on_an_object_without_enemy_records_is_logged_not_thrown()
    {
        // Has the tag and the collider of an enemy but no EnemyStatus, so the hit is accepted and
        // then finds no record to change. An exception thrown in the step would fail the test
        // before the log is read.
        var bare = new GameObject("bare") { Tag = "Enemy" };
        CombatWorld.Sphere(bare, 1f);
        _w.World.Spawn(bare);
        Blast(Vector3.Zero);
        _w.Step();
        Assert.True(_w.Stage.Log.Contains("has no EnemyStatus"));
    }
}
