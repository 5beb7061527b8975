/*
 * Runs its countdown directly in randomEnemeySpawnTime, which the base spawner reaches by
 * reference, and creates one enemy each time a wave falls due.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>One enemy at a time at a random X above the top edge.</summary>
public class EnemySpawnRandomPosition : WaveSpawner
{
    public GameObject? gameController;
    public Template? randomPositionEnemy;
    public float randomEnemeySpawnTime;
    public float cd;
    public Vector3 enemySize;
    public int waveCounter;
    public int waveCounterLimit;

    protected override void SpawnWave()
    {
        var b = Bounds!;
        enemySize = WaveRules.Size(randomPositionEnemy);
        // With edges at -10 and 10 and an enemy 2 wide, the draw runs from -10 to 8.
        float x = Random.Range(b.xMin, b.xMax - enemySize.X);
        enemy = Create(randomPositionEnemy, new Vector3(x, 0f, b.zMax + enemySize.Z));
    }

    protected override ref GameObject? StageObject => ref gameController;
    protected override ref float Timer => ref randomEnemeySpawnTime;
    protected override float Period => cd;
}
