using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class PairSortTests
{
    // Candidate lists as the broadphase makes them: repeats, one collider meeting many others
    // (a long run of the same lower id), and sizes on both sides of the small-list cut-over.
    [Theory]
    [InlineData(1, 10, 50, 1)]
    [InlineData(2, 400, 300, 1)]
    [InlineData(3, 2000, 64, 40)]
    [InlineData(4, 3000, 4000, 1)]
    public void Sorts_like_a_comparison_sort(int seed, int count, int ids, int crowd)
    {
        var random = new System.Random(seed);
        var keys = new long[count];
        for (int i = 0; i < count; i++)
        {
            int a = i % crowd == 0 ? 3 : random.Next(ids);
            int b = random.Next(ids);
            keys[i] = PairKey.Of(a, b == a ? (a + 1) % ids : b);
        }
        var expected = (long[])keys.Clone();
        Array.Sort(expected);

        var sort = new PairSort();
        sort.Sort(keys, count, ids);
        Assert.Equal(expected, keys);
        // A second, smaller round reuses the tables without leftovers from the first.
        var again = expected.Reverse().Take(count / 2).ToArray();
        var sorted = again.Order().ToArray();
        sort.Sort(again, again.Length, ids);
        Assert.Equal(sorted, again);
    }
}
