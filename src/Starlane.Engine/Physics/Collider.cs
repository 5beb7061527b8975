using Starlane.Engine.Core;

namespace Starlane.Engine.Physics;

/// <summary>A collision shape on an object; contacts are reported where at least one side is a trigger.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
