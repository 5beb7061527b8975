using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Tests.Scenery;

/// <summary>A test world for the scenery and camera components: objects placed and turned, time in seconds.</summary>
internal sealed class SceneryWorld : TestWorld
{
    public SceneryWorld(double dt = 1.0 / 16, int seed = 1) : base(seed, dt) { }

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    public GameObject Spawn(string name, Vector3 position, Action<GameObject> build, Quaternion? rotation = null) =>
        Spawn(name, go =>
        {
            go.Transform.Position = position;
            go.Transform.Rotation = rotation ?? Quaternion.Identity;
            build(go);
        });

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

    /// <summary>Whether two rotations are the same turn (either sign of the quaternion).</summary>
    public static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) > 0.99999f;
}
