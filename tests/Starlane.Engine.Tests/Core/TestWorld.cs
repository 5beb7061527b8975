/*
 * Gives the engine tests a world they step by hand and a component that records its lifecycle.
 * Frames advances the world by a chosen step, and Spawn builds an object before handing it to the
 * world. Log messages go to a memory sink that tests can search.
 */
using Starlane.Engine.Core;

namespace Starlane.Engine.Tests.Core;

/// <summary>A world on a manual clock that fails the test on any component exception.</summary>
internal sealed class TestWorld
{
    public TestWorld(int seed = 1)
    {
        // Synchronous loading keeps scene preparation off other threads, so results depend only on
        // the frames a test runs.
        World = new World(new WorldOptions { Seed = seed, ThrowComponentExceptions = true, SynchronousLoading = true });
        World.Log.AddSink(Log);
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();

    public void Frames(int count, double dt = 1.0 / 60)
    {
        for (int i = 0; i < count; i++) World.Frame(dt);
    }

    public GameObject Spawn(string name, Action<GameObject>? build = null)
    {
        // Whatever build adds or sets is in place before the object goes live, so Awake already
        // sees it.
        var go = new GameObject(name);
        build?.Invoke(go);
        return World.Spawn(go);
    }
}

/// <summary>Writes every step it sees into a shared journal.</summary>
internal class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string step) => Journal.Add($"{Label}.{step}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
