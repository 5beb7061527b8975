using System.Numerics;
using System.Runtime.InteropServices;

namespace Starlane.Engine.Physics;

/// <summary>
/// A collider's shape in world space. Built once per collider per physics step (and on demand for
/// ray casts), so the pair and ray tests never touch a transform. The kinds share storage so a
/// shape fits in 64 bytes: a box's axes lie over the radius and segment ends, which only spheres
/// and capsules use. Bounds are worked out when asked for.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 64)]
internal struct WorldShape
{
    [FieldOffset(0)] public ShapeKind Kind;
    /// <summary>Sphere and box centre; capsule segment midpoint.</summary>
    [FieldOffset(4)] public Vector3 Center;
    /// <summary>Sphere and capsule only.</summary>
    [FieldOffset(16)] public float Radius;
    /// <summary>Capsule segment ends (both equal Center for a sphere); not set for a box.</summary>
    [FieldOffset(20)] public Vector3 A;
    [FieldOffset(32)] public Vector3 B;
    /// <summary>Box only: axes (unit length) and half sizes along them.</summary>
    [FieldOffset(16)] public Vector3 AxisX;
    [FieldOffset(28)] public Vector3 AxisY;
    [FieldOffset(40)] public Vector3 AxisZ;
    [FieldOffset(52)] public Vector3 HalfExtents;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere, Center = center, A = center, B = center, Radius = radius,
    };

    /// <summary>A capsule around the segment a..b; a zero-length segment is a sphere.</summary>
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = radius,
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center,
            AxisX = new Vector3(m.M11, m.M12, m.M13),
            AxisY = new Vector3(m.M21, m.M22, m.M23),
            AxisZ = new Vector3(m.M31, m.M32, m.M33),
            HalfExtents = halfExtents,
        };
    }

    /// <summary>World-space axis-aligned bounds.</summary>
    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
                min = Center - reach;
                max = Center + reach;
                break;
            case ShapeKind.Capsule:
                var r = new Vector3(Radius);
                min = Vector3.Min(A, B) - r;
                max = Vector3.Max(A, B) + r;
                break;
            default:
                var s = new Vector3(Radius);
                min = Center - s;
                max = Center + s;
                break;
        }
    }

    public readonly Vector3 Min
    {
        get
        {
            GetBounds(out var min, out _);
            return min;
        }
    }

    public readonly Vector3 Max
    {
        get
        {
            GetBounds(out _, out var max);
            return max;
        }
    }

    /// <summary>A point expressed in the box's own axes, relative to its centre.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 BoxLocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    /// <summary>Bounds that meet or touch (within <see cref="Overlap.Tolerance"/>).</summary>
    public readonly bool BoundsOverlap(in WorldShape other)
    {
        var t = new Vector3(Overlap.Tolerance);
        GetBounds(out var min, out var max);
        other.GetBounds(out var otherMin, out var otherMax);
        return Boxes.Meet(min, max + t, otherMin, otherMax + t);
    }
}
