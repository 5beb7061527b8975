/*
 * Builds a second stage by copying the first stage's definition with a few values changed, then
 * loads it in a fresh world. The checks read the running scene, so they cover the path from
 * definition through StageScene.Register to the controller, boss, spawners and banner.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Content;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Content.Stages;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Enemies.Spawners;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

/// <summary>A stage is its definition: the builder takes every number, name and part from it.</summary>
[Collection("Game state")]
public sealed class StageSceneTests
{
    [Fact]
    public void A_new_definition_alone_makes_a_stage_scene_with_its_own_number_clock_waves_and_banner()
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        GameContent.Register(world);
        // The copy keeps whatever isn't listed here, Boss included, which is why next.Boss can be
        // looked up among the templates later.
        var next = Stage01Definition.Stage with
        {
            Number = 2,
            Subtitle = "A TEST FIELD",
            BossTime = 45f,
            Waves = [new(Formation.Single, [EnemiesContent.Kamikaze], FirstDelay: 1f, Period: 2f), new(Formation.File, ["no such enemy"], 1f, 2f)],
            Hazards = [],
            Templates = null,
        };
        StageScene.Register(world, next);

        // Nothing here passes this name in: it follows from Number = 2, written with two digits,
        // as does the banner's "STAGE 02".
        world.Scenes.LoadScene("Stage02");
        for (int i = 0; i < 10; i++) world.Frame(1.0 / 60);

        Assert.Equal("Stage02", world.Scenes.ActiveSceneName);
        var stage = world.FindWithTag("StageController")!.GetComponent<StageController>()!;
        Assert.Equal((2, 45f), (stage.stageNumber, stage.bossTime));
        Assert.True(world.Templates.TryGet(next.Boss, out var boss));
        Assert.Same(boss, stage.GetComponent<BossInicializer>()!.boss);

        var objects = new List<GameObject>();
        world.CopyObjects(objects);
        // Two waves go in but one spawner comes out: the File wave names an unregistered enemy and
        // yields no spawner, without failing the load.
        Assert.Single(objects, o => o.GetComponent<EnemySpawnRandomPosition>() is not null);
        Assert.DoesNotContain(objects, o => o.GetComponent<EnemySpawnHorizontalWave>() is not null || o.GetComponent<ObjectSpawn>() is not null);

        var banner = world.Find("Stage Intro")!.Transform;
        Assert.Equal("STAGE 02", banner.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("A TEST FIELD", banner.Find("Subtitle")!.GameObject.GetComponent<Text>()!.Value);
    }
}
