using System.Numerics;

namespace Starlane.Engine.Physics;

/// <summary>A ball; its radius grows with the largest of the object's three scale factors.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>World units before scaling; 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; SettingsChanged(); }
    }

    private protected override bool BuildShape(Vector3 center, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        float r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shape = WorldShape.Sphere(center, r);
        return Positive(_radius) && Positive(r);
    }
}
