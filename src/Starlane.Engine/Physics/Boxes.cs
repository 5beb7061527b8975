using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Starlane.Engine.Physics;

/// <summary>Axis-aligned box tests on min/max corners.</summary>
internal static class Boxes
{
    /// <summary>True when the boxes meet or touch. One vector compare and one branch: the broadphase
    /// runs this thousands of times a step with unpredictable outcomes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Meet(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB)
    {
        var ok = Vector128.LessThanOrEqual(minA.AsVector128Unsafe(), maxB.AsVector128Unsafe())
               & Vector128.LessThanOrEqual(minB.AsVector128Unsafe(), maxA.AsVector128Unsafe());
        return (ok.ExtractMostSignificantBits() & 7u) == 7u;
    }

    /// <summary>The same test on bounds kept as 16-byte vectors (the fourth part is ignored).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Meet(Vector128<float> minA, Vector128<float> maxA, Vector128<float> minB, Vector128<float> maxB)
    {
        var ok = Vector128.LessThanOrEqual(minA, maxB) & Vector128.LessThanOrEqual(minB, maxA);
        return (ok.ExtractMostSignificantBits() & 7u) == 7u;
    }

    /// <summary>No NaN or infinity in any of the three parts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Finite(Vector3 v)
    {
        // x − x is 0 for every finite x and NaN otherwise.
        var d = v.AsVector128Unsafe() - v.AsVector128Unsafe();
        return (Vector128.Equals(d, Vector128<float>.Zero).ExtractMostSignificantBits() & 7u) == 7u;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Finite(Quaternion q)
    {
        var v = q.AsVector128();
        return Vector128.Equals(v - v, Vector128<float>.Zero).ExtractMostSignificantBits() == 15u;
    }

    /// <summary>Grid cell of each part of a point already scaled to cell units (floor, clamped to ±1e9).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<int> Cells(Vector128<float> scaled)
    {
        var limit = Vector128.Create(1e9f);
        var v = Vector128.MinNative(Vector128.MaxNative(scaled, -limit), limit);
        return Vector128.ConvertToInt32Native(Vector128.Floor(v));
    }
}
