/*
 * Holds the hand-written data of the first stage to account without playing it. Each test reads
 * the static lists of Stage01Level, and those that need objects build a world through NewWorld,
 * look the names up as templates and inspect the prototypes, so nothing is spawned and no frame is
 * run. The timing test works on the numbers alone, replaying the wave schedule in a loop. Limits
 * such as triangle counts and delays are ranges, which leaves room for tuning.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Bosses;
using Starlane.Game.Content;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Enemies;

namespace Starlane.Game.Tests.Spawners;

/// <summary>The first stage's level data against the templates the game registers.</summary>
[Collection("Game state")]
public sealed class Stage01LevelTests
{
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        // Registration has to come before any lookup, because the tests find templates by name in
        // this world.
        GameContent.Register(world);
        return world;
    }

    [Fact]
    public void Every_small_enemy_kind_and_hazard_is_in_the_stage_and_every_name_resolves()
    {
        var world = NewWorld();
        var behaviours = new HashSet<Type>();
        var names = Stage01Level.Waves.SelectMany(w => w.Enemies).Concat(Stage01Level.Hazards.SelectMany(h => h.Objects));
        foreach (var name in names)
        {
            Assert.True(world.Templates.TryGet(name, out var t), $"no template \"{name}\"");
            // Collects exact runtime types from the prototype's own object, so a subclass does not
            // stand in for the kind listed below.
            foreach (var c in AllComponents(t!.Prototype))
                behaviours.Add(c.GetType());
        }
        foreach (var kind in new[] { typeof(Enemy), typeof(EnemyMuiltiDiretionShoter), typeof(EnemyRoamingShot), typeof(EnemyDiagonal),
                     typeof(EnemyKamikaze), typeof(enemyFliper), typeof(EnemyBomb), typeof(Meteor), typeof(MeteorDamage) })
            Assert.Contains(kind, behaviours);
        Assert.Equal(7, Stage01Level.Waves.Select(w => w.Formation).Distinct().Count());
    }

    private static List<Component> AllComponents(GameObject go)
    {
        var list = new List<Component>();
        go.GetComponents(list);
        return list;
    }

    [Fact]
    public void The_stage_builds_up_over_two_minutes_before_boss_time()
    {
        Assert.InRange(Stage01Level.BossTime, 100f, 150f);
        // Sorted ascending, so the first entry is the earliest spawner and the last one the latest
        // to join.
        var firsts = Stage01Level.Waves.Select(w => w.FirstDelay).Order().ToArray();
        Assert.True(firsts[0] < 5f, "something happens at once");
        Assert.True(firsts[^1] > 60f, "new spawners still join in the second minute");
        // A period of zero would keep the counting loop below from ever ending, and a first delay
        // under the boss time gives each spawner at least one wave.
        Assert.All(Stage01Level.Waves, w => Assert.True(w.Period > 0f && w.FirstDelay < Stage01Level.BossTime));
        // Each half minute sends more enemies than the one before.
        var sent = new int[(int)MathF.Ceiling(Stage01Level.BossTime / 30f)];
        // Replays each spawner's schedule into 30 s slots: a wave of five at 65 s adds 5 to slot
        // 2. With a boss time of 125 s there are five slots, and the last, only 5 s long, must
        // still beat the one before.
        foreach (var w in Stage01Level.Waves)
            for (float t = w.FirstDelay; t < Stage01Level.BossTime; t += w.Period)
                sent[(int)(t / 30f)] += w.Enemies.Length;
        for (int i = 1; i < sent.Length; i++)
            Assert.True(sent[i] > sent[i - 1], $"enemies per half minute: {string.Join(", ", sent)}");
    }

    [Fact]
    public void The_boss_is_a_big_dark_menacing_model_within_its_budget_with_everything_its_rules_need()
    {
        var world = NewWorld();
        Assert.True(world.Templates.TryGet(Boss1Content.BossTemplate, out var t));
        var boss = t!.Prototype;
        Assert.Equal("Boss", boss.Tag);
        Assert.NotNull(boss.GetComponent<EnemyStatus>());
        Assert.NotNull(boss.GetComponent<EnemyDamage>()!.explosion);
        Assert.NotNull(boss.GetComponent<EnemyNegativeEffects>());
        var b1 = boss.GetComponent<Boss1>()!;
        Assert.NotNull(b1.shot1!.Prototype.GetComponent<enemyShoot>());
        Assert.True(b1.playerLayer.Contains(ShipsContent.PlayerLayer));
        // The mask must hold the ship layer and no other bit; layer 8, for example, would have to
        // give exactly 256.
        Assert.Equal(1 << ShipsContent.PlayerLayer, b1.playerLayer.Value);
        Assert.True(b1.xMin < b1.xMax && b1.nexActionTimeCd > 0f);

        var renderers = new List<MeshRenderer>();
        boss.GetComponentsInChildren(renderers, includeInactive: true);
        // Inactive parts were collected too, so hidden pieces also count towards the triangle
        // budget.
        int triangles = renderers.Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(triangles, 800, 1500);
        // This is the widest single part, not the combined width of the model.
        float width = renderers.Max(r => r.Bounds.Size.X);
        float shipWidth = ShipsContent.Templates(world)[0].Prototype.GetComponent<MeshRenderer>()!.Bounds.Size.X;
        Assert.True(width > 4f * shipWidth, $"boss {width:0.0} wide against a ship of {shipWidth:0.0}");
        // Every ship can hurt it: the missile ship through the pods its missiles home on.
        var pods = new List<EnemyStatus>();
        boss.GetComponentsInChildren(pods, includeInactive: true);
        Assert.Equal(3, pods.Count);
    }

    [Fact]
    public void Both_big_enemies_come_in_the_middle_of_the_stage_and_start_beyond_the_top_edge()
    {
        var world = NewWorld();
        var kinds = new HashSet<Type>();
        foreach (var big in Stage01Level.BigEnemies)
        {
            Assert.True(world.Templates.TryGet(big.Enemy, out var t), $"no template \"{big.Enemy}\"");
            // Asking for the base class and then taking the runtime type tells which of the two
            // patterns the template carries.
            kinds.Add(t!.Prototype.GetComponent<BigEnemyPattern>()!.GetType());
            // For a boss time of 120 s the first arrival must fall between 30 s and 72 s.
            Assert.InRange(big.FirstDelay, 0.25f * Stage01Level.BossTime, 0.6f * Stage01Level.BossTime);
            // So long that each comes about once: the next one waits a period after the last one died.
            Assert.True(big.Period > 0.4f * Stage01Level.BossTime);
            // An entry without its own line falls back to the stage's. A pattern with a zPosition
            // of 10 needs an entry line above 15.
            Assert.True((big.EntryLine ?? Stage01Definition.Stage.EntryLine) > t.Prototype.GetComponent<BigEnemyPattern>()!.zPosition + 5f);
        }
        Assert.Equal(new HashSet<Type> { typeof(EnemyBig1), typeof(EnemyBig2) }, kinds);
    }
}
