using Starlane.Engine.Core;

namespace Starlane.Engine.Physics;

/// <summary>The world's physics: bodies, colliders, trigger contacts and ray casts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>One physics step of <paramref name="dt"/> seconds, after every fixed-step callback.</summary>
    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }

    internal void OnLayerChanged(GameObject go) => _ = go;
}
