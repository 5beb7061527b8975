using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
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
    /// <summary>A cosmetic flash created where an enemy appears in plain view; none when empty.</summary>
    public Template? warpIn;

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

    /// <summary>
    /// The spawner's own boundary: the one its object carries from the scene (a stage sets where its formations
    /// start), else one added on its first frame with that component's defaults.
    /// </summary>
    protected virtual Boundary? FindBounds() => GetComponent<Boundary>() ?? GameObject.AddComponent<Boundary>();

    protected override void Update()
    {
        if (WaveRules.Held(_stage) || Bounds is null) return;
        if (!WaveRules.CooldownDue(ref Timer, Period, Time)) return;
        SpawnWave();
        if (CountsWaves) WaveRules.Count(StageObject);
    }

    /// <summary>Creates one formation, in list order.</summary>
    protected abstract void SpawnWave();

    /// <summary>
    /// Creates one enemy of the formation (<see cref="WaveRules.Create"/>). One that a camera already sees where
    /// it appears warps in behind <see cref="warpIn"/>, so nothing pops into being.
    /// </summary>
    protected GameObject? Create(Template? template, Vector3 position)
    {
        var go = WaveRules.Create(World, template, position);
        if (go is not null && warpIn is not null && go.GetComponent<Renderer>() is { } r && World.Rendering.SeenAtLastPass(r.Bounds))
            Instantiate(warpIn, go.Transform.Position, Quaternion.Identity);
        return go;
    }
}
