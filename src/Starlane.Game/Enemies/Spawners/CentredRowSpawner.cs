using System.Numerics;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>The two spawners of a row across the screen centred on X = 0, one enemy per entry of the list.</summary>
public abstract class CentredRowSpawner : WaveSpawner
{
    public List<Template> enemiesWaveCenter = new();
    public float spawnTime;
    public float spawnTimeCd;
    public Vector3 enemySize;
    public float size;
    public float x;
    public float y;
    public Vector3 spawnPosition;

    protected override ref float Timer => ref spawnTime;
    protected override float Period => spawnTimeCd;

    /// <summary>
    /// Sets <see cref="x"/> for entry <paramref name="i"/> of the row, each enemy <see cref="enemySize"/> wide:
    /// a gap of one width between neighbours, the row centred on X = 0.
    /// </summary>
    protected void PlaceInRow(int i)
    {
        y = enemySize.X * (1 + 2 * i);
        x = y - size;
    }
}
