using System.Numerics;

namespace Starlane.Engine.Physics;

/// <summary>
/// A cylinder with round ends along one of the object's axes. The height (end to end, caps included)
/// scales with that axis; the radius with the larger of the other two. A height below twice the
/// radius makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    /// <summary>World units before scaling; 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; SettingsChanged(); }
    }

    /// <summary>End to end, world units before scaling; 2 by default.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; SettingsChanged(); }
    }

    /// <summary>The object's own axis the height runs along; Y by default.</summary>
    public CapsuleAxis Axis
    {
        get => _axis;
        set { _axis = value; SettingsChanged(); }
    }

    private protected override bool BuildShape(Vector3 center, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        Vector3 local;
        float along, across;
        switch (_axis)
        {
            case CapsuleAxis.X:
                local = Vector3.UnitX;
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                break;
            case CapsuleAxis.Z:
                local = Vector3.UnitZ;
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                break;
            default:
                local = Vector3.UnitY;
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                break;
        }
        float r = _radius * across;
        float half = MathF.Max(0f, _height * along * 0.5f - r);
        var offset = Vector3.Transform(local, rotation) * half;
        shape = WorldShape.Capsule(center - offset, center + offset, r);
        return Positive(_radius) && Positive(_height) && Positive(r) && Positive(along);
    }
}
