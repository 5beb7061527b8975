using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the physics body until it lands.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }
}
