using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>A row of enemies across the screen, centred on X = 0, just above the top edge.</summary>
public class EnemySpawnCenterWave : CentredRowSpawner
{
    public GameObject? gameController;

    protected override ref GameObject? StageObject => ref gameController;

    protected override void SpawnWave()
    {
        int n = enemiesWaveCenter.Count;
        for (int i = 0; i < n; i++)
        {
            var template = enemiesWaveCenter[i];
            enemySize = WaveRules.Size(template);
            size = n * enemySize.X;
            PlaceInRow(i);
            spawnPosition = new Vector3(x, 0f, Bounds!.zMax + enemySize.Z);
            enemy = Create(template, spawnPosition);
        }
    }
}
