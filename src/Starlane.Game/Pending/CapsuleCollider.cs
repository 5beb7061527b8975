using Starlane.Engine.Physics;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the physics capsule until it lands.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleAxis Axis { get; set; } = CapsuleAxis.Y;
}
