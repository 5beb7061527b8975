using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>
/// A file of enemies standing just outside the left or right edge, the first one highest; diving enemies turn
/// towards the ship by themselves. It uses the <see cref="Boundary"/> placed on its object in the scene and
/// does not count its waves.
/// </summary>
public class DiagonalSpawn : Component
{
    public enum Side
    {
        LEFT = 0,
        RIGHT = 1,
    }

    public GameObject? gameController;
    public GameObject? enemy;
    public List<Template> enemies = new();
    public float spawnTime;
    public float spawnTimeCd;
    public float waveSize;
    public float position;
    public Vector3 spawnPosition;
    public Side side;
    public float distanceZ;

    private StageController? _stage;
    private Boundary? _bounds;

    protected override void Start()
    {
        gameController = WaveRules.FindStage(World, out _stage);
        _bounds = GetComponent<Boundary>();
        if (_bounds is null) Log.Line($"DiagonalSpawn on '{Name}': no Boundary on its object; nothing spawned");
    }

    protected override void Update()
    {
        if (WaveRules.Held(_stage) || _bounds is null) return;
        if (WaveRules.CooldownDue(ref spawnTime, spawnTimeCd, Time)) SpawnFile();
    }

    private void SpawnFile()
    {
        if (enemies.Count == 0) return;
        var b = _bounds!;
        waveSize = 0f;
        for (int i = 0; i < enemies.Count; i++) waveSize += WaveRules.Size(enemies[i]).Z / 2f;
        float w = WaveRules.Size(enemies[0]).X;
        position = side == Side.LEFT ? b.xMin - 2f * w : b.xMax + 2f * w;
        for (int i = 0; i < enemies.Count; i++)
        {
            float d = WaveRules.Size(enemies[i]).Z;
            spawnPosition = new Vector3(position, 0f, b.zMax - waveSize / 2f - i * distanceZ * d / 2f);
            enemy = WaveRules.Create(World, enemies[i], spawnPosition);
        }
    }
}
