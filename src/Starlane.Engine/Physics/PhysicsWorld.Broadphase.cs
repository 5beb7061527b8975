using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Starlane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly PairSort _pairSort = new();
    private float _cellSize;
    private float _nextCellSize;

    private void BuildBroadphase()
    {
        // The cell size follows the typical shape size of the previous step (about four times it), so
        // shapes are refreshed and inserted in one pass. If shapes grew so much that many no longer
        // fit the grid, the grid is built again with the new size.
        if (_cellSize <= 0f)
            _cellSize = MeasureCellSize();
        Insert(refresh: true);
        if (_hash.OversizedCount > 16 && _hash.OversizedCount * 4 > _activeCount)
        {
            _cellSize = _nextCellSize;
            Insert(refresh: false);
        }
        _cellSize = _nextCellSize;
        _gridBuilt = true;
    }

    private void Insert(bool refresh)
    {
        _hash.Begin(_cellSize, _activeCount, _slots.Length);
        float extentSum = 0f;
        int valid = 0;
        var shapes = _shapes;
        var inGrid = _inGrid;
        for (int i = 0; i < _activeCount; i++)
        {
            int slot = _activeSlots[i];
            if (refresh)
                inGrid[slot] = Refresh(slot);
            if (!inGrid[slot])
                continue;
            // Read back while the shape is still in the cache.
            shapes[slot].GetBounds(out var min, out var max);
            var size = max - min;
            extentSum += MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            valid++;
            _hash.Insert(slot, min, max, _isTrigger[slot]);
        }
        _nextCellSize = CellFor(extentSum, valid);
    }

    private float MeasureCellSize()
    {
        float extentSum = 0f;
        int valid = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            var collider = _active[i];
            if (!collider.TryBuildShape(out var shape))
                continue;
            shape.GetBounds(out var min, out var max);
            var size = max - min;
            extentSum += MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            valid++;
        }
        return CellFor(extentSum, valid);
    }

    /// <summary>Cells about four times the typical shape keep most shapes in one cell per axis; with
    /// triggers first in each cell the extra tests cost less than the extra entries of smaller cells.</summary>
    private static float CellFor(float extentSum, int count) =>
        count > 0 ? Math.Clamp(4f * extentSum / count, 0.01f, 10000f) : 1f;

    /// <summary>Brings the cached world shape of a slot up to date; false (logged once) when it is unusable.</summary>
    private bool Refresh(int slot)
    {
        int version = _transforms[slot].Version;
        if (_cacheValid[slot] && _cachedTransformVersion[slot] == version)
            return true;
        var collider = _slots[slot]!;
        if (!collider.TryBuildShape(out _shapes[slot]))
        {
            _cacheValid[slot] = false;
            collider.ReportBadInput();
            return false;
        }
        _cacheValid[slot] = true;
        _cachedTransformVersion[slot] = version;
        return true;
    }

    private void FindContacts()
    {
        int count = _hash.CollectPairs(ref _candidates);
        // Sorted candidates reach the pair table in order and once each, and read the shapes
        // roughly front to back.
        _pairSort.Sort(_candidates, count, _slots.Length);
        var shapes = _shapes;
        var candidates = _candidates;
        long previous = -1;
        for (int i = 0; i < count; i++)
        {
            long key = candidates[i];
            if (key == previous)
                continue;
            previous = key;
            // The higher ids jump about the table; ask for a shape a few pairs ahead.
            if (Sse.IsSupported && i + Lookahead < count)
                Prefetch(ref shapes[PairKey.High(candidates[i + Lookahead])]);
            // The broadphase has already checked the (grown) bounds.
            if (Overlap.Shapes(shapes[PairKey.Low(key)], shapes[PairKey.High(key)]))
                _pairs.Add(key);
        }
    }

    private const int Lookahead = 4;

    private static unsafe void Prefetch(ref WorldShape shape)
    {
        byte* p = (byte*)Unsafe.AsPointer(ref shape);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
    }
}
