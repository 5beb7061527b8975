using Starlane.Engine.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>
/// What every wave spawner shares: on its first frame it finds the stage controller and takes a
/// <see cref="Boundary"/> of its own; then, while the stage runs, a wave falls due on the cooldown rule, and the
/// stage counts it. Each spawner keeps its own timer and period fields and lays out its own formation.
/// </summary>
public abstract class WaveSpawner : Component
{
    /// <summary>The enemy created last.</summary>
    public GameObject? enemy;

    private StageController? _stage;

    /// <summary>The play-field edges the formation is placed by; null holds the spawner.</summary>
    protected Boundary? Bounds { get; private set; }

    /// <summary>The spawner's field for the object tagged "StageController".</summary>
    protected abstract ref GameObject? StageObject { get; }

    /// <summary>The spawner's timer field: seconds to the next wave, its scene value the delay before the first.</summary>
    protected abstract ref float Timer { get; }

    /// <summary>Seconds between waves.</summary>
    protected abstract float Period { get; }

    /// <summary>Whether each wave is reported to the stage controller with "WaveCounter".</summary>
    protected virtual bool CountsWaves => true;

    protected override void Start()
    {
        StageObject = WaveRules.FindStage(World, out _stage);
        Bounds = FindBounds();
    }

    /// <summary>The spawner's own boundary, added on its first frame with that component's defaults.</summary>
    protected virtual Boundary? FindBounds() => GameObject.AddComponent<Boundary>();

    protected override void Update()
    {
        if (WaveRules.Held(_stage) || Bounds is null) return;
        if (!WaveRules.CooldownDue(ref Timer, Period, Time)) return;
        SpawnWave();
        if (CountsWaves) WaveRules.Count(StageObject);
    }

    /// <summary>Creates one formation, in list order.</summary>
    protected abstract void SpawnWave();
}
