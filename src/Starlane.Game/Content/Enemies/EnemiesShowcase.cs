using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Stages;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Stage;

namespace Starlane.Game.Content.Enemies;

/// <summary>
/// "Combat Test": the first stage's sky, camera and ship with every small enemy kind, both big enemies, hazards, a
/// meteor, the wreck and a pickup arriving on a timetable, for looking at a busy moment and for soak runs.
/// </summary>
public static class EnemiesShowcase
{
    public const string Name = SceneNames.CombatTest;

    public static void Register(World world) =>
        world.Scenes.Register(new SceneDefinition(Name, Build, content => SfxBank.Sounds.Prepare(content)));

    private static void Build(World world)
    {
        var setting = Stage01Definition.Stage;
        StageScene.BuildSetting(world, setting);

        world.CreateObject(ObjectNames.SpawnPosition).Transform.Position = setting.SpawnPoint;
        var stageGo = new GameObject("StageController") { Tag = Tags.StageController };
        var stage = stageGo.AddComponent<StageController>();
        stage.stageNumber = setting.Number;
        stage.bossTime = 9999f;
        stage.start = true;
        world.Spawn(stageGo);
        world.Spawn(StageScene.PlayerSpawner(world));

        var director = new GameObject("Showcase");
        var t = director.AddComponent<TimedSpawns>();
        Template? T(string name) => world.Templates.Find(name);
        for (int wave = 0; wave < 6; wave++)
        {
            float at = wave * 2.2f;
            for (int i = 0; i < EnemiesContent.SmallEnemies.Length; i++)
            {
                string kind = EnemiesContent.SmallEnemies[i];
                float x = -18f + i * 6f + (wave % 2) * 3f;
                float y = kind == EnemiesContent.Fliper ? -10f : 0f;
                t.Add(at + i * 0.12f, T(kind), new Vector3(x, y, 20f + (i % 3) * 2f));
            }
            t.Add(at + 0.5f, T(EnemiesContent.Meteor), new Vector3(14f - wave * 5f, 0f, 24f));
            t.Add(at + 1.1f, T(EnemiesContent.Bomb), new Vector3(-12f + wave * 4f, 0f, 22f));
        }
        // The big enemies, turned as their spawner turns them: the striker right over the ship's start, so it
        // attacks as soon as it may, the gunship later from the side.
        t.Add(0.4f, T(BigEnemiesContent.Striker), new Vector3(0f, 0f, -2f), new Vector3(-90f, 0f, 0f));
        t.Add(6f, T(BigEnemiesContent.Gunship), new Vector3(-14f, 0f, 0f), new Vector3(-90f, 0f, 0f));
        t.Add(0f, T(EnemiesContent.Wreck), new Vector3(-16f, -1f, -12f), new Vector3(0f, 25f, 0f));
        t.Add(1.2f, T(EnemiesContent.Pickup), new Vector3(8f, 0f, -14f), new Vector3(90f, 0f, 0f));
        t.Add(1.45f, T(EffectsContent.ExplosionBig), new Vector3(-4f, 0f, -8f));
        t.Add(1.3f, T(EffectsContent.ExplosionSmall), new Vector3(12f, 0f, -2f));
        t.Add(3.2f, T(EffectsContent.ExplosionBig), new Vector3(6f, 0f, 2f));
        t.Add(3.3f, T(EffectsContent.ExplosionSmall), new Vector3(-10f, 0f, -6f));
        t.Add(2.9f, T(EnemiesContent.Pickup), new Vector3(-2f, 0f, -10f), new Vector3(90f, 0f, 0f));
        world.Spawn(director);
    }
}
