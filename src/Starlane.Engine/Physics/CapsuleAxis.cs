namespace Starlane.Engine.Physics;

/// <summary>The object's own axis along which a capsule's height runs.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
