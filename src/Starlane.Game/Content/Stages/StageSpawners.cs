/*
 * Turns a stage's three lists (waves, hazards and big enemies) into objects that each carry their
 * own edges and a spawner component. Entries go the same way through Build: Find resolves the
 * template names, an entry with none left is skipped, Edges sets the bounds, and the spawner gets
 * its templates, first delay and period. Templates are looked up while building, so they must be
 * registered before Build is called. The finished objects enter the world together, in one Spawn
 * of their parent at the end.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Content.Effects;
using Starlane.Game.Core;
using Starlane.Game.Enemies.Spawners;
using Starlane.Game.Player;

namespace Starlane.Game.Content.Stages;

/// <summary>
/// Builds a stage's spawner objects from its waves, hazards and big enemies: the one place a formation becomes a
/// spawner. They stand under one parent, "Enemy Spawners", which a stage may switch off and on as one.
/// </summary>
public static class StageSpawners
{
    public static void Build(World world, StageDefinition stage)
    {
        var parent = new GameObject(ObjectNames.EnemySpawners);
        for (int i = 0; i < stage.Waves.Length; i++)
        {
            var wave = stage.Waves[i];
            var templates = Find(world, stage, wave.Enemies);
            if (templates.Count == 0) continue;
            // The number is the wave's place in the stage's list, not a count of spawners made: if
            // the second of three waves is skipped, the names run 01, 03.
            var go = new GameObject($"Spawner {i + 1:00} {wave.Formation}");
            // Only the diagonal formations take the stage's side line; the others pass null and
            // keep the sides Boundary starts with.
            bool side = wave.Formation is Formation.DiagonalLeft or Formation.DiagonalRight;
            Edges(go, wave.EntryLine ?? stage.EntryLine, side ? stage.SideLine : null);
            // A new Formation value needs its own case: without one, its object gets edges but no
            // spawner.
            switch (wave.Formation)
            {
                case Formation.Centre:
                    Row<EnemySpawnCenterWave>(go, templates, wave);
                    break;
                case Formation.Low:
                    Row<SpawnWaveEnemy3>(go, templates, wave);
                    break;
                case Formation.RandomRow:
                    Listed<EnemySpawnRandomPositoinWave>(go, templates, wave);
                    break;
                case Formation.File:
                    Listed<EnemySpawnHorizontalWave>(go, templates, wave);
                    break;
                case Formation.Single:
                    // Sends one kind of enemy: the first name that resolved, so a second name
                    // counts only when the first has no template.
                    var single = go.AddComponent<EnemySpawnRandomPosition>();
                    (single.randomPositionEnemy, single.randomEnemeySpawnTime, single.cd) = (templates[0], wave.FirstDelay, wave.Period);
                    break;
                case Formation.DiagonalLeft:
                case Formation.DiagonalRight:
                    var diagonal = Listed<DiagonalSpawn>(go, templates, wave);
                    (diagonal.side, diagonal.distanceZ) = (SideOf(wave.Formation), wave.DistanceZ);
                    break;
            }
            // Runs after the switch because it looks up the spawner added there; an object whose
            // spawner is not a WaveSpawner is passed over.
            if (go.GetComponent<WaveSpawner>() is { } spawner) spawner.warpIn = world.Templates.Find(WarpIn.Template);
            go.Transform.SetParent(parent.Transform, false);
        }
        for (int i = 0; i < stage.Hazards.Length; i++)
        {
            var drop = stage.Hazards[i];
            var templates = Find(world, stage, drop.Objects);
            if (templates.Count == 0) continue;
            var go = new GameObject($"Hazards {i + 1}");
            Edges(go, stage.EntryLine, null);
            var spawn = go.AddComponent<ObjectSpawn>();
            (spawn.objects, spawn.spawnTime, spawn.cd) = (templates, drop.FirstDelay, drop.Period);
            go.Transform.SetParent(parent.Transform, false);
        }
        for (int i = 0; i < stage.BigEnemies.Length; i++)
        {
            var big = stage.BigEnemies[i];
            // A one-name array lets the single enemy share Find's lookup and logging; past the
            // count check, templates[0] exists.
            var templates = Find(world, stage, [big.Enemy]);
            if (templates.Count == 0) continue;
            var go = new GameObject($"Big Enemies {i + 1}");
            Edges(go, big.EntryLine ?? stage.EntryLine, null);
            var spawn = go.AddComponent<EnemyBigSpawn>();
            (spawn.enemy, spawn.timer, spawn.cd) = (templates[0], big.FirstDelay, big.Period);
            go.Transform.SetParent(parent.Transform, false);
        }
        world.Spawn(parent);
    }

    /// <summary>The spawner's own edges: its top edge at <paramref name="top"/>, its sides where given, else the field's.</summary>
    private static void Edges(GameObject go, float top, float? side)
    {
        var edges = go.AddComponent<Boundary>();
        edges.zMax = top;
        // The sides mirror each other about x = 0: a side line of 20 gives -20 to 20.
        if (side is { } x) (edges.xMin, edges.xMax) = (-x, x);
    }

    private static T Row<T>(GameObject go, List<Template> templates, Wave wave) where T : CentredRowSpawner, new()
    {
        var spawner = go.AddComponent<T>();
        (spawner.enemiesWaveCenter, spawner.spawnTime, spawner.spawnTimeCd) = (templates, wave.FirstDelay, wave.Period);
        return spawner;
    }

    /// <summary>
    /// Differs from Row in its base type and the field that takes the templates. The typed spawner
    /// is returned so that the diagonal case can set its side and spacing.
    /// </summary>
    private static T Listed<T>(GameObject go, List<Template> templates, Wave wave) where T : ListWaveSpawner, new()
    {
        var spawner = go.AddComponent<T>();
        (spawner.enemies, spawner.spawnTime, spawner.spawnTimeCd) = (templates, wave.FirstDelay, wave.Period);
        return spawner;
    }

    /// <summary>
    /// Any value but DiagonalRight gives LEFT, so call it for the two diagonals only.
    /// </summary>
    private static DiagonalSpawn.Side SideOf(Formation f) => f == Formation.DiagonalRight ? DiagonalSpawn.Side.RIGHT : DiagonalSpawn.Side.LEFT;

    /// <summary>
    /// Keeps the order of the names and any repeats. A missing name is logged and left out, so
    /// three names with one unknown give a list of two; the result may be empty but is never null,
    /// and each call makes a new list.
    /// </summary>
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
