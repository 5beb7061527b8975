using System.Numerics;

namespace Starlane.Engine.Physics;

/// <summary>
/// Exact overlap tests for every pair of shapes. Shapes that touch (closer than
/// <see cref="Tolerance"/>) count as overlapping.
/// </summary>
internal static class Overlap
{
    /// <summary>World units; the same distance at which two positions count as equal.</summary>
    public const float Tolerance = 0.00001f;

    public static bool Test(in WorldShape a, in WorldShape b) => a.BoundsOverlap(b) && Shapes(a, b);

    /// <summary>The exact test alone, for pairs whose bounds are known to meet.</summary>
    public static bool Shapes(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
            return Within(Vector3.DistanceSquared(a.Center, b.Center), a.Radius + b.Radius);
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Capsule)
            return Within(Segments.PointSegmentSq(a.Center, b.A, b.B), a.Radius + b.Radius);
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Sphere)
            return Within(Segments.PointSegmentSq(b.Center, a.A, a.B), a.Radius + b.Radius);
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
            return Within(Segments.SegmentSegmentSq(a.A, a.B, b.A, b.B), a.Radius + b.Radius);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxBox(a, b);
        return a.Kind == ShapeKind.Box ? RoundedBox(a, b) : RoundedBox(b, a);
    }

    private static bool Within(float distanceSq, float reach)
    {
        float r = reach + Tolerance;
        return distanceSq <= r * r;
    }

    /// <summary>A sphere or capsule against a box, in the box's own frame.</summary>
    private static bool RoundedBox(in WorldShape box, in WorldShape round)
    {
        var a = box.ToBoxLocal(round.A);
        var h = box.HalfExtents;
        if (round.Kind == ShapeKind.Sphere)
            return Within(Segments.PointAabbSq(a, h), round.Radius);
        var b = box.ToBoxLocal(round.B);
        // Cheap answers first: a segment that misses the box grown by the radius cannot touch the
        // rounded box; one that meets the box itself does.
        if (!Segments.SegmentHitsAabb(a, b, h + new Vector3(round.Radius + Tolerance)))
            return false;
        if (Segments.SegmentHitsAabb(a, b, h) || Within(Segments.PointAabbSq(a, h), round.Radius)
            || Within(Segments.PointAabbSq(b, h), round.Radius))
            return true;
        return Within(Segments.SegmentAabbSq(a, b, h), round.Radius);
    }

    /// <summary>Separating axis test over the fifteen candidate axes of two oriented boxes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Rotation of b in a's frame, and the centre offset in a's frame.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        // Near-parallel edges make cross products vanish; the epsilon keeps those axes harmless.
        const float eps = 1e-6f;
        float q00 = MathF.Abs(r00) + eps, q01 = MathF.Abs(r01) + eps, q02 = MathF.Abs(r02) + eps;
        float q10 = MathF.Abs(r10) + eps, q11 = MathF.Abs(r11) + eps, q12 = MathF.Abs(r12) + eps;
        float q20 = MathF.Abs(r20) + eps, q21 = MathF.Abs(r21) + eps, q22 = MathF.Abs(r22) + eps;
        var d = b.Center - a.Center;
        float t0 = Vector3.Dot(d, a.AxisX), t1 = Vector3.Dot(d, a.AxisY), t2 = Vector3.Dot(d, a.AxisZ);
        float a0 = a.HalfExtents.X, a1 = a.HalfExtents.Y, a2 = a.HalfExtents.Z;
        float b0 = b.HalfExtents.X, b1 = b.HalfExtents.Y, b2 = b.HalfExtents.Z;
        const float tol = Tolerance;

        // a's face normals, then b's.
        if (MathF.Abs(t0) > a0 + b0 * q00 + b1 * q01 + b2 * q02 + tol) return false;
        if (MathF.Abs(t1) > a1 + b0 * q10 + b1 * q11 + b2 * q12 + tol) return false;
        if (MathF.Abs(t2) > a2 + b0 * q20 + b1 * q21 + b2 * q22 + tol) return false;
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > a0 * q00 + a1 * q10 + a2 * q20 + b0 + tol) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > a0 * q01 + a1 * q11 + a2 * q21 + b1 + tol) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > a0 * q02 + a1 * q12 + a2 * q22 + b2 + tol) return false;

        // Edge-edge axes: a's axis i crossed with b's axis j.
        if (MathF.Abs(t2 * r10 - t1 * r20) > a1 * q20 + a2 * q10 + b1 * q02 + b2 * q01 + tol) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > a1 * q21 + a2 * q11 + b0 * q02 + b2 * q00 + tol) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > a1 * q22 + a2 * q12 + b0 * q01 + b1 * q00 + tol) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > a0 * q20 + a2 * q00 + b1 * q12 + b2 * q11 + tol) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > a0 * q21 + a2 * q01 + b0 * q12 + b2 * q10 + tol) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > a0 * q22 + a2 * q02 + b0 * q11 + b1 * q10 + tol) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > a0 * q10 + a1 * q00 + b1 * q22 + b2 * q21 + tol) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > a0 * q11 + a1 * q01 + b0 * q22 + b2 * q20 + tol) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > a0 * q12 + a1 * q02 + b0 * q21 + b1 * q20 + tol) return false;
        return true;
    }
}
