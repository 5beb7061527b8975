using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Starlane.Engine.Physics;

/// <summary>
/// Broadphase: a uniform grid whose cells wrap round a table of buckets shaped like the space the
/// last build covered, rebuilt every step. Items are small integer ids; an item that would cover
/// too many cells is kept aside and checked against the others by bounds alone. After the inserts the entries are laid out bucket by bucket (a counting sort),
/// triggers first in each bucket, so the pair search reads memory in order and never tests two
/// solids against each other. Bounds are kept as 16-byte vectors: one load, one compare.
/// Candidate pairs are those whose (slightly grown) bounds meet and in which at least one item is
/// a trigger. Allocates only while its arrays grow.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;

    private float _inv = 1f;
    private int _maskX = 3, _maskY = 3, _maskZ = 3;
    private int _shiftY = 2, _shiftZ = 4;
    // Everything about one bucket sits together, so the random look-ups touch one cache line.
    private Bucket[] _buckets = new Bucket[64];
    private int[] _occupied = new int[64];
    private int _occupiedCount;

    private int[] _entryBucket = new int[64];
    private int[] _entryItem = new int[64];
    private int _entryCount;
    private int[] _sortedItem = new int[64];
    private Vector128<float>[] _sortedMin = new Vector128<float>[64];
    private Vector128<float>[] _sortedMax = new Vector128<float>[64];
    private bool _sealed;

    private Vector128<float>[] _min = new Vector128<float>[64];
    private Vector128<float>[] _max = new Vector128<float>[64];
    private bool[] _trigger = new bool[64];
    private int[] _items = new int[64];
    private int _itemCount;
    private int[] _big = new int[16];
    private int _bigCount;
    private Vector128<float> _worldMin;
    private Vector128<float> _worldMax;

    public HashStats Stats;

    /// <summary>Union of the grown bounds of everything inserted since <see cref="Begin"/>.</summary>
    public Vector3 WorldMin => _worldMin.AsVector3();

    public Vector3 WorldMax => _worldMax.AsVector3();

    /// <summary>Items that were too big for the grid in the current build.</summary>
    public int OversizedCount => _bigCount;

    /// <summary>Empties the grid and sets its cell size (world units) for the coming inserts.</summary>
    /// <param name="expectedItems">About how many items follow (sizes the table).</param>
    /// <param name="idCapacity">Every item id inserted is below this.</param>
    public void Begin(float cellSize, int expectedItems, int idCapacity)
    {
        for (int i = 0; i < _occupiedCount; i++)
        {
            _buckets[_occupied[i]] = default;
        }
        _occupiedCount = 0;
        _entryCount = 0;
        _itemCount = 0;
        _bigCount = 0;
        _sealed = false;
        _inv = 1f / MathF.Max(cellSize, 1e-4f);
        int budget = 64;
        while (budget < expectedItems * 4)
            budget <<= 1;
        if (budget > _buckets.Length)
        {
            _buckets = new Bucket[budget];
            _occupied = new int[budget];
        }
        ShapeTable(BitOperations.Log2((uint)budget));
        _worldMin = Vector128.Create(float.MaxValue);
        _worldMax = Vector128.Create(float.MinValue);
        Grow(ref _min, idCapacity);
        Grow(ref _max, idCapacity);
        Grow(ref _trigger, idCapacity);
        Grow(ref _items, expectedItems);
    }

    /// <summary>Adds one item with its world bounds. Ids must be unique within a build.</summary>
    public void Insert(int item, Vector3 min, Vector3 max, bool trigger)
    {
        var grow = Vector128.Create(Overlap.Tolerance, Overlap.Tolerance, Overlap.Tolerance, 0f);
        var lo = min.AsVector128() - grow;
        var hi = max.AsVector128() + grow;
        _min[item] = lo;
        _max[item] = hi;
        _trigger[item] = trigger;
        _worldMin = Vector128.MinNative(_worldMin, lo);
        _worldMax = Vector128.MaxNative(_worldMax, hi);
        if (_itemCount == _items.Length)
            Array.Resize(ref _items, _itemCount * 2);
        _items[_itemCount++] = item;
        var c0 = CellsOf(lo);
        var c1 = CellsOf(hi);
        int x0 = c0.GetElement(0), y0 = c0.GetElement(1), z0 = c0.GetElement(2);
        int x1 = c1.GetElement(0), y1 = c1.GetElement(1), z1 = c1.GetElement(2);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerItem)
        {
            Grow(ref _big, _bigCount + 1);
            _big[_bigCount++] = item;
            return;
        }
        if (_entryCount + (int)cells > _entryItem.Length)
            GrowEntries(_entryCount + (int)cells);
        var buckets = _buckets;
        var entryItem = _entryItem;
        var entryBucket = _entryBucket;
        int entries = _entryCount;
        int triggerCount = trigger ? 1 : 0;
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    int bucket = BucketOf(x, y, z);
                    ref var b = ref buckets[bucket];
                    if (b.Count++ == 0)
                        _occupied[_occupiedCount++] = bucket;
                    b.Triggers += triggerCount;
                    entryItem[entries] = item;
                    entryBucket[entries++] = bucket;
                }
            }
        }
        _entryCount = entries;
    }

    /// <summary>
    /// Writes candidate pairs as keys (<see cref="PairKey"/>) into <paramref name="pairs"/>, growing it
    /// if needed, and returns their count. A pair may appear more than once; callers sort and merge.
    /// </summary>
    public int CollectPairs(ref long[] pairs)
    {
        Seal();
        int count = 0;
        var ids = _sortedItem;
        var mins = _sortedMin;
        var maxs = _sortedMax;
        var half = Vector128.Create(0.5f);
        var inv = Vector128.Create(_inv);
        for (int o = 0; o < _occupiedCount; o++)
        {
            int bucket = _occupied[o];
            ref var cell = ref _buckets[bucket];
            int begin = cell.Start;
            int end = begin + cell.Count;
            // Triggers sit first: each is tested against everything after it, and solids need no
            // turn of their own.
            int triggersEnd = begin + cell.Triggers;
            for (int i = begin; i < triggersEnd; i++)
            {
                int a = ids[i];
                var minA = mins[i];
                var maxA = maxs[i];
                for (int j = i + 1; j < end; j++)
                {
                    var minB = mins[j];
                    if (!Boxes.Meet(minA, maxA, minB, maxs[j]))
                        continue;
                    int b = ids[j];
                    if (a == b)
                        continue;
                    // Report the pair only from the lowest cell the two share, so a pair that
                    // spans several cells is not produced once per cell.
                    var low = Boxes.Cells(Vector128.MaxNative(minA, minB) * inv + half);
                    if (BucketOf(low.GetElement(0), low.GetElement(1), low.GetElement(2)) != bucket)
                        continue;
                    if (count == pairs.Length)
                        GrowPairs(ref pairs);
                    pairs[count++] = PairKey.Of(a, b);
                }
            }
        }
        for (int i = 0; i < _bigCount; i++)
        {
            int a = _big[i];
            for (int j = 0; j < _itemCount; j++)
            {
                int b = _items[j];
                if (a != b && (_trigger[a] || _trigger[b]) && Meet(a, b))
                    Emit(ref pairs, ref count, a, b);
            }
        }
        Stats = new HashStats(_itemCount, _entryCount, _occupiedCount, _bigCount);
        return count;
    }

    /// <summary>
    /// Items whose grown bounds meet the box min..max, each once: an item is skipped when
    /// <paramref name="stamp"/>[item] already holds <paramref name="stampValue"/>.
    /// </summary>
    public int Query(Vector3 min, Vector3 max, int[] stamp, int stampValue, ref int[] results)
    {
        Seal();
        int count = 0;
        var lo = min.AsVector128();
        var hi = max.AsVector128();
        var c0 = CellsOf(lo);
        var c1 = CellsOf(hi);
        int x0 = c0.GetElement(0), y0 = c0.GetElement(1), z0 = c0.GetElement(2);
        int x1 = c1.GetElement(0), y1 = c1.GetElement(1), z1 = c1.GetElement(2);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > _entryCount)
        {
            for (int j = 0; j < _itemCount; j++)
                Visit(_items[j], lo, hi, stamp, stampValue, ref results, ref count);
            return count;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    int bucket = BucketOf(x, y, z);
                    int begin = _buckets[bucket].Start;
                    int end = begin + _buckets[bucket].Count;
                    for (int e = begin; e < end; e++)
                        Visit(_sortedItem[e], lo, hi, stamp, stampValue, ref results, ref count);
                }
            }
        }
        for (int i = 0; i < _bigCount; i++)
            Visit(_big[i], lo, hi, stamp, stampValue, ref results, ref count);
        return count;
    }

    /// <summary>Lays the entries out bucket by bucket, triggers first, with each item's bounds beside it.</summary>
    private void Seal()
    {
        if (_sealed)
            return;
        _sealed = true;
        int offset = 0;
        for (int o = 0; o < _occupiedCount; o++)
        {
            ref var b = ref _buckets[_occupied[o]];
            b.Start = offset;
            b.Cursor = offset;
            b.SolidCursor = offset + b.Triggers;
            offset += b.Count;
        }
        if (_sortedItem.Length < _entryCount)
        {
            Grow(ref _sortedItem, _entryCount);
            Grow(ref _sortedMin, _entryCount);
            Grow(ref _sortedMax, _entryCount);
        }
        var sortedItem = _sortedItem;
        var sortedMin = _sortedMin;
        var sortedMax = _sortedMax;
        var min = _min;
        var max = _max;
        var trigger = _trigger;
        var buckets = _buckets;
        for (int e = 0; e < _entryCount; e++)
        {
            int item = _entryItem[e];
            ref var b = ref buckets[_entryBucket[e]];
            int slot = trigger[item] ? b.Cursor++ : b.SolidCursor++;
            sortedItem[slot] = item;
            sortedMin[slot] = min[item];
            sortedMax[slot] = max[item];
        }
    }

    private void Visit(int item, Vector128<float> min, Vector128<float> max, int[] stamp, int stampValue, ref int[] results, ref int count)
    {
        if (stamp[item] == stampValue)
            return;
        stamp[item] = stampValue;
        if (!Boxes.Meet(_min[item], _max[item], min, max))
            return;
        Grow(ref results, count + 1);
        results[count++] = item;
    }

    private bool Meet(int a, int b) => Boxes.Meet(_min[a], _max[a], _min[b], _max[b]);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void GrowPairs(ref long[] pairs) => Array.Resize(ref pairs, pairs.Length * 2);

    private static void Emit(ref long[] pairs, ref int count, int a, int b)
    {
        if (count == pairs.Length)
            Array.Resize(ref pairs, pairs.Length * 2);
        pairs[count++] = PairKey.Of(a, b);
    }

    private void GrowEntries(int needed)
    {
        Grow(ref _entryItem, needed);
        Grow(ref _entryBucket, needed);
    }

    // Cells are centred on multiples of the cell size, so shapes sitting on the play plane (y = 0)
    // fall in one layer of cells rather than straddling two.
    private Vector128<int> CellsOf(Vector128<float> v) => Boxes.Cells(v * Vector128.Create(_inv) + Vector128.Create(0.5f));

    // Cells wrap round a table shaped like the space in use, so neighbouring cells are neighbours in
    // memory and a busy field fits in a few kilobytes. Cells that wrap onto one bucket only cost tests.
    private int BucketOf(int x, int y, int z) =>
        (x & _maskX) | ((y & _maskY) << _shiftY) | ((z & _maskZ) << _shiftZ);

    /// <summary>Picks the table's cells per axis (powers of two, 2^<paramref name="bits"/> at most in all)
    /// from the space the last build covered, in the new cell size.</summary>
    private void ShapeTable(int bits)
    {
        int bx, by, bz;
        if (_worldMin.GetElement(0) <= _worldMax.GetElement(0))
        {
            var span = (_worldMax - _worldMin) * Vector128.Create(_inv) + Vector128.Create(2f);
            bx = BitsFor(span.GetElement(0));
            by = BitsFor(span.GetElement(1));
            bz = BitsFor(span.GetElement(2));
        }
        else
        {
            bx = bz = (bits + 2) / 3;
            by = bits / 3;
        }
        while (bx + by + bz > bits)
        {
            if (bx >= by && bx >= bz) bx--;
            else if (bz >= by) bz--;
            else by--;
        }
        _maskX = (1 << bx) - 1;
        _maskY = (1 << by) - 1;
        _maskZ = (1 << bz) - 1;
        _shiftY = bx;
        _shiftZ = bx + by;
    }

    private static int BitsFor(float cells) =>
        cells < 2f ? 0 : BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)MathF.Min(cells, 1 << 20)));

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length)
            return;
        int size = array.Length * 2;
        while (size < needed)
            size *= 2;
        Array.Resize(ref array, size);
    }

    private struct Bucket
    {
        public int Count;
        public int Triggers;
        /// <summary>First entry once sealed; triggers fill from here, solids from SolidCursor.</summary>
        public int Start;
        public int Cursor;
        public int SolidCursor;
    }
}
