using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>One enemy at a time at a random X above the top edge.</summary>
public class EnemySpawnRandomPosition : Component
{
    public GameObject? gameController;
    public GameObject? enemy;
    public Template? randomPositionEnemy;
    public float randomEnemeySpawnTime;
    public float cd;
    public Vector3 enemySize;
    public int waveCounter;
    public int waveCounterLimit;

    private StageController? _stage;
    private Boundary? _bounds;

    protected override void Start()
    {
        gameController = WaveRules.FindStage(World, out _stage);
        _bounds = GameObject.AddComponent<Boundary>();
    }

    protected override void Update()
    {
        if (WaveRules.Held(_stage)) return;
        if (!WaveRules.CooldownDue(ref randomEnemeySpawnTime, cd, Time)) return;
        var b = _bounds!;
        enemySize = WaveRules.Size(randomPositionEnemy);
        float x = Random.Range(b.xMin, b.xMax - enemySize.X);
        enemy = WaveRules.Create(World, randomPositionEnemy, new Vector3(x, 0f, b.zMax + enemySize.Z));
        WaveRules.Count(gameController);
    }
}
