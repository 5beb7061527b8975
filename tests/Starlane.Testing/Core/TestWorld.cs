using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Testing;

/// <summary>
/// A world on a manual clock that fails the test on any component exception, keeps its log for the test and
/// reads its input from a <see cref="ManualInput"/>. Frames last <see cref="FrameTime"/> unless told otherwise.
/// </summary>
internal class TestWorld
{
    public TestWorld(int seed = 1, double frameTime = 1.0 / 60, bool synchronousLoading = true)
    {
        FrameTime = frameTime;
        World = new World(Options(seed, synchronousLoading));
        World.Log.AddSink(Log);
        World.Input.Backend = Input;
    }

    /// <summary>What every test world runs with: a fixed seed, scenes loaded at once, exceptions thrown.</summary>
    public static WorldOptions Options(int seed = 1, bool synchronousLoading = true) =>
        new() { Seed = seed, ThrowComponentExceptions = true, SynchronousLoading = synchronousLoading };

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public ManualInput Input { get; } = new();
    public double FrameTime { get; }
    public GameTime Time => World.Time;

    public void Frames(int count = 1) => Frames(count, FrameTime);

    public void Frames(int count, double dt)
    {
        for (int i = 0; i < count; i++) RunFrame(dt);
    }

    /// <summary>Frames until <paramref name="done"/> holds; returns how many ran (fails after <paramref name="max"/>).</summary>
    public int FramesUntil(Func<bool> done, int max = 2000)
    {
        for (int i = 1; i <= max; i++)
        {
            RunFrame(FrameTime);
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {max} frames");
    }

    /// <summary>One frame with the key or virtual button <paramref name="name"/> going down in it, and one to let go.</summary>
    public void Tap(string name)
    {
        Input.Hold(name, true);
        RunFrame(FrameTime);
        Input.Hold(name, false);
        RunFrame(FrameTime);
    }

    /// <summary>Presses the left button at <paramref name="at"/> for a frame and lets go in the next.</summary>
    public void Click(Vector2 at)
    {
        Input.MousePosition = at;
        Input.Mouse[0] = true;
        RunFrame(FrameTime);
        Input.Mouse[0] = false;
        RunFrame(FrameTime);
    }

    public GameObject Spawn(string name, Action<GameObject>? build = null)
    {
        var go = new GameObject(name);
        build?.Invoke(go);
        return World.Spawn(go);
    }

    /// <summary>How many live objects have that name (a scan of the whole world).</summary>
    public int ObjectsNamed(string name)
    {
        var all = new List<GameObject>();
        World.CopyObjects(all);
        return all.Count(o => o.Name == name && o.IsAlive());
    }

    protected virtual void RunFrame(double dt) => World.Frame(dt);
}
