using System.Numerics;
using Starlane.Game.Player;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>
/// A file of enemies standing just outside the left or right edge, the first one highest; diving enemies turn
/// towards the ship by themselves. It uses the <see cref="Boundary"/> placed on its object in the scene and
/// does not count its waves.
/// </summary>
public class DiagonalSpawn : ListWaveSpawner
{
    public enum Side
    {
        LEFT = 0,
        RIGHT = 1,
    }

    public Side side;
    public float distanceZ;

    protected override bool CountsWaves => false;

    protected override Boundary? FindBounds()
    {
        var bounds = GetComponent<Boundary>();
        if (bounds is null) Log.Line($"DiagonalSpawn on '{Name}': no Boundary on its object; nothing spawned");
        return bounds;
    }

    protected override void SpawnWave()
    {
        if (enemies.Count == 0) return;
        var b = Bounds!;
        waveSize = 0f;
        for (int i = 0; i < enemies.Count; i++) waveSize += WaveRules.Size(enemies[i]).Z / 2f;
        float w = WaveRules.Size(enemies[0]).X;
        position = side == Side.LEFT ? b.xMin - 2f * w : b.xMax + 2f * w;
        for (int i = 0; i < enemies.Count; i++)
        {
            float d = WaveRules.Size(enemies[i]).Z;
            spawnPosition = new Vector3(position, 0f, b.zMax - waveSize / 2f - i * distanceZ * d / 2f);
            enemy = Create(enemies[i], spawnPosition);
        }
    }
}
