/*
 * Checks the movement and attack cycle of the two big enemies, EnemyBig1 (the gunship) and
 * EnemyBig2 (the striker), on small enemies built by hand. Each glides down to a stay line, slides
 * towards the ship's X, casts a ray down the screen and attacks once that ray meets the ship.
 * Tests shared by both kinds take the class name as a string, build through the Big helpers and
 * read the two separate state enums through PhaseOf. Shots stand still where they are fired, and
 * the combat world keeps a list of them that Fired reads. Random choices are seeded where the
 * outcome depends on them.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies;
using Starlane.Game.Stage;
using Starlane.Game.Tests.Core;
using Starlane.Game.Weapons;

namespace Starlane.Game.Tests.Enemies;

[Collection(GameStateCollection.Name)]
public sealed class BigEnemyTests : IDisposable
{
    /// <summary>
    /// This is the Z at which the enemies stop gliding. An enemy placed here skips the glide, and
    /// its ray of 30 reaches Z −45, past a ship at −38.
    /// </summary>
    private const float StayLine = -15f;
    private readonly CombatWorld _w = new();
    private readonly StageController _stage;
    private readonly Template _shot;

    public BigEnemyTests()
    {
        _stage = _w.StageController();
        _shot = Shot();
    }

    public void Dispose() => _w.Dispose();

    // Shots that stand still on a capsule 2 long, so each can be found where it was fired; on the layer rays skip.
    private Template Shot() => _w.Counted("bigShot", "BigEnemyShot", go =>
    {
        go.Layer = Physics.IgnoreRaycastLayer;
        go.AddComponent<enemyShoot>().speed = 0f;
        var c = go.AddComponent<CapsuleCollider>();
        c.Height = 2f;
        c.IsTrigger = true;
    });

    /// <summary>A big enemy turned as the spawner creates it, with its records, a hull trigger and a muzzle 1 below.</summary>
    private T Big<T>(Vector3 at, float speed = 6f, float hp = 100f) where T : BigEnemyPattern, new()
    {
        // The variable exists so that the setup callback can configure the typed component before
        // the enemy is handed back.
        T? big = null;
        var go = _w.Enemy(at, hp: hp, speed: speed, tag: "BigEnemy", setup: go =>
        {
            go.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
            go.GetComponent<EnemyStatus>()!.damage = 14;
            big = go.AddComponent<T>();
            big.enemyShot = _shot;
            big.zPosition = StayLine;
            // The muzzle belongs to the gunship alone; the striker fires from its own position and
            // has no such field to fill.
            if (big is EnemyBig1 gunship)
            {
                var muzzle = go.AddChild("EnemyShotSpawn");
                // The muzzle is placed relative to the given point in world axes, so the hull's
                // turn of −90 degrees does not swing it away from 1 below.
                muzzle.Transform.Position = at + new Vector3(0f, 0f, -1f);
                gunship.shotSpawnPosition = muzzle.Transform;
            }
        });
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// Folds the two state enums into one so that a test can run unchanged on both kinds. A state
    /// that is not listed comes out as Waiting.
    /// </summary>
    private static Phase PhaseOf(BigEnemyPattern big) => big switch
    {
        EnemyBig1 { enemyState: EnemyBig1.EnemyState.MOVING } or EnemyBig2 { enemyState: EnemyBig2.EnemyState.MOVING } => Phase.Moving,
        EnemyBig1 { enemyState: EnemyBig1.EnemyState.SHOTING } or EnemyBig2 { enemyState: EnemyBig2.EnemyState.SHOTING } => Phase.Shooting,
        EnemyBig2 { enemyState: EnemyBig2.EnemyState.TRHUSTING } => Phase.Thrusting,
        _ => Phase.Waiting,
    };

    private enum Phase { Waiting, Moving, Shooting, Thrusting }

    // The shots fired so far: what the template built, but its own prototype.
    private List<GameObject> Fired() => _w.Built["bigShot"].FindAll(s => s != _shot.Prototype);

    /// <summary>
    /// A phase of Shooting or Thrusting is not yet an attack: the state is chosen in one frame and
    /// carried out in a later one. This therefore looks for a built shot, or for the striker's own
    /// flag that is set once the dash runs. After a shot it stays true, since the list of built
    /// shots is not emptied here.
    /// </summary>
    private bool Attacked(BigEnemyPattern big) => Fired().Count > 0 || big is EnemyBig2 { trhusting: true };

    public static TheoryData<string> Kinds => new() { nameof(EnemyBig1), nameof(EnemyBig2) };

    private BigEnemyPattern Big(string kind, Vector3 at, float speed = 6f, float hp = 100f) =>
        kind == nameof(EnemyBig1) ? Big<EnemyBig1>(at, speed, hp) : Big<EnemyBig2>(at, speed, hp);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_stage_knows_a_big_enemy_is_alive_from_its_first_frame_until_the_frame_its_hit_points_run_out(string kind)
    {
        // Two frames without an enemy show that the flag starts out false, so the later true comes
        // from the enemy itself.
        _w.Frames(2);
        Assert.False(_stage.bigEnemyAlive);
        var big = Big(kind, new Vector3(0f, 0f, StayLine));
        _w.Frames(1);
        Assert.True(_stage.bigEnemyAlive);
        _w.Frames(30);
        Assert.True(_stage.bigEnemyAlive);
        big.GetComponent<EnemyStatus>()!.hp = 0f;
        _w.Frames(1);
        Assert.False(_stage.bigEnemyAlive);
        Assert.True(big.GameObject.IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void At_the_ships_X_it_does_not_slide_and_attacks_in_the_frame_after_its_ray_first_reaches_the_ship(string kind)
    {
        _w.Ship(new Vector3(0f, 0f, -38f));
        // The ray first reaches the ship at Z −7.5. At 6 units a second the enemy drops 0.1 a
        // frame, so from 5.03 it stands at −7.47 after 125 frames and −7.57 after 126. The extra
        // 0.03 keeps a frame from landing on the limit itself, where rounding would decide.
        var big = Big(kind, new Vector3(0f, 0f, 5.03f));
        // The ship's capsule reaches up to Z −37.5; the ray is 30 long.
        int frames = 0;
        while (big.Transform.Position.Z - 30f > -37.5f)
        {
            // Checked before each step, so an attack during the glide fails at the frame in which
            // it happens.
            Assert.False(Attacked(big));
            _w.Frames(1);
            Assert.True(++frames < 600, "glides down");
        }
        Assert.Equal(0f, big.Transform.Position.X);
        Assert.NotEqual(Phase.Waiting, PhaseOf(big));
        Assert.Equal("Player", big.hit.GameObject.Tag);
        _w.Frames(1);
        Assert.True(Attacked(big), "the attack runs in the next frame");
    }

    // Paused, its clock stands still: it must not fire or dash on the frames that still come.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Paused_once_it_has_chosen_its_attack_it_holds_it_until_time_moves_again(string kind)
    {
        _w.Ship(new Vector3(0f, 0f, -38f));
        var big = Big(kind, new Vector3(0f, 0f, StayLine));
        _w.Stage.FramesUntil(() => PhaseOf(big) is Phase.Shooting or Phase.Thrusting, 600);
        // Phase and position are noted together, so the pause must preserve both: no change of
        // mind and no drift.
        var (phase, at) = (PhaseOf(big), big.Transform.Position);
        _w.World.Time.TimeScale = 0f;
        _w.Frames(300);
        Assert.False(Attacked(big));
        Assert.Equal((phase, at), (PhaseOf(big), big.Transform.Position));
        _w.World.Time.TimeScale = 1f;
        // A single frame is enough, because the choice was already made before the pause and the
        // attack is merely waiting for time to move.
        _w.Frames(1);
        Assert.True(Attacked(big));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_body_between_it_and_the_ship_hides_the_ship_and_it_keeps_sliding_without_attacking(string kind)
    {
        _w.Ship(new Vector3(0f, 0f, -38f));
        // The rock spans X −3 to 3 and lies between the stay line and the ship, so as the enemy
        // slides in from X 8 its ray meets the rock before it can meet the ship.
        var rock = _w.Spawn<EnemyStatus>(new Vector3(0f, 0f, -27f), radius: 3f);
        var big = Big(kind, new Vector3(8f, 0f, StayLine));
        _w.Seconds(1.5f);
        Assert.True(big.Transform.Position.X < 8f, "slides towards the ship");
        // The slide slows as it nears the ship's X (only the X part of the way to the ship is taken).
        _w.Seconds(12f);
        Assert.Equal(Phase.Moving, PhaseOf(big));
        Assert.Empty(Fired());
        Assert.Same(rock.GameObject, big.hit.GameObject);
        Assert.True(MathF.Abs(big.Transform.Position.X) < 0.5f, "stands over the ship");
        // With the rock gone and nothing else changed, an attack within three frames shows that
        // the blocked ray was what held it back.
        _w.World.Destroy(rock.GameObject);
        _w.Frames(3);
        Assert.True(Attacked(big));
    }

    [Fact]
    public void Shots_of_either_side_between_it_and_the_ship_do_not_hide_the_ship()
    {
        _w.WithContent();
        _w.Ship(new Vector3(0f, 0f, -38f));
        var big = Big<EnemyBig1>(new Vector3(0f, 0f, StayLine));
        // Both shots are stopped in the line of the ray, one from each side, so they are still
        // there when the ray is cast.
        _w.Create("PlayerShot Aurora", new Vector3(0f, 0f, -30f), 90f).GetComponent<BlastShot>()!.speed = 0f;
        _w.Create("Enemy Shot", new Vector3(0f, 0f, -24f), -90f).GetComponent<enemyShoot>()!.speed = 0f;
        _w.Seconds(1.1f);
        Assert.Equal("Player", big.hit.GameObject.Tag);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Without_a_ship_it_falls_back_to_waiting_every_cycle_and_never_attacks(string kind)
    {
        var ship = _w.Ship(new Vector3(12f, 0f, -38f));
        var big = Big(kind, new Vector3(0f, 0f, StayLine));
        _w.Frames(1);
        // The ship stood at X 12 and is removed after one frame, so an enemy still heading for its
        // last known place would leave X 0 and fail the check below.
        _w.World.Destroy(ship.GameObject);
        var seen = new HashSet<Phase>();
        // Six seconds of frames cover several cycles. The set must hold both phases, so an enemy
        // stuck in Waiting fails just as one that attacks does.
        for (int i = 0; i < 6 * 60; i++)
        {
            _w.Frames(1);
            seen.Add(PhaseOf(big));
        }
        Assert.Equal(new HashSet<Phase> { Phase.Waiting, Phase.Moving }, seen);
        Assert.Equal(0f, big.Transform.Position.X);
        Assert.Empty(Fired());
    }

    [Theory]
    [InlineData(nameof(EnemyBig1), 1f)]
    [InlineData(nameof(EnemyBig2), 0.5f)]
    public void A_lasting_slow_halves_the_strikers_glide_from_the_next_frame_and_never_the_gunships(string kind, float factor)
    {
        // It starts 25 above the stay line and needs 250 frames to get there, so the steps
        // measured here are all taken in the glide.
        var big = Big(kind, new Vector3(0f, 0f, 10f), speed: 6f);
        _w.Frames(2);
        float Step()
        {
            float z = big.Transform.Position.Z;
            _w.Frames(1);
            return z - big.Transform.Position.Z;
        }
        float full = Step();
        Assert.Equal(6f / 60f, full, 4);
        big.GetComponent<EnemyNegativeEffects>()!.negativeEffects = EnemyNegativeEffects.NegativeEffects.SLOW;
        // The step right after the effect is set still has full length; the slow shows from the
        // one after. For the striker that is 0.1, then 0.05 and 0.05, while the gunship keeps 0.1.
        Assert.Equal(full, Step(), 5);
        Assert.Equal(full * factor, Step(), 5);
        Assert.Equal(full * factor, Step(), 5);
    }

    [Fact]
    public void The_gunship_fires_one_shot_two_shot_lengths_below_its_muzzle_then_holds_one_and_a_half_cooldowns()
    {
        _w.Ship(new Vector3(0f, 0f, -38f));
        var big = Big<EnemyBig1>(new Vector3(0f, 0f, StayLine));
        _w.Seconds(1.1f);
        Assert.Single(Fired());
        var shot = Fired()[0];
        // The muzzle is at −15 − 1 = −16, and two lengths of the capsule of 2 put the shot at −20.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, StayLine - 1f - 4f), shot.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), shot.Transform.Up) < 1e-4f, "flies down the screen");
        // The 14 is the damage set on the enemy's status in Big, so the shot takes its damage from
        // whoever fired it.
        Assert.Equal(14f, shot.GetComponent<enemyShoot>()!.damage);
        Assert.Equal("BigEnemyShot", shot.Tag);
        _w.Seconds(1.4f);
        Assert.Single(Fired());
        // At 2.5 s there was still one shot, and at 2.7 s there are two, which pins the hold after
        // a shot to about 1.5 s.
        _w.Seconds(0.2f);
        Assert.Equal(2, Fired().Count);
        Assert.Equal(EnemyBig1.EnemyState.WAITING, big.enemyState);
    }

    [Fact]
    public void The_striker_shoots_or_thrusts_as_often_and_its_shots_are_plain_enemy_shots()
    {
        _w.World.Random.Seed(7);
        _w.Ship(new Vector3(0f, 0f, -38f));
        var big = Big<EnemyBig2>(new Vector3(0f, 0f, StayLine));
        int shots = 0, thrusts = 0;
        bool wasThrusting = false;
        for (int i = 0; i < 400 * 60 && shots + thrusts < 60; i++)
        {
            _w.Frames(1);
            bool thrusting = big.enemyState == EnemyBig2.EnemyState.TRHUSTING;
            // A thrust lasts many frames, so it is counted only in the frame where the state
            // changes to it.
            if (thrusting && !wasThrusting) thrusts++;
            wasThrusting = thrusting;
            shots = Fired().Count;
        }
        // An even choice gives about 30 of 60, and 12 either way is roughly three standard
        // deviations. The seed makes the count repeatable, but the range leaves room for another
        // order of random draws.
        Assert.InRange(shots, 18, 42);
        Assert.Equal(60, shots + thrusts);
        var first = Fired()[0];
        // The template is named "bigShot" and tagged "BigEnemyShot", so these values show that the
        // striker renames and retags what it fires.
        Assert.Equal(("EnemyShot", "EnemyShot"), (first.Tag, first.Name));
        Assert.True(Vector3.Distance(first.Transform.Position, new Vector3(0f, 0f, StayLine)) < 1e-3f, "from its own position");
    }

    [Fact]
    public void A_thrust_dashes_to_where_the_ship_was_and_ends_exactly_where_it_began()
    {
        _w.World.Random.Seed(3);
        var ship = _w.Ship(new Vector3(-4f, 0f, -38f));
        var big = Big<EnemyBig2>(new Vector3(1.37f, 0f, StayLine), speed: 7f);
        _w.Stage.FramesUntil(() => big.trhusting, 60 * 60);
        // Both ends of the dash are copied here, because the later checks need the values from the
        // moment it began.
        var from = big.trhustReturnPosition;
        var target = big.trhustPosition;
        Assert.Equal(ship.Transform.Position, target);
        // The ship moves away: the dash keeps its target.
        ship.Transform.Position = new Vector3(15f, 0f, -30f);
        _w.Stage.FramesUntil(() => big.returning, 600);
        // It turned back on reaching the target, and has already taken one step home.
        Assert.True(Vector3.Distance(target, big.Transform.Position) <= 7f / 60f + 1e-4f);
        Assert.Equal(target, big.trhustPosition);
        _w.Stage.FramesUntil(() => big.enemyState == EnemyBig2.EnemyState.WAITING, 600);
        // Exact equality is intended: the return must snap to its starting point, since a small
        // error would add up over many thrusts.
        Assert.Equal(from, big.Transform.Position);
        Assert.False(big.trhusting || big.returning);
        Assert.Equal(_w.World.Time.Time + 1f, big.timeNexAction, 4);
        Assert.Contains("trhusting", _w.Stage.Log.Lines);
    }
}
