namespace Starlane.Engine.Physics;

/// <summary>The three collision shapes the physics knows.</summary>
public enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
