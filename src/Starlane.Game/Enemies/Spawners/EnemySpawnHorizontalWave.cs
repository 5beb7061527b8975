using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>A file of enemies one behind the other along Z, at a random X.</summary>
public class EnemySpawnHorizontalWave : Component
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
        if (!WaveRules.CooldownDue(ref spawnTime, spawnTimeCd, Time)) return;
        SpawnFile();
        WaveRules.Count(gameController);
    }

    private void SpawnFile()
    {
        if (enemies.Count == 0) return;
        var b = _bounds!;
        waveSize = 0f;
        for (int i = 0; i < enemies.Count; i++) waveSize += WaveRules.Size(enemies[i]).Z;
        position = Random.Range(b.xMin, b.xMax - WaveRules.Size(enemies[0]).X);
        for (int i = 0; i < enemies.Count; i++)
        {
            enemySize = WaveRules.Size(enemies[i]);
            spawnPosition = new Vector3(position, 0f, b.zMax + waveSize + 2f * i * enemySize.Z);
            enemy = WaveRules.Create(World, enemies[i], spawnPosition);
        }
        waveCounter++;
    }
}
