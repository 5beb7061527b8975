using System.Numerics;

namespace Starlane.Engine.Physics;

/// <summary>A box turned with the object; its size is scaled axis by axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's own X, Y and Z before scaling; (1, 1, 1) by default.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; SettingsChanged(); }
    }

    private protected override bool BuildShape(Vector3 center, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        var half = _size * scale * 0.5f;
        shape = WorldShape.Box(center, rotation, half);
        return Positive(half.X) && Positive(half.Y) && Positive(half.Z)
            && Positive(_size.X) && Positive(_size.Y) && Positive(_size.Z);
    }
}
