using System.Numerics;

namespace Starlane.Engine.Physics;

/// <summary>
/// Broadphase: a uniform grid stored in a hash table, rebuilt every step. Items are small integer
/// ids; an item that would cover too many cells is kept aside and checked against the others by
/// bounds alone. Candidate pairs are those whose (slightly grown) bounds meet and in which at least
/// one item is a trigger. Allocates only while its arrays grow.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;
    private const float CoordLimit = 1e9f;

    private float _inv = 1f;
    private int[] _heads = new int[64];
    private int _mask = 63;
    private int[] _occupied = new int[64];
    private int _occupiedCount;
    private int[] _entryItem = new int[64];
    private int[] _entryNext = new int[64];
    private int _entryCount;
    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private bool[] _trigger = new bool[64];
    private int[] _items = new int[64];
    private int _itemCount;
    private int[] _big = new int[16];
    private int _bigCount;
    private int[] _scratch = new int[64];

    public HashStats Stats;

    public SpatialHash() => Array.Fill(_heads, -1);

    /// <summary>Union of the grown bounds of everything inserted since <see cref="Begin"/>.</summary>
    public Vector3 WorldMin { get; private set; }

    public Vector3 WorldMax { get; private set; }

    /// <summary>Empties the grid and sets its cell size (world units) for the coming inserts.</summary>
    /// <param name="expectedItems">About how many items follow (sizes the table).</param>
    /// <param name="idCapacity">Every item id inserted is below this.</param>
    public void Begin(float cellSize, int expectedItems, int idCapacity)
    {
        for (int i = 0; i < _occupiedCount; i++)
            _heads[_occupied[i]] = -1;
        _occupiedCount = 0;
        _entryCount = 0;
        _itemCount = 0;
        _bigCount = 0;
        WorldMin = new Vector3(float.MaxValue);
        WorldMax = new Vector3(float.MinValue);
        _inv = 1f / MathF.Max(cellSize, 1e-4f);
        int want = 64;
        while (want < expectedItems * 4)
            want <<= 1;
        if (want > _heads.Length)
        {
            _heads = new int[want];
            _occupied = new int[want];
            _mask = want - 1;
            Array.Fill(_heads, -1);
        }
        Grow(ref _min, idCapacity);
        Grow(ref _max, idCapacity);
        Grow(ref _trigger, idCapacity);
        Grow(ref _items, expectedItems);
    }

    /// <summary>Adds one item with its world bounds. Ids must be unique within a build.</summary>
    public void Insert(int item, Vector3 min, Vector3 max, bool trigger)
    {
        var grow = new Vector3(Overlap.Tolerance);
        min -= grow;
        max += grow;
        _min[item] = min;
        _max[item] = max;
        _trigger[item] = trigger;
        WorldMin = Vector3.Min(WorldMin, min);
        WorldMax = Vector3.Max(WorldMax, max);
        Grow(ref _items, _itemCount + 1);
        _items[_itemCount++] = item;
        int x0 = Cell(min.X), y0 = Cell(min.Y), z0 = Cell(min.Z);
        int x1 = Cell(max.X), y1 = Cell(max.Y), z1 = Cell(max.Z);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerItem)
        {
            Grow(ref _big, _bigCount + 1);
            _big[_bigCount++] = item;
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    Add(Bucket(x, y, z), item);
    }

    /// <summary>
    /// Writes candidate pairs as keys (<see cref="PairKey"/>) into <paramref name="pairs"/>, growing it
    /// if needed, and returns their count. A pair may appear more than once; callers sort and merge.
    /// </summary>
    public int CollectPairs(ref long[] pairs)
    {
        int count = 0;
        for (int o = 0; o < _occupiedCount; o++)
        {
            int bucket = _occupied[o];
            int members = 0;
            for (int e = _heads[bucket]; e >= 0; e = _entryNext[e])
            {
                Grow(ref _scratch, members + 1);
                _scratch[members++] = _entryItem[e];
            }
            for (int i = 0; i < members; i++)
            {
                int a = _scratch[i];
                for (int j = i + 1; j < members; j++)
                {
                    int b = _scratch[j];
                    if (a == b || !(_trigger[a] || _trigger[b]) || !Meet(a, b))
                        continue;
                    // Report the pair only from the lowest cell the two share, so a pair that
                    // spans several cells is not produced once per cell.
                    var low = Vector3.Max(_min[a], _min[b]);
                    if (Bucket(Cell(low.X), Cell(low.Y), Cell(low.Z)) != bucket)
                        continue;
                    Emit(ref pairs, ref count, a, b);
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

    /// <summary>Items whose grown bounds meet the box min..max; visits each once per call via the stamp array.</summary>
    public int Query(Vector3 min, Vector3 max, int[] stamp, int stampValue, ref int[] results)
    {
        int count = 0;
        int x0 = Cell(min.X), y0 = Cell(min.Y), z0 = Cell(min.Z);
        int x1 = Cell(max.X), y1 = Cell(max.Y), z1 = Cell(max.Z);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > _entryCount)
        {
            for (int j = 0; j < _itemCount; j++)
                Visit(_items[j], min, max, stamp, stampValue, ref results, ref count);
            return count;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    for (int e = _heads[Bucket(x, y, z)]; e >= 0; e = _entryNext[e])
                        Visit(_entryItem[e], min, max, stamp, stampValue, ref results, ref count);
        for (int i = 0; i < _bigCount; i++)
            Visit(_big[i], min, max, stamp, stampValue, ref results, ref count);
        return count;
    }

    private void Visit(int item, Vector3 min, Vector3 max, int[] stamp, int stampValue, ref int[] results, ref int count)
    {
        if (stamp[item] == stampValue)
            return;
        stamp[item] = stampValue;
        var a = _min[item];
        var b = _max[item];
        if (a.X > max.X || b.X < min.X || a.Y > max.Y || b.Y < min.Y || a.Z > max.Z || b.Z < min.Z)
            return;
        Grow(ref results, count + 1);
        results[count++] = item;
    }

    private bool Meet(int a, int b)
    {
        var minA = _min[a];
        var maxA = _max[a];
        var minB = _min[b];
        var maxB = _max[b];
        return minA.X <= maxB.X && minB.X <= maxA.X && minA.Y <= maxB.Y && minB.Y <= maxA.Y
            && minA.Z <= maxB.Z && minB.Z <= maxA.Z;
    }

    private static void Emit(ref long[] pairs, ref int count, int a, int b)
    {
        Grow(ref pairs, count + 1);
        pairs[count++] = PairKey.Of(a, b);
    }

    private void Add(int bucket, int item)
    {
        if (_entryCount == _entryItem.Length)
        {
            Array.Resize(ref _entryItem, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }
        int head = _heads[bucket];
        if (head < 0)
            _occupied[_occupiedCount++] = bucket;
        else if (_entryItem[head] == item)
            return;
        _entryItem[_entryCount] = item;
        _entryNext[_entryCount] = head;
        _heads[bucket] = _entryCount++;
    }

    private int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * _inv, -CoordLimit, CoordLimit));

    private int Bucket(int x, int y, int z)
    {
        uint h = unchecked((uint)x * 73856093u ^ (uint)y * 19349663u ^ (uint)z * 83492791u);
        h ^= h >> 15;
        h *= 0x2c1b3c6du;
        h ^= h >> 12;
        return (int)(h & (uint)_mask);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length)
            return;
        int size = array.Length * 2;
        while (size < needed)
            size *= 2;
        Array.Resize(ref array, size);
    }
}
