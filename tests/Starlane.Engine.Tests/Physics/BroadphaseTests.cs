/*
 * Checks SpatialHash, which narrows boxes down to candidate pairs. The order of use is Begin with
 * a cell size, Insert for each item, then CollectPairs, which fills a buffer with pair keys and
 * returns how many are valid. Results are compared with a plain check of all pairs, then with two
 * small cases for duplicates and solid items.
 */
using System.Numerics;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class BroadphaseTests
{
    // The grid must find exactly the pairs a brute-force bounds check finds (with at least one
    // trigger), whatever the cell size, including items too big for the grid.
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 2f)]
    [InlineData(3, 7f)]
    [InlineData(4, 0.05f)]
    public void Grid_finds_the_same_pairs_as_brute_force(int seed, float cellSize)
    {
        // A fixed seed makes a failing case repeatable.
        var random = new System.Random(seed);
        const int n = 300;
        var min = new Vector3[n];
        var max = new Vector3[n];
        var trigger = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var c = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 4 - 2, random.NextSingle() * 40 - 20);
            var h = new Vector3(0.2f + random.NextSingle() * 1.5f);
            // Items 0, 50 and so on up to 250 are 30 units long in Z, which is 600 cells at size
            // 0.05.
            if (i % 50 == 0)
                h = new Vector3(0.3f, 0.3f, 15f); // a long beam
            min[i] = c - h;
            max[i] = c + h;
            trigger[i] = random.Next(2) == 0;
        }
        // Two items that touch exactly.
        min[1] = new Vector3(30, 0, 0);
        // Meets item 2 only in the plane X = 31, so a strict comparison would lose the pair.
        max[1] = new Vector3(31, 1, 1);
        min[2] = new Vector3(31, 0, 0);
        max[2] = new Vector3(32, 1, 1);
        // Without a trigger on one side the touching pair might be two solids and would not count.
        trigger[1] = true;

        var hash = new SpatialHash();
        var found = new HashSet<long>();
        // Deliberately short: passing it by ref lets CollectPairs replace it with a larger one.
        long[] buffer = new long[4];
        // The second round reuses the same hash, so anything Begin failed to reset would show up;
        // only its pairs are kept.
        for (int round = 0; round < 2; round++)
        {
            hash.Begin(cellSize, n, n);
            for (int i = 0; i < n; i++)
                hash.Insert(i, min[i], max[i], trigger[i]);
            int count = hash.CollectPairs(ref buffer);
            found.Clear();
            for (int i = 0; i < count; i++)
                found.Add(buffer[i]);
        }

        var expected = new HashSet<long>();
        for (int a = 0; a < n; a++)
        {
            for (int b = a + 1; b < n; b++)
            {
                bool meet = min[a].X <= max[b].X && min[b].X <= max[a].X && min[a].Y <= max[b].Y
                    && min[b].Y <= max[a].Y && min[a].Z <= max[b].Z && min[b].Z <= max[a].Z;
                if (meet && (trigger[a] || trigger[b]))
                    expected.Add(PairKey.Of(a, b));
            }
        }
        // Makes sure the touching pair really is part of the comparison.
        Assert.Contains(PairKey.Of(1, 2), expected);
        Assert.Equal(expected.OrderBy(k => k), found.OrderBy(k => k));
    }

    [Fact]
    public void Pair_spanning_many_cells_is_produced_once()
    {
        var hash = new SpatialHash();
        hash.Begin(1f, 2, 2);
        hash.Insert(0, new Vector3(-1.5f), new Vector3(1.5f), true);
        // The overlap is 2.4 wide, so the two share at least three cells along each axis and could
        // be met many times.
        hash.Insert(1, new Vector3(-1.2f), new Vector3(1.2f), false);
        long[] buffer = new long[4];
        Assert.Equal(1, hash.CollectPairs(ref buffer));
    }

    [Fact]
    public void Two_solid_items_make_no_candidate()
    {
        var hash = new SpatialHash();
        hash.Begin(1f, 2, 2);
        hash.Insert(0, Vector3.Zero, Vector3.One, false);
        // Identical boxes, so only the missing trigger can rule the pair out.
        hash.Insert(1, Vector3.Zero, Vector3.One, false);
        long[] buffer = new long[4];
        Assert.Equal(0, hash.CollectPairs(ref buffer));
    }
}
