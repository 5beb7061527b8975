/*
 * Pins down when and where the wave spawners create their enemies, frame by frame, in a small test
 * world. Make builds a spawner by its type name, Timer reads its countdown back, and Kinds feeds
 * the theories that hold for all six wave kinds. Those theories switch the stage flags start and
 * boss and count enemies, while the placement tests set up one spawner each and compare exact
 * coordinates. Boxes of known width and depth stand in for enemies, because the expected spacing
 * is derived from template size.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Enemies.Spawners;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Spawners;

/// <summary>
/// Xunit runs test classes that share a collection one after another, never in parallel.
/// </summary>
[Collection("Game state")]
public sealed class WaveSpawnerTests : IDisposable
{
    /// <summary>
    /// Xunit creates a new instance of the class for each test case, so timers, counters and
    /// enemies do not carry over.
    /// </summary>
    private readonly SpawnerWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Expected depths are written as offsets from this top edge, so it has to agree with the edge
    /// the spawners use. Sideways the field runs from -25 to 25.
    /// </summary>
    private const float ZMax = -25f;

    /// <summary>One spawner of each kind with a wave of five, its first wave due after <paramref name="delay"/>.</summary>
    private Component Make(string kind, float delay, float period = 5f) => kind switch
    {
        nameof(EnemySpawnCenterWave) => _w.Spawner<EnemySpawnCenterWave>(s =>
        {
            s.enemiesWaveCenter = SpawnerWorld.Boxes(5);
            s.spawnTime = delay;
            s.spawnTimeCd = period;
        }),
        nameof(SpawnWaveEnemy3) => _w.Spawner<SpawnWaveEnemy3>(s =>
        {
            s.enemiesWaveCenter = SpawnerWorld.Boxes(5);
            s.spawnTime = delay;
            s.spawnTimeCd = period;
        }),
        nameof(EnemySpawnRandomPositoinWave) => _w.Spawner<EnemySpawnRandomPositoinWave>(s =>
        {
            s.enemies = SpawnerWorld.Boxes(5, width: 1f);
            s.spawnTime = delay;
            s.spawnTimeCd = period;
        }),
        nameof(EnemySpawnHorizontalWave) => _w.Spawner<EnemySpawnHorizontalWave>(s =>
        {
            s.enemies = SpawnerWorld.Boxes(5);
            s.spawnTime = delay;
            s.spawnTimeCd = period;
        }),
        nameof(EnemySpawnRandomPosition) => _w.Spawner<EnemySpawnRandomPosition>(s =>
        {
            s.randomPositionEnemy = SpawnerWorld.Box();
            s.randomEnemeySpawnTime = delay;
            s.cd = period;
        }),
        nameof(DiagonalSpawn) => _w.Spawner<DiagonalSpawn>(s =>
        {
            s.enemies = SpawnerWorld.Boxes(5);
            s.spawnTime = delay;
            s.spawnTimeCd = period;
            s.distanceZ = 2f;
        }, go => go.AddComponent<Boundary>()),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The spawners are matched type by type because the countdown field is not named alike in all
    /// of them. A new kind needs an arm here and in Make, or both throw, and a row in Kinds to be
    /// tested.
    /// </summary>
    private static float Timer(Component c) => c switch
    {
        EnemySpawnCenterWave s => s.spawnTime,
        SpawnWaveEnemy3 s => s.spawnTime,
        EnemySpawnRandomPositoinWave s => s.spawnTime,
        EnemySpawnHorizontalWave s => s.spawnTime,
        EnemySpawnRandomPosition s => s.randomEnemeySpawnTime,
        DiagonalSpawn s => s.spawnTime,
        _ => throw new ArgumentException(c.GetType().Name),
    };

    /// <summary>
    /// The number is the enemies per wave: five templates give five, while EnemySpawnRandomPosition
    /// takes a single template and gives one.
    /// </summary>
    public static TheoryData<string, int> Kinds => new()
    {
        { nameof(EnemySpawnCenterWave), 5 },
        { nameof(SpawnWaveEnemy3), 5 },
        { nameof(EnemySpawnRandomPositoinWave), 5 },
        { nameof(EnemySpawnHorizontalWave), 5 },
        { nameof(EnemySpawnRandomPosition), 1 },
        { nameof(DiagonalSpawn), 5 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Spawners_hold_before_start_and_after_boss_keeping_their_timers(string kind, int perWave)
    {
        _w.Stage.start = false;
        var spawner = Make(kind, delay: 0.5f);
        // Two seconds is four times the delay, so a timer that ran before the start would have
        // spawned by now.
        _w.Frames(120);
        Assert.Empty(_w.Enemies());
        Assert.Equal(0.5f, Timer(spawner));

        _w.Stage.start = true;
        _w.Frames(10);
        float left = Timer(spawner);
        // Ten frames of 1/60 s take about 0.167 s off, leaving about 0.333 s; the tolerance covers
        // float rounding.
        Assert.InRange(left, 0.5f - 10f / 60f - 1e-4f, 0.5f - 10f / 60f + 1e-4f);
        _w.Stage.boss = true;
        _w.Frames(120);
        // Exact equality is meant: the boss phase must freeze the timer, not restart it or let it
        // run down.
        Assert.Equal(left, Timer(spawner));
        Assert.Empty(_w.Enemies());

        _w.Stage.boss = false;
        // Half a second covers the remaining 0.333 s but not the 5 s period after it, so exactly
        // one wave appears.
        _w.Frames(30);
        Assert.Equal(perWave, _w.Enemies().Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_zero_timer_spawns_in_the_first_running_frame_and_counts_one_wave(string kind, int perWave)
    {
        Make(kind, delay: 0f, period: 2f);
        _w.Frames(1);
        Assert.Equal(perWave, _w.Enemies().Count);
        // DiagonalSpawn leaves the stage's wave counter alone, so its expected count stays zero
        // however many waves it sends.
        int expectedCount = kind == nameof(DiagonalSpawn) ? 0 : 1;
        Assert.Equal(expectedCount, _w.Stage.waveCounter);
        // The frame of spawning already counts towards the period: the next wave comes about 2 s later.
        _w.Frames(117);
        // After 118 frames, about 1.97 s, the second wave must still be missing; after 122 frames,
        // about 2.03 s, it must be there. The gap between the two checks absorbs rounding in the
        // timer.
        Assert.Equal(perWave, _w.Enemies().Count);
        _w.Frames(4);
        Assert.Equal(2 * perWave, _w.Enemies().Count);
        Assert.Equal(2 * expectedCount, _w.Stage.waveCounter);
    }

    [Fact]
    public void Hazards_keep_dropping_through_the_boss_fight_and_stop_once_the_boss_is_beaten()
    {
        var drops = _w.Spawner<ObjectSpawn>(s =>
        {
            s.objects = [SpawnerWorld.Box(name: "rock")];
            s.cd = 0.5f;
        });
        // Unlike the wave spawners, hazards do not wait for the start flag.
        _w.Stage.start = false;
        _w.Frames(61);
        // With a period of 30 frames the rocks fall in frames 1, 31 and 61; the fourth comes in
        // frame 91, during the boss phase.
        Assert.Equal(3, _w.Named("rock"));
        _w.Stage.boss = true;
        _w.Frames(30);
        Assert.Equal(4, _w.Named("rock"));

        _w.Stage.bossAlive = false;
        _w.Frames(300);
        Assert.Equal(4, _w.Named("rock"));
        // Five seconds is ten periods, so time still left on the timer shows that it stopped
        // rather than merely dropping nothing.
        Assert.True(drops.spawnTime > 0f);
    }

    [Fact]
    public void Every_enemy_is_named_and_tagged_Enemy_with_no_rotation()
    {
        Make(nameof(EnemySpawnCenterWave), 0f);
        _w.Frames(1);
        foreach (var e in _w.Enemies())
        {
            Assert.Equal("Enemy", e.Name);
            Assert.Equal(Quaternion.Identity, e.Transform.Rotation);
        }
    }

    /// <summary>
    /// Both cases expect the same row, so the template's size has to be found whether the model
    /// sits on the root or on a child.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Centre_row_of_three_equal_width_2_templates_stands_at_minus_4_0_4(bool modelInChild)
    {
        _w.Spawner<EnemySpawnCenterWave>(s =>
        {
            for (int i = 0; i < 3; i++) s.enemiesWaveCenter.Add(SpawnerWorld.Box(2f, 3f, modelInChild));
        });
        _w.Frames(1);
        var xs = _w.Enemies().Select(e => e.Transform.Position.X).ToArray();
        Assert.Equal([-4f, 0f, 4f], xs);
        // X is compared with itself here, so this checks only that Y is 0 and Z is one depth past
        // the edge, -25 + 3 = -22.
        Assert.All(_w.Enemies(), e => Assert.Equal(new Vector3(e.Transform.Position.X, 0f, ZMax + 3f), e.Transform.Position));
    }

    [Fact]
    public void Low_row_uses_the_first_templates_size_below_the_plane()
    {
        _w.Spawner<SpawnWaveEnemy3>(s =>
        {
            s.enemiesWaveCenter.Add(SpawnerWorld.Box(2f, 3f));
            s.enemiesWaveCenter.Add(SpawnerWorld.Box(6f, 9f));
        });
        _w.Frames(1);
        var at = _w.Enemies().Select(e => e.Transform.Position).ToArray();
        // Both places follow from the first template: centres two widths of 2 apart, and two
        // depths of 3 from the edge, -25 + 6 = -19. The 6 by 9 box has no influence.
        Assert.Equal([new Vector3(-2f, -10f, ZMax + 6f), new Vector3(2f, -10f, ZMax + 6f)], at);
    }

    [Fact]
    public void Random_row_never_starts_outside_its_bounds()
    {
        var spawner = _w.Spawner<EnemySpawnRandomPositoinWave>(s =>
        {
            s.enemies = SpawnerWorld.Boxes(4, width: 2f);
            // A period shorter than a frame makes each frame send a wave, which gives the loop 400
            // random samples.
            s.spawnTimeCd = 0.01f;
        });
        const float w = 2f, total = 8f;
        float lo = float.MaxValue, hi = float.MinValue;
        for (int wave = 0; wave < 400; wave++)
        {
            _w.Frames(1);
            // For a total width of 8 the start may lie from -21 to 13, a span of 34, of which the
            // samples must cover more than 20.
            Assert.InRange(spawner.position, -25f + 0.5f * total, 25f - 1.5f * total);
            lo = MathF.Min(lo, spawner.position);
            hi = MathF.Max(hi, spawner.position);
            // The row's first enemy stands one width right of the start, the others two widths apart.
            Assert.Equal(spawner.position + 7f * w, spawner.enemy!.Transform.Position.X, 3);
        }
        Assert.Equal(8f, spawner.waveSize);
        Assert.True(hi - lo > 20f, "the start should range over most of the allowed span");
    }

    [Fact]
    public void Successive_horizontal_files_start_at_the_same_height()
    {
        var spawner = _w.Spawner<EnemySpawnHorizontalWave>(s =>
        {
            s.enemies = SpawnerWorld.Boxes(3, width: 2f, depth: 3f);
            s.spawnTimeCd = 1f;
        });
        var firsts = new List<Vector3>();
        for (int wave = 0; wave < 4; wave++)
        {
            int before = _w.Enemies().Count;
            _w.Frames(60);
            // Skipping the earlier ones leaves just the new file, which relies on Enemies listing
            // them in order of creation.
            var file = _w.Enemies().Skip(before).ToList();
            Assert.Equal(3, file.Count);
            Assert.All(file, e => Assert.Equal(file[0].Transform.Position.X, e.Transform.Position.X));
            // The right limit is 25 less one width of 2.
            Assert.InRange(file[0].Transform.Position.X, -25f, 23f);
            firsts.Add(file[0].Transform.Position);
        }
        // D = 9 above the top edge, then 2 depths apart; the enemies move on their own only with a behaviour.
        Assert.All(firsts, p => Assert.Equal(ZMax + 9f, p.Z));
        Assert.Equal(4, spawner.waveCounter);
    }

    [Theory]
    [InlineData(DiagonalSpawn.Side.RIGHT, 25f + 4f)]
    [InlineData(DiagonalSpawn.Side.LEFT, -25f - 4f)]
    public void Diagonal_file_stands_two_widths_beyond_the_edge_and_is_not_counted(DiagonalSpawn.Side side, float x)
    {
        // The spawner's object is given a Boundary as well, as in Make.
        _w.Spawner<DiagonalSpawn>(s =>
        {
            s.enemies = SpawnerWorld.Boxes(3, width: 2f, depth: 4f);
            s.side = side;
            s.distanceZ = 3f;
        }, go => go.AddComponent<Boundary>());
        _w.Frames(1);
        var file = _w.Enemies();
        // With three enemies 4 deep and a distance of 3, the file starts at -28 and goes on in
        // steps of 6 to -34 and -40.
        Assert.Equal(3, file.Count);
        // H = 3 × 4/2 = 6; Z = zMax − H/2 − i × 3 × 4/2.
        float[] zs = [ZMax - 3f, ZMax - 9f, ZMax - 15f];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector3(x, 0f, zs[i]), file[i].Transform.Position);
            // The centre is 29 from the middle and half the width is 1, so the nearest side is at
            // 28, past the edge at 25.
            Assert.True(MathF.Abs(file[i].Transform.Position.X) - 1f > 25f, "the whole enemy is outside the field");
        }
        Assert.Equal(0, _w.Stage.waveCounter);
    }

    [Fact]
    public void Random_single_enemy_stays_inside_the_field()
    {
        var spawner = _w.Spawner<EnemySpawnRandomPosition>(s =>
        {
            s.randomPositionEnemy = SpawnerWorld.Box(4f, 2f);
            s.cd = 0.01f;
        });
        for (int i = 0; i < 200; i++)
        {
            _w.Frames(1);
            var p = spawner.enemy!.Transform.Position;
            // The right limit is the field's edge less the template's width, 25 - 4 = 21.
            Assert.InRange(p.X, -25f, 21f);
            Assert.Equal(ZMax + 2f, p.Z);
        }
        Assert.Equal(200, _w.Stage.waveCounter);
    }
}
