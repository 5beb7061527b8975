/*
 * Turns the level's Waves and Hazards tables into spawner objects in the world. For each row,
 * Build has Find look up the named templates, adds the spawner component that suits the row, fills
 * in its templates, first delay and period, and spawns the object. Register adds the drifting
 * wreck that one hazard row names; it has to run before Build, because Find looks names up at once
 * and drops those it can't find.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Enemies.Spawners;
using Starlane.Game.Player;
using static Starlane.Game.Content.Stages.Stage01.Stage01Level;

namespace Starlane.Game.Content.Stages.Stage01;

/// <summary>Builds the first stage's spawner objects from <see cref="Stage01Level"/>.</summary>
public static class Stage01Waves
{
    /// <summary>
    /// The stage's own hazard: a wreck that drifts down with the scenery (the destructible wreck itself stands
    /// still, and dropped from above it would pile up at the top of the field) and is gone once off the screen.
    /// </summary>
    public static void Register(World world)
    {
        world.Templates.Register(DriftingWreck, () =>
        {
            // The lookup sits inside the factory, so it happens when a wreck is built, not at
            // registration. Without the wreck template a bare object drifts instead, and the name
            // still resolves.
            var go = world.Templates.TryGet(Wreck, out var wreck) ? wreck.Build() : new GameObject(DriftingWreck);
            var drift = go.AddComponent<Starlane.Game.Enemies.EffectLife>();
            drift.velocity = new System.Numerics.Vector3(0f, 0f, -WreckDrift);
            drift.spin = new System.Numerics.Vector3(0f, 14f, 0f);
            // Time to travel 60 units at the drift speed, 60 / 3.5 or about 17 s; a change of
            // WreckDrift keeps the distance.
            drift.lifetime = 60f / WreckDrift;
            drift.playSound = false;
            return go;
        });
    }

    public static void Build(World world)
    {
        for (int i = 0; i < Waves.Length; i++)
        {
            var wave = Waves[i];
            var templates = Find(world, wave.Enemies);
            // A wave goes on with whichever templates were found; only one with none is skipped.
            // Its number is then missing from the object names, which follow the table's rows.
            if (templates.Count == 0) continue;
            var go = new GameObject($"Spawner {i + 1:00} {wave.Formation}");
            // The components name their fields differently, so a new formation needs a case of its
            // own here.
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
                    // Takes one template, not a list, so only the row's first found name counts;
                    // the empty check above makes index 0 valid.
                    var single = go.AddComponent<EnemySpawnRandomPosition>();
                    (single.randomPositionEnemy, single.randomEnemeySpawnTime, single.cd) = (templates[0], wave.FirstDelay, wave.Period);
                    break;
                case Formation.DiagonalLeft:
                // Both diagonals use one component and differ by side. Only they pass on
                // DistanceZ.
                case Formation.DiagonalRight:
                    go.AddComponent<Boundary>();
                    var diagonal = go.AddComponent<DiagonalSpawn>();
                    (diagonal.enemies, diagonal.spawnTime, diagonal.spawnTimeCd) = (templates, wave.FirstDelay, wave.Period);
                    (diagonal.side, diagonal.distanceZ) = (SideOf(wave.Formation), wave.DistanceZ);
                    break;
            }
            world.Spawn(go);
        }
        for (int i = 0; i < Hazards.Length; i++)
        {
            var drop = Hazards[i];
            var templates = Find(world, drop.Objects);
            if (templates.Count == 0) continue;
            var go = new GameObject($"Hazards {i + 1}");
            var spawn = go.AddComponent<ObjectSpawn>();
            (spawn.objects, spawn.spawnTime, spawn.cd) = (templates, drop.FirstDelay, drop.Period);
            world.Spawn(go);
        }
    }

    /// <summary>
    /// Keeps order and repeats: [Meteor, Bomb, Bomb] gives three entries, with Bomb in two of them.
    /// A missing name is logged and left out, so the list may be empty but not null.
    /// </summary>
    private static List<Template> Find(World world, string[] names)
    {
        var list = new List<Template>(names.Length);
        foreach (var name in names)
        {
            if (world.Templates.TryGet(name, out var t)) list.Add(t);
            else world.Log.Line($"Stage01: no template \"{name}\"; its spawner goes without it");
        }
        return list;
    }
}
