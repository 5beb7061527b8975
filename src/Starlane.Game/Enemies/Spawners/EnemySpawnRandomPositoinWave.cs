using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>A row that starts at a random X, chosen so the whole row stays inside the field.</summary>
public class EnemySpawnRandomPositoinWave : Component
{
    public GameObject? gameController;
    public GameObject? enemy;
    public List<Template> enemies = new();
    public float spawnTime;
    public float spawnTimeCd;
    public float waveSize;
    public float position;
    public Vector3 spawnPosition;
    public Vector3 enemySize;
    public int waveCounter;
    public int waveCounterLimit;

    private StageController? _stage;
    private Boundary? _bounds;

    protected override void Start()
    {
        gameController = WaveRules.FindStage(World, out _stage);
        _bounds = GameObject.AddComponent<Boundary>();
        waveSize = 0f;
        for (int i = 0; i < enemies.Count; i++) waveSize += WaveRules.Size(enemies[i]).X;
    }

    protected override void Update()
    {
        if (WaveRules.Held(_stage)) return;
        if (!WaveRules.CooldownDue(ref spawnTime, spawnTimeCd, Time)) return;
        SpawnRow();
        WaveRules.Count(gameController);
    }

    private void SpawnRow()
    {
        var b = _bounds!;
        position = Random.Range(b.xMin + 0.5f * waveSize, b.xMax - 1.5f * waveSize);
        for (int i = 0; i < enemies.Count; i++)
        {
            enemySize = WaveRules.Size(enemies[i]);
            spawnPosition = new Vector3(position + enemySize.X * (1 + 2 * i), 0f, b.zMax + 2f * enemySize.Z);
            enemy = WaveRules.Create(World, enemies[i], spawnPosition);
        }
    }
}
