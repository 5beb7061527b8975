using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies.Spawners;
using Starlane.Game.Player;

namespace Starlane.Game.Content.Stages;

/// <summary>Builds a stage's spawner objects from its waves and hazards: the one place a formation becomes a spawner.</summary>
public static class StageSpawners
{
    public static void Build(World world, StageDefinition stage)
    {
        for (int i = 0; i < stage.Waves.Length; i++)
        {
            var wave = stage.Waves[i];
            var templates = Find(world, stage, wave.Enemies);
            if (templates.Count == 0) continue;
            var go = new GameObject($"Spawner {i + 1:00} {wave.Formation}");
            switch (wave.Formation)
            {
                case Formation.Centre:
                    var centre = go.AddComponent<EnemySpawnCenterWave>();
                    (centre.enemiesWaveCenter, centre.spawnTime, centre.spawnTimeCd) = (templates, wave.FirstDelay, wave.Period);
                    break;
                case Formation.Low:
                    var low = go.AddComponent<SpawnWaveEnemy3>();
                    (low.enemiesWaveCenter, low.spawnTime, low.spawnTimeCd) = (templates, wave.FirstDelay, wave.Period);
                    break;
                case Formation.RandomRow:
                    var row = go.AddComponent<EnemySpawnRandomPositoinWave>();
                    (row.enemies, row.spawnTime, row.spawnTimeCd) = (templates, wave.FirstDelay, wave.Period);
                    break;
                case Formation.File:
                    var file = go.AddComponent<EnemySpawnHorizontalWave>();
                    (file.enemies, file.spawnTime, file.spawnTimeCd) = (templates, wave.FirstDelay, wave.Period);
                    break;
                case Formation.Single:
                    var single = go.AddComponent<EnemySpawnRandomPosition>();
                    (single.randomPositionEnemy, single.randomEnemeySpawnTime, single.cd) = (templates[0], wave.FirstDelay, wave.Period);
                    break;
                case Formation.DiagonalLeft:
                case Formation.DiagonalRight:
                    go.AddComponent<Boundary>();
                    var diagonal = go.AddComponent<DiagonalSpawn>();
                    (diagonal.enemies, diagonal.spawnTime, diagonal.spawnTimeCd) = (templates, wave.FirstDelay, wave.Period);
                    (diagonal.side, diagonal.distanceZ) = (SideOf(wave.Formation), wave.DistanceZ);
                    break;
            }
            world.Spawn(go);
        }
        for (int i = 0; i < stage.Hazards.Length; i++)
        {
            var drop = stage.Hazards[i];
            var templates = Find(world, stage, drop.Objects);
            if (templates.Count == 0) continue;
            var go = new GameObject($"Hazards {i + 1}");
            var spawn = go.AddComponent<ObjectSpawn>();
            (spawn.objects, spawn.spawnTime, spawn.cd) = (templates, drop.FirstDelay, drop.Period);
            world.Spawn(go);
        }
    }

    private static DiagonalSpawn.Side SideOf(Formation f) => f == Formation.DiagonalRight ? DiagonalSpawn.Side.RIGHT : DiagonalSpawn.Side.LEFT;

    private static List<Template> Find(World world, StageDefinition stage, string[] names)
    {
        var list = new List<Template>(names.Length);
        foreach (var name in names)
        {
            if (world.Templates.TryGet(name, out var t)) list.Add(t);
            else world.Log.Line($"{stage.SceneName}: no template \"{name}\"; its spawner goes without it");
        }
        return list;
    }
}
