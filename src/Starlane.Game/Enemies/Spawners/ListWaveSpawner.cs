using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>The three spawners that stand a formation of their list at one chosen <see cref="position"/>.</summary>
public abstract class ListWaveSpawner : WaveSpawner
{
    public GameObject? gameController;
    public List<Template> enemies = new();
    public float spawnTime;
    public float spawnTimeCd;
    /// <summary>Summed size of the formation.</summary>
    public float waveSize;
    /// <summary>The X where the formation stands.</summary>
    public float position;
    public Vector3 spawnPosition;

    protected override ref GameObject? StageObject => ref gameController;
    protected override ref float Timer => ref spawnTime;
    protected override float Period => spawnTimeCd;
}
