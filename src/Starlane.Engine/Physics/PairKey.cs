using System.Runtime.CompilerServices;

namespace Starlane.Engine.Physics;

/// <summary>An unordered pair of collider ids packed into one sortable number (lower id first).</summary>
internal static class PairKey
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Of(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public static int Low(long key) => (int)(key >> 32);

    public static int High(long key) => (int)(key & 0xFFFFFFFF);
}
