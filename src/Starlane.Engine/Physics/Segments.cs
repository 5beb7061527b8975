using System.Numerics;

namespace Starlane.Engine.Physics;

/// <summary>Closest-point helpers on segments and boxes, squared distances throughout.</summary>
internal static class Segments
{
    /// <summary>Squared distance from a point to the segment a..b.</summary>
    public static float PointSegmentSq(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared distance between segments p1..q1 and p2..q2 (clamped closest points).</summary>
    public static float SegmentSegmentSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float eps = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps)
            return Vector3.DistanceSquared(p1, p2);
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Squared distance from a point to a box centred on the origin with half sizes h.</summary>
    public static float PointAabbSq(Vector3 p, Vector3 h)
    {
        var clamped = Vector3.Clamp(p, -h, h);
        return Vector3.DistanceSquared(p, clamped);
    }

    /// <summary>Whether the segment a..b meets the box centred on the origin with half sizes h.</summary>
    public static bool SegmentHitsAabb(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        float tMin = 0f, tMax = 1f;
        return Slab(a.X, d.X, h.X, ref tMin, ref tMax)
            && Slab(a.Y, d.Y, h.Y, ref tMin, ref tMax)
            && Slab(a.Z, d.Z, h.Z, ref tMin, ref tMax);
    }

    /// <summary>Narrows [tMin, tMax] to where o + t·d lies within [−h, h] on one axis.</summary>
    public static bool Slab(float o, float d, float h, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-12f)
            return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        if (t1 > tMin)
            tMin = t1;
        if (t2 < tMax)
            tMax = t2;
        return tMin <= tMax;
    }

    /// <summary>Squared distance between the segment a..b and the origin-centred box with half sizes h.</summary>
    public static float SegmentAabbSq(Vector3 a, Vector3 b, Vector3 h)
    {
        if (SegmentHitsAabb(a, b, h))
            return 0f;
        // Outside the box the nearest features are an end point against the box, or the segment
        // against one of the twelve edges.
        float best = MathF.Min(PointAabbSq(a, h), PointAabbSq(b, h));
        for (int axis = 0; axis < 3; axis++)
        {
            for (int s1 = -1; s1 <= 1; s1 += 2)
            {
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    EdgeEnds(axis, s1, s2, h, out var e0, out var e1);
                    float d = SegmentSegmentSq(a, b, e0, e1);
                    if (d < best)
                        best = d;
                }
            }
        }
        return best;
    }

    private static void EdgeEnds(int axis, int s1, int s2, Vector3 h, out Vector3 e0, out Vector3 e1)
    {
        switch (axis)
        {
            case 0:
                e0 = new Vector3(-h.X, s1 * h.Y, s2 * h.Z);
                e1 = new Vector3(h.X, s1 * h.Y, s2 * h.Z);
                break;
            case 1:
                e0 = new Vector3(s1 * h.X, -h.Y, s2 * h.Z);
                e1 = new Vector3(s1 * h.X, h.Y, s2 * h.Z);
                break;
            default:
                e0 = new Vector3(s1 * h.X, s2 * h.Y, -h.Z);
                e1 = new Vector3(s1 * h.X, s2 * h.Y, h.Z);
                break;
        }
    }
}
