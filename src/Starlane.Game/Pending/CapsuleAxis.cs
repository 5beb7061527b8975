namespace Starlane.Game.Pending;

/// <summary>Stands in for the physics capsule's axis until it lands.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
