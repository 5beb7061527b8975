using System.Numerics;

namespace Starlane.Desktop;

/// <summary>
/// Counts whole-number samples in a fixed set of buckets, so a run of any length keeps the same memory. Values
/// below 512 each have their own bucket; above that every doubling is split in 256, so a quantile read back is
/// within 0.2 % of the true one. Values past 2^40 share the last bucket.
/// </summary>
public sealed class FrameHistogram
{
    private const int SubBits = 8;
    private const int Exact = 2 << SubBits;
    private const int MaxExponent = 40;
    private readonly int[] _counts = new int[Exact + (MaxExponent - SubBits) * (1 << SubBits)];

    /// <summary>Samples added so far.</summary>
    public long Count { get; private set; }

    /// <summary>Adds one sample; negative values count as 0.</summary>
    public void Add(long value)
    {
        _counts[Index(Math.Max(0, value))]++;
        Count++;
    }

    /// <summary>The <paramref name="rank"/>-th smallest sample (1 = the smallest), to the bucket's precision; 0 when empty.</summary>
    public double ValueAtRank(long rank)
    {
        if (Count == 0)
            return 0;
        rank = Math.Clamp(rank, 1, Count);
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank)
                return Middle(i);
        }
        return Middle(_counts.Length - 1);
    }

    private static int Index(long v)
    {
        if (v < Exact)
            return (int)v;
        int exponent = BitOperations.Log2((ulong)v);
        if (exponent >= MaxExponent)
            return Exact + (MaxExponent - SubBits - 1) * (1 << SubBits) + (1 << SubBits) - 1;
        int shift = exponent - SubBits;
        int sub = (int)(v >> shift) - (1 << SubBits);
        return Exact + (exponent - SubBits - 1) * (1 << SubBits) + sub;
    }

    private static double Middle(int index)
    {
        if (index < Exact)
            return index;
        int above = index - Exact;
        int shift = above / (1 << SubBits) + 1;
        long low = (long)((1 << SubBits) + above % (1 << SubBits)) << shift;
        return low + ((1L << shift) - 1) / 2.0;
    }
}
