using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;

namespace Starlane.Game.Tests.Scenery;

/// <summary>A world on a manual clock with keys under the test's hand, for the scenery and camera components.</summary>
internal sealed class SceneryWorld : IInputBackend
{
    private readonly HashSet<Key> _held = new();

    public SceneryWorld(double dt = 1.0 / 16, int seed = 1)
    {
        Dt = dt;
        World = new World(new WorldOptions { Seed = seed, ThrowComponentExceptions = true });
        World.Input.Backend = this;
        World.Log.AddSink(Log);
    }

    public double Dt { get; }
    public World World { get; }
    public MemoryLogSink Log { get; } = new();

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Frame(Dt);
    }

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Dt));

    public GameObject Spawn(string name, Vector3 position, Action<GameObject> build, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        build(go);
        return World.Spawn(go);
    }

    public T Add<T>(string name, Action<T>? set = null, Vector3 position = default, Quaternion? rotation = null) where T : Component, new()
    {
        T component = null!;
        Spawn(name, position, go =>
        {
            component = go.AddComponent<T>();
            set?.Invoke(component);
        }, rotation);
        return component;
    }

    /// <summary>Holds <paramref name="key"/> for one frame and lets it go in the next.</summary>
    public void Tap(Key key)
    {
        _held.Add(key);
        Frames();
        _held.Remove(key);
        Frames();
    }

    void IInputBackend.Poll(InputSnapshot state, float realDeltaTime)
    {
        Array.Clear(state.Keys);
        foreach (var k in _held) state.Keys[(int)k] = true;
    }

    void IInputBackend.SetCursorVisible(bool visible) { }

    /// <summary>Whether two rotations are the same turn (either sign of the quaternion).</summary>
    public static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) > 0.99999f;
}
