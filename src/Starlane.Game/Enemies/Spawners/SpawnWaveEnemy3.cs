using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>
/// The centred row, created 10 units below the play plane (for enemies that climb up into the field). Every
/// enemy is placed by the size of the first template, taken once.
/// </summary>
public class SpawnWaveEnemy3 : CentredRowSpawner
{
    public GameObject? stageController;

    public SpawnWaveEnemy3() => spawnTimeCd = 3f;

    protected override ref GameObject? StageObject => ref stageController;

    protected override void Start()
    {
        base.Start();
        enemySize = enemiesWaveCenter.Count > 0 ? WaveRules.Size(enemiesWaveCenter[0]) : Vector3.Zero;
    }

    protected override void SpawnWave()
    {
        int n = enemiesWaveCenter.Count;
        size = n * enemySize.X;
        for (int i = 0; i < n; i++)
        {
            PlaceInRow(i);
            spawnPosition = new Vector3(x, -10f, Bounds!.zMax + 2f * enemySize.Z);
            enemy = Create(enemiesWaveCenter[i], spawnPosition);
        }
    }
}
