using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>
/// The centred row, created 10 units below the play plane (for enemies that climb up into the field). Every
/// enemy is placed by the size of the first template, taken once.
/// </summary>
public class SpawnWaveEnemy3 : Component
{
    public GameObject? stageController;
    public GameObject? enemy;
    public List<Template> enemiesWaveCenter = new();
    public float spawnTime;
    public float spawnTimeCd = 3f;
    public Vector3 enemySize;
    public float size;
    public float x;
    public float y;
    public Vector3 spawnPosition;

    private StageController? _stage;
    private Boundary? _bounds;

    protected override void Start()
    {
        stageController = WaveRules.FindStage(World, out _stage);
        _bounds = GameObject.AddComponent<Boundary>();
        enemySize = enemiesWaveCenter.Count > 0 ? WaveRules.Size(enemiesWaveCenter[0]) : Vector3.Zero;
    }

    protected override void Update()
    {
        if (WaveRules.Held(_stage)) return;
        if (!WaveRules.CooldownDue(ref spawnTime, spawnTimeCd, Time)) return;
        SpawnRow();
        WaveRules.Count(stageController);
    }

    private void SpawnRow()
    {
        int n = enemiesWaveCenter.Count;
        size = n * enemySize.X;
        for (int i = 0; i < n; i++)
        {
            y = enemySize.X * (1 + 2 * i);
            x = y - size;
            spawnPosition = new Vector3(x, -10f, _bounds!.zMax + 2f * enemySize.Z);
            enemy = WaveRules.Create(World, enemiesWaveCenter[i], spawnPosition);
        }
    }
}
