using System.Numerics;

namespace Starlane.Engine.Physics;

/// <summary>
/// Ray against shape: the distance along a unit direction at which the ray enters the shape.
/// A ray that starts inside a shape does not hit it, so a ray cast from an object's own position
/// passes out of the object's own volume.
/// </summary>
internal static class RayTests
{
    public static bool Hit(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        float t;
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                t = Sphere(shape.Center, shape.Radius, origin, direction);
                break;
            case ShapeKind.Capsule:
                t = Capsule(shape.A, shape.B, shape.Radius, origin, direction);
                break;
            default:
                t = Box(shape, origin, direction);
                break;
        }
        if (t < 0f || t > maxDistance)
            return false;
        distance = t;
        return true;
    }

    /// <summary>Entry distance, or −1 for a miss or a ray that starts inside.</summary>
    public static float Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction)
    {
        var m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c < 0f)
            return -1f;
        float b = Vector3.Dot(m, direction);
        if (b > 0f)
            return -1f;
        float disc = b * b - c;
        if (disc < 0f)
            return -1f;
        return MathF.Max(0f, -b - MathF.Sqrt(disc));
    }

    public static float Capsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction)
    {
        if (Segments.PointSegmentSq(origin, a, b) < radius * radius)
            return -1f;
        // Outside the capsule, entering the union of the side wall and the two end spheres happens
        // at the earliest entry into any of them.
        float best = Min(Sphere(a, radius, origin, direction), Sphere(b, radius, origin, direction));
        var ba = b - a;
        var oa = origin - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba <= 1e-12f)
            return best;
        float bard = Vector3.Dot(ba, direction);
        float baoa = Vector3.Dot(ba, oa);
        float rdoa = Vector3.Dot(direction, oa);
        float oaoa = Vector3.Dot(oa, oa);
        float qa = baba - bard * bard;
        if (qa <= 1e-9f * baba)
            return best;
        float qb = baba * rdoa - baoa * bard;
        float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
        float h = qb * qb - qa * qc;
        if (h < 0f)
            return best;
        float t = (-qb - MathF.Sqrt(h)) / qa;
        float y = baoa + t * bard;
        if (t >= 0f && y >= 0f && y <= baba)
            best = Min(best, t);
        return best;
    }

    public static float Box(in WorldShape box, Vector3 origin, Vector3 direction)
    {
        var o = box.ToBoxLocal(origin);
        var d = box.BoxLocalDirection(direction);
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z)
            return -1f;
        float tMin = 0f, tMax = float.MaxValue;
        if (!Segments.Slab(o.X, d.X, h.X, ref tMin, ref tMax)
            || !Segments.Slab(o.Y, d.Y, h.Y, ref tMin, ref tMax)
            || !Segments.Slab(o.Z, d.Z, h.Z, ref tMin, ref tMax))
            return -1f;
        return tMin;
    }

    private static float Min(float x, float y)
    {
        if (x < 0f)
            return y;
        if (y < 0f)
            return x;
        return MathF.Min(x, y);
    }
}
