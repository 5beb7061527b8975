using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies;
using Starlane.Game.Enemies.Spawners;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Spawners;

[Collection(GameStateCollection.Name)]
public sealed class BigEnemySpawnTests : IDisposable
{
    private const float ZMax = -25f;
    private readonly SpawnerWorld _w = new();
    private readonly List<GameObject> _found = new();

    public void Dispose() => _w.Dispose();

    // A big enemy 4 wide and 3 deep (as its template stands, before the spawner turns it).
    private static readonly Template BigBox = new("big", () =>
    {
        var go = new GameObject("big") { Tag = "BigEnemy" };
        go.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(4f, 1f, 3f));
        go.AddComponent<EnemyStatus>().hp = 10f;
        go.AddComponent<EnemyDamage>();
        go.AddComponent<EnemyBig1>().zPosition = ZMax;
        return go;
    });

    private EnemyBigSpawn Spawner(float timer, float cd) => _w.Spawner<EnemyBigSpawn>(s =>
    {
        s.enemy = BigBox;
        s.timer = timer;
        s.cd = cd;
    });

    private List<GameObject> Alive()
    {
        _w.World.FindGameObjectsWithTag("BigEnemy", _found);
        return _found.FindAll(g => !g.IsDestroying);
    }

    private static void Kill(GameObject big) => big.GetComponent<EnemyStatus>()!.hp = 0f;

    [Fact]
    public void One_big_enemy_at_a_time_the_next_a_period_after_the_last_died_and_none_from_boss_time()
    {
        var spawner = Spawner(timer: 0f, cd: 0.5f);
        _w.Frames(1);
        var first = Assert.Single(Alive());
        Assert.Same(first, spawner.enemyStance);
        _w.Frames(180);
        Assert.Single(Alive());
        Assert.True(spawner.timer > 0f, "the timer holds while it lives");

        Kill(first);
        _w.Frames(1);
        Assert.Empty(Alive());
        // The rest of the period, counted from the death.
        _w.Frames(28);
        Assert.Empty(Alive());
        _w.Frames(4);
        Assert.NotSame(first, Assert.Single(Alive()));

        _w.Stage.boss = true;
        Kill(Alive()[0]);
        _w.Frames(600);
        Assert.Empty(Alive());
    }

    [Fact]
    public void It_does_not_wait_for_the_intro_a_short_first_delay_brings_a_big_enemy_during_it()
    {
        _w.Stage.start = false;
        var waves = _w.Spawner<EnemySpawnCenterWave>(s =>
        {
            s.enemiesWaveCenter = SpawnerWorld.Boxes(2);
            s.spawnTime = 0.5f;
        });
        Spawner(timer: 0.5f, cd: 10f);
        _w.Frames(40);
        Assert.False(_w.Stage.start);
        Assert.Single(Alive());
        Assert.Empty(_w.Enemies());
        Assert.Equal(0.5f, waves.spawnTime);
    }

    [Fact]
    public void Big_enemies_start_above_the_top_edge_within_the_field_turned_to_face_down_the_screen()
    {
        _w.World.Random.Seed(11);
        var spawner = Spawner(timer: 0f, cd: 0.1f);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            _w.Frames(1);
            var big = Assert.Single(Alive());
            var p = big.Transform.Position;
            Assert.Equal(ZMax + 2f * 3f, p.Z);
            Assert.InRange(p.X, -25f, 25f - 4f);
            (lo, hi) = (MathF.Min(lo, p.X), MathF.Max(hi, p.X));
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), big.Transform.Up) < 1e-4f);
            Assert.Equal("big", big.Name);
            Kill(big);
            _w.Frames(7);
        }
        Assert.Equal(new Vector3(4f, 1f, 3f), spawner.enemySize);
        Assert.True(hi - lo > 25f, "across most of the field");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void Spawn_counts_the_first_draw_and_creates_one_at_each_later_draw(int count, int created)
    {
        _w.World.Random.Seed(5);
        var spawn = _w.Spawner<Spawn>(s =>
        {
            s.enemy = SpawnerWorld.Box(name: "drawn");
            s.spawnValues = new Vector3(10f, 2f, 30f);
            s.enemyCount = count;
        });
        _w.Frames(1);
        Assert.Equal(created, _w.Named("drawn"));
        var all = new List<GameObject>();
        _w.World.CopyObjects(all);
        var drawn = all.FindAll(o => o.Name == "drawn");
        foreach (var go in drawn)
        {
            var p = go.Transform.Position;
            Assert.InRange(p.X, -10f, 10f);
            Assert.Equal((2f, 30f), (p.Y, p.Z));
            Assert.NotEqual(spawn.anterior, p.X);
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), go.Transform.Up) < 1e-4f, "turned 90° about X");
        }
        if (count > 0) Assert.NotEqual(0f, spawn.anterior);
        _w.Frames(60);
        Assert.Equal(created, _w.Named("drawn"));
    }
}
