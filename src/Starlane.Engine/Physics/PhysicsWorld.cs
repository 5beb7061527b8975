using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Physics;

/// <summary>
/// The physics of one world. The world calls <see cref="Step"/> once per fixed step, after every
/// FixedUpdate: it moves rigid bodies by their velocity, finds touching pairs (spatial-hash
/// broadphase, exact shape tests), and reports each pair in which at least one side is a trigger
/// once per step as began, lasts or ended. Reports are collected first and delivered after the
/// pass (OnTriggerEnter/Stay/Exit on the components of both objects), so callbacks may create or
/// destroy objects, switch colliders and cast rays. Nothing here allocates per step once the
/// tables have grown to the scene's size.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private readonly SpatialHash _hash = new();
    private readonly PairTable _pairs = new();

    private Collider?[] _slots = new Collider?[64];
    // Per-slot tables, so the step reads arrays rather than collider objects.
    private Transform[] _transforms = new Transform[64];
    private bool[] _isTrigger = new bool[64];
    private WorldShape[] _shapes = new WorldShape[64];
    private bool[] _inGrid = new bool[64];
    private int[] _cachedTransformVersion = new int[64];
    private bool[] _cacheValid = new bool[64];
    private int _slotHighWater;
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    private int[] _leaving = new int[16];
    private int _leavingCount;
    private int[] _releasing = new int[16];
    private int _releasingCount;
    private int[] _joined = new int[16];
    private int _joinedCount;

    private Collider[] _active = new Collider[64];
    private int[] _activeSlots = new int[64];
    private int _activeCount;
    private Rigidbody[] _bodies = new Rigidbody[64];
    private int _bodyCount;

    private long[] _candidates = new long[256];
    private TriggerEvent[] _events = new TriggerEvent[64];
    private int _eventCount;
    private bool _stepping;
    private bool _gridBuilt;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Acceleration for bodies with <see cref="Rigidbody.UseGravity"/>, units per second².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part (enabled, on active objects).</summary>
    public int ColliderCount => _activeCount;

    public int BodyCount => _bodyCount;

    /// <summary>Pairs touching after the last step (at least one side a trigger).</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>Broadphase figures of the last step.</summary>
    internal HashStats BroadphaseStats => _hash.Stats;

    /// <summary>True if the two colliders were touching after the last step.</summary>
    public bool AreTouching(Collider a, Collider b) =>
        a.Slot >= 0 && b.Slot >= 0 && _pairs.Contains(PairKey.Of(a.Slot, b.Slot));

    /// <summary>One physics step of <paramref name="fixedDt"/> seconds: motion, contacts, then delivery.</summary>
    internal void Step(float fixedDt)
    {
        if (_stepping)
        {
            _world.Log.Line("physics: a step was asked for during a step; ignored");
            return;
        }
        _stepping = true;
        try
        {
            // Slots given up before this pass are released once the table has reported their pairs as ended.
            for (int i = 0; i < _leavingCount; i++)
                Push(ref _releasing, ref _releasingCount, _leaving[i]);
            _leavingCount = 0;
            _joinedCount = 0;

            MoveBodies(fixedDt);
            BuildBroadphase();
            FindContacts();
            var sink = new EventSink(this);
            _pairs.Finish(ref sink);

            for (int i = 0; i < _releasingCount; i++)
            {
                int slot = _releasing[i];
                _slots[slot] = null;
                Push(ref _freeSlots, ref _freeCount, slot);
            }
            _releasingCount = 0;
        }
        finally
        {
            _stepping = false;
        }
        Deliver();
    }

    /// <summary>
    /// A scene has just been cleared away. With no collider left, the old scene's pairs end now (reported as the
    /// next step would) and slots are numbered from 0 again, so contacts in the new scene come in the same order
    /// whatever ran before it: a run picked up at a scene change plays as it did.
    /// </summary>
    internal void BeginScene()
    {
        if (_activeCount > 0 || _stepping)
            return;
        for (int i = 0; i < _leavingCount; i++)
            Push(ref _releasing, ref _releasingCount, _leaving[i]);
        _leavingCount = 0;
        _joinedCount = 0;
        var sink = new EventSink(this);
        _pairs.Finish(ref sink);
        _releasingCount = 0;
        Array.Clear(_slots);
        _freeCount = 0;
        _slotHighWater = 0;
        _gridBuilt = false;
        _cellSize = 0f;
        Deliver();
    }


    internal void Register(Collider collider)
    {
        if (collider.Slot >= 0)
            return;
        int slot = _freeCount > 0 ? _freeSlots[--_freeCount] : _slotHighWater++;
        EnsureSlotCapacity(slot + 1);
        _slots[slot] = collider;
        _transforms[slot] = collider.PlacedBy ?? collider.Transform;
        _isTrigger[slot] = collider.IsTrigger;
        _inGrid[slot] = false;
        _cacheValid[slot] = false;
        collider.Slot = slot;
        collider.ActiveIndex = _activeCount;
        int count = _activeCount;
        Push(ref _activeSlots, ref count, slot);
        Push(ref _active, ref _activeCount, collider);
        Push(ref _joined, ref _joinedCount, slot);
    }

    internal void Unregister(Collider collider)
    {
        int slot = collider.Slot;
        if (slot < 0)
            return;
        int index = collider.ActiveIndex;
        var last = _active[--_activeCount];
        _active[index] = last;
        _activeSlots[index] = last.Slot;
        last.ActiveIndex = index;
        _active[_activeCount] = null!;
        collider.Slot = -1;
        collider.ActiveIndex = -1;
        _inGrid[slot] = false;
        Push(ref _leaving, ref _leavingCount, slot);
    }

    internal void OnTriggerChanged(int slot, bool isTrigger) => _isTrigger[slot] = isTrigger;

    internal void OnShapeChanged(int slot) => _cacheValid[slot] = false;

    internal void Register(Rigidbody body)
    {
        if (body.ActiveIndex >= 0)
            return;
        body.ActiveIndex = _bodyCount;
        Push(ref _bodies, ref _bodyCount, body);
    }

    internal void Unregister(Rigidbody body)
    {
        int index = body.ActiveIndex;
        if (index < 0)
            return;
        var last = _bodies[--_bodyCount];
        _bodies[index] = last;
        last.ActiveIndex = index;
        _bodies[_bodyCount] = null!;
        body.ActiveIndex = -1;
    }

    private void MoveBodies(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _bodyCount; i++)
            _bodies[i].Advance(dt, gravity);
    }

    private void Deliver()
    {
        try
        {
            for (int i = 0; i < _eventCount; i++)
            {
                var e = _events[i];
                Dispatch(e.A.GameObject, e.Phase, e.B);
                Dispatch(e.B.GameObject, e.Phase, e.A);
            }
        }
        finally
        {
            Array.Clear(_events, 0, _eventCount);
            _eventCount = 0;
        }
    }

    private void Dispatch(GameObject target, TriggerPhase phase, Collider other)
    {
        // Destroyed or switched-off objects hear nothing; the other side still hears that the pair ended.
        if (target.IsDestroyed || !target.ActiveInHierarchy || target.World != _world)
            return;
        target.DispatchTrigger(phase, other);
    }

    private void AddEvent(long key, ContactPhase phase)
    {
        if (_eventCount == _events.Length)
            Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new TriggerEvent
        {
            A = _slots[PairKey.Low(key)]!,
            B = _slots[PairKey.High(key)]!,
            Phase = phase switch
            {
                ContactPhase.Began => TriggerPhase.Enter,
                ContactPhase.Lasts => TriggerPhase.Stay,
                _ => TriggerPhase.Exit,
            },
        };
    }

    private void EnsureSlotCapacity(int needed)
    {
        if (needed <= _slots.Length)
            return;
        int size = _slots.Length * 2;
        while (size < needed)
            size *= 2;
        Array.Resize(ref _slots, size);
        Array.Resize(ref _transforms, size);
        Array.Resize(ref _isTrigger, size);
        Array.Resize(ref _shapes, size);
        Array.Resize(ref _inGrid, size);
        Array.Resize(ref _cachedTransformVersion, size);
        Array.Resize(ref _cacheValid, size);
        Array.Resize(ref _queryStamp, size);
    }

    private static void Push<T>(ref T[] array, ref int count, T item)
    {
        if (count == array.Length)
            Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }

    private readonly struct EventSink(PhysicsWorld world) : IPairSink
    {
        public void Report(long key, ContactPhase phase) => world.AddEvent(key, phase);
    }
}
