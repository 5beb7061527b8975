using System.Numerics;

namespace Starlane.Engine.Physics;

/// <summary>
/// A collider's shape in world space, with its axis-aligned bounds. Built once per collider per
/// physics step (and on demand for ray casts), so the pair and ray tests never touch a transform.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Sphere and box centre; capsule segment midpoint.</summary>
    public Vector3 Center;
    /// <summary>Capsule segment ends (both equal Center for a sphere).</summary>
    public Vector3 A, B;
    public float Radius;
    /// <summary>Box axes (unit length) and half sizes along them.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public Vector3 Min, Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere, Center = center, A = center, B = center, Radius = radius,
            Min = center - r, Max = center + r,
        };
    }

    /// <summary>A capsule around the segment a..b; a zero-length segment is a sphere.</summary>
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = radius,
            Min = Vector3.Min(a, b) - r, Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, A = center, B = center,
            AxisX = x, AxisY = y, AxisZ = z, HalfExtents = halfExtents,
            Min = center - reach, Max = center + reach,
        };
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
        return Boxes.Meet(Min, Max + t, other.Min, other.Max + t);
    }
}
