/*
 * Stacks the listed enemies upward from above the top edge, all at one random X.
 */
using System.Numerics;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>A file of enemies one behind the other along Z, at a random X.</summary>
public class EnemySpawnHorizontalWave : ListWaveSpawner
{
    public Vector3 enemySize;
    public int waveCounter;

    protected override void SpawnWave()
    {
        // Returning here keeps enemies[0] below valid and leaves waveCounter unchanged.
        if (enemies.Count == 0) return;
        var b = Bounds!;
        waveSize = 0f;
        for (int i = 0; i < enemies.Count; i++) waveSize += WaveRules.Size(enemies[i]).Z;
        position = Random.Range(b.xMin, b.xMax - WaveRules.Size(enemies[0]).X);
        for (int i = 0; i < enemies.Count; i++)
        {
            enemySize = WaveRules.Size(enemies[i]);
            // Three enemies of depth 2 give waveSize 6 and stand at zMax + 6, + 10 and + 14.
            spawnPosition = new Vector3(position, 0f, b.zMax + waveSize + 2f * i * enemySize.Z);
            enemy = Create(enemies[i], spawnPosition);
        }
        waveCounter++;
    }
}
