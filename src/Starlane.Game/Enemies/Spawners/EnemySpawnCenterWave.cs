using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>A row of enemies across the screen, centred on X = 0, just above the top edge.</summary>
public class EnemySpawnCenterWave : Component
{
    public GameObject? gameController;
    public GameObject? enemy;
    public List<Template> enemiesWaveCenter = new();
    public float spawnTime;
    public float spawnTimeCd;
    public Vector3 enemySize;
    public float size;
    public float x;
    public float y;
    public Vector3 spawnPosition;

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
        SpawnRow();
        WaveRules.Count(gameController);
    }

    private void SpawnRow()
    {
        int n = enemiesWaveCenter.Count;
        for (int i = 0; i < n; i++)
        {
            var template = enemiesWaveCenter[i];
            enemySize = WaveRules.Size(template);
            size = n * enemySize.X;
            y = enemySize.X * (1 + 2 * i);
            x = y - size;
            spawnPosition = new Vector3(x, 0f, _bounds!.zMax + enemySize.Z);
            enemy = WaveRules.Create(World, template, spawnPosition);
        }
    }
}
