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

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b))
            return false;
        // Spheres are capsules with a zero-length segment, so two cases cover four shape pairs.
        if (a.Kind != ShapeKind.Box && b.Kind != ShapeKind.Box)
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
        float d = round.Kind == ShapeKind.Sphere
            ? Segments.PointAabbSq(a, box.HalfExtents)
            : Segments.SegmentAabbSq(a, box.ToBoxLocal(round.B), box.HalfExtents);
        return Within(d, round.Radius);
    }

    /// <summary>Separating axis test over the fifteen candidate axes of two oriented boxes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> ua = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> ub = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> ea = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> eb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        // Near-parallel edges make cross products vanish; the epsilon keeps those axes harmless.
        const float eps = 1e-6f;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2])];
        const float tol = Tolerance;

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb + tol)
                return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j] + tol)
                return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb + tol)
                    return false;
            }
        }
        return true;
    }
}
