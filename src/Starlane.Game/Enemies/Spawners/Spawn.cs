using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>
/// On its first frame, draws <see cref="enemyCount"/> random X positions and creates <see cref="enemy"/> at each
/// but the first, on one line across the field. A draw that repeats the first one's X is drawn again.
/// </summary>
public class Spawn : Component
{
    public Template? enemy;
    /// <summary>X: the half-range of the draws; Y and Z: where every object is created.</summary>
    public Vector3 spawnValues;
    /// <summary>Draws to count; one fewer objects are created.</summary>
    public int enemyCount;
    /// <summary>The X of the first draw.</summary>
    public float anterior = 0f;
    /// <summary>The X of the latest draw.</summary>
    public float random;

    private static readonly Quaternion Facing = Euler.ToQuaternion(90f, 0f, 0f);

    protected override void Start()
    {
        if (enemyCount <= 0) return;
        if (enemy is null) Log.Line($"Spawn on '{Name}': no enemy template");
        int counted = 0;
        while (counted < enemyCount)
        {
            float r = Random.Range(-spawnValues.X, spawnValues.X);
            random = r;
            if (anterior == 0f)
            {
                anterior = r;
                counted++;
            }
            else if (r != anterior)
            {
                if (enemy is not null) Instantiate(enemy, new Vector3(r, spawnValues.Y, spawnValues.Z), Facing);
                counted++;
            }
        }
    }
}
