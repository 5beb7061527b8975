using System.Numerics;

namespace Starlane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private int[] _queryStamp = new int[64];
    private int _queryStampValue;
    private int[] _queryResults = new int[64];
    private bool _reportedBadRay;

    /// <summary>
    /// Casts a ray and reports the nearest collider it enters within <paramref name="maxDistance"/> world
    /// units. Only colliders on layers in <paramref name="layerMask"/> count, trigger volumes only when
    /// <paramref name="includeTriggers"/> is set, and a collider the ray starts inside is passed through.
    /// Colliders are seen where the last physics step placed them; those switched on since are seen where
    /// they are now. A zero or invalid direction, or an invalid origin, hits nothing (logged once).
    /// </summary>
    /// <param name="direction">Any length; it is normalised.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        float lengthSq = direction.LengthSquared();
        if (!Finite(origin) || !float.IsFinite(lengthSq) || lengthSq < 1e-20f || float.IsNaN(maxDistance))
        {
            if (!_reportedBadRay)
            {
                _reportedBadRay = true;
                _world.Log.Line("physics: ray cast with a zero or invalid origin or direction; it hits nothing");
            }
            return false;
        }
        if (maxDistance <= 0f)
            return false;
        var dir = direction / MathF.Sqrt(lengthSq);
        var query = new RayQuery(origin, dir, maxDistance, layerMask, includeTriggers);

        if (_gridBuilt && StampWrapped())
            Array.Clear(_queryStamp);
        if (_gridBuilt && ClipToGrid(origin, dir, maxDistance, out var segMin, out var segMax))
        {
            int count = _hash.Query(segMin, segMax, _queryStamp, _queryStampValue, ref _queryResults);
            for (int i = 0; i < count; i++)
            {
                int slot = _queryResults[i];
                var collider = _slots[slot];
                if (collider is not null && collider.Slot == slot && _inGrid[slot])
                    query.Consider(collider, _shapes[slot]);
            }
        }
        for (int i = 0; i < _joinedCount; i++)
        {
            int slot = _joined[i];
            var collider = _slots[slot];
            if (collider is not null && collider.Slot == slot && collider.TryBuildShape(out var shape))
                query.Consider(collider, shape);
        }
        if (query.Best is null)
            return false;
        hit = new RaycastHit(query.Best, origin + dir * query.Distance, query.Distance);
        return true;
    }

    /// <summary>Ray cast with trigger volumes counted.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, layerMask, true, out hit);

    /// <summary>Ray cast against the default layers (all but "Ignore Raycast"), trigger volumes counted.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, Physics.DefaultRaycastLayers, true, out hit);

    private bool StampWrapped()
    {
        _queryStampValue++;
        if (_queryStampValue != int.MaxValue)
            return false;
        _queryStampValue = 1;
        return true;
    }

    /// <summary>The box around the part of the ray that lies within the grid's bounds.</summary>
    private bool ClipToGrid(Vector3 origin, Vector3 dir, float maxDistance, out Vector3 min, out Vector3 max)
    {
        var lo = _hash.WorldMin;
        var hi = _hash.WorldMax;
        min = max = default;
        if (lo.X > hi.X)
            return false;
        var center = (lo + hi) * 0.5f;
        var half = (hi - lo) * 0.5f;
        var o = origin - center;
        float t0 = 0f, t1 = maxDistance;
        if (!Segments.Slab(o.X, dir.X, half.X, ref t0, ref t1)
            || !Segments.Slab(o.Y, dir.Y, half.Y, ref t0, ref t1)
            || !Segments.Slab(o.Z, dir.Z, half.Z, ref t0, ref t1))
            return false;
        var a = origin + dir * t0;
        var b = origin + dir * t1;
        min = Vector3.Min(a, b);
        max = Vector3.Max(a, b);
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private struct RayQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        public Collider? Best;
        public float Distance = maxDistance;

        public void Consider(Collider collider, in WorldShape shape)
        {
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0 || (!includeTriggers && collider.IsTrigger))
                return;
            if (RayTests.Hit(shape, origin, direction, Distance, out float d) && (Best is null || d < Distance))
            {
                Best = collider;
                Distance = d;
            }
        }
    }
}
