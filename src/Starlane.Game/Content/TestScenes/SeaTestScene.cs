using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Cameras;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Bosses.Boss2;
using Starlane.Game.Content.Stages;
using Starlane.Game.Content.Stages.Stage02;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Stage;

namespace Starlane.Game.Content.TestScenes;

/// <summary>
/// "Sea Test": the second stage's setting as it is after the passage through the clouds (the water camera on), its
/// ship at the spawn point with nothing else on the field, and its boss coming in at once: left alone, the ship is
/// soon in the boss's aim, so the ram, its flame and the volleys are seen within seconds. "Cloud Test": the same
/// setting from the start, the passage coming after one second, and no boss.
/// </summary>
public static class SeaTestScene
{
    public const string Name = SceneNames.SeaTest;

    public static void Register(World world)
    {
        world.Scenes.Register(new SceneDefinition(Name, w => Build(w, clouds: false), content => SfxBank.Sounds.Prepare(content)));
        world.Scenes.Register(new SceneDefinition(SceneNames.CloudTest, w => Build(w, clouds: true), content => SfxBank.Sounds.Prepare(content)));
    }

    private static void Build(World world, bool clouds)
    {
        var setting = Stage02Definition.Stage;
        StageScene.BuildSetting(world, setting);
        var passage = world.Find(ObjectNames.WaterStage)?.GetComponent<WaterStageCameraMnager>();
        if (clouds && passage is not null) passage.cloudTime = 1f;
        else if (passage is not null)
        {
            passage.skyboxCamera?.SetActive(false);
            passage.waterCamera?.SetActive(true);
            passage.GameObject.SetActive(false);
        }
        world.CreateObject(ObjectNames.SpawnPosition).Transform.Position = setting.SpawnPoint;
        var stageGo = new GameObject("StageController") { Tag = Tags.StageController };
        var stage = stageGo.AddComponent<StageController>();
        (stage.stageNumber, stage.bossTime, stage.start) = (setting.Number, 9999f, true);
        world.Spawn(stageGo);
        world.Spawn(StageScene.PlayerSpawner(world));
        if (clouds) return;
        var director = new GameObject("Sea Test");
        director.AddComponent<TimedSpawns>().Add(1f, world.Templates.Find(Boss2Content.BossTemplate), setting.BossSpawnPoint, new Vector3(-90f, 0f, 0f));
        world.Spawn(director);
    }
}
