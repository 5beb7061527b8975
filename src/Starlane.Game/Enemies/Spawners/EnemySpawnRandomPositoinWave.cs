/*
 * Sums the widths of the listed enemies once at the start, then draws one X for each due wave and
 * sets the row out from it.
 */
using System.Numerics;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>A row that starts at a random X, chosen so the whole row stays inside the field.</summary>
public class EnemySpawnRandomPositoinWave : ListWaveSpawner
{
    public Vector3 enemySize;
    public int waveCounter;
    public int waveCounterLimit;

    protected override void Start()
    {
        base.Start();
        waveSize = 0f;
        for (int i = 0; i < enemies.Count; i++) waveSize += WaveRules.Size(enemies[i]).X;
    }

    protected override void SpawnWave()
    {
        var b = Bounds!;
        position = Random.Range(b.xMin + 0.5f * waveSize, b.xMax - 1.5f * waveSize);
        for (int i = 0; i < enemies.Count; i++)
        {
            enemySize = WaveRules.Size(enemies[i]);
            // Spots stand two widths apart, the first one width past the drawn X: for enemies 2
            // wide the offsets are 2, 6 and 10.
            spawnPosition = new Vector3(position + enemySize.X * (1 + 2 * i), 0f, b.zMax + 2f * enemySize.Z);
            enemy = Create(enemies[i], spawnPosition);
        }
    }
}
