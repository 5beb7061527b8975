using Starlane.Engine.Core;

namespace Starlane.Engine.Physics;

/// <summary>One contact report waiting for delivery after the physics pass.</summary>
internal struct TriggerEvent
{
    public Collider A;
    public Collider B;
    public TriggerPhase Phase;
}
