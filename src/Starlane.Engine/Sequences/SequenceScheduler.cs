/*
 * Steps iterators through the frame: Start runs the first step at once, ResumeFrame advances those
 * whose wait is over, and ResumeEndOfFrame those that yielded an end-of-frame wait. Advance makes
 * one step and records the yielded wait in the slot, where later passes test it. End frees the
 * slot at once but leaves its handle in the order list, so handles are checked with IsRunning
 * before use until DropEnded removes the stale ones.
 */
using Starlane.Engine.Core;

namespace Starlane.Engine.Sequences;

/// <summary>
/// Runs timed sequences (iterators of <see cref="Wait"/>) for components. Slots are pooled; a sequence ends when
/// it returns, is stopped, or its component's object is destroyed or deactivated. Sequences due in the same frame
/// resume in the order they were started, never in the order of the pooled slots, so what ran before (in another
/// scene) cannot change the order of what runs now.
/// </summary>
public sealed class SequenceScheduler
{
    private sealed class Slot
    {
        public Component? Owner;
        public IEnumerator<Wait>? Routine;
        public WaitKind Kind;
        public double ResumeAt;
        public int FrameYielded;
        public SequenceHandle Target;
        /// <summary>
        /// Raised on each Start, so handles to earlier runs in this slot no longer match. The first
        /// run gets 1, which keeps the default handle's 0 invalid.
        /// </summary>
        public int Generation;
        public bool Running;
        public int Index;
    }

    private readonly World _world;
    private readonly List<Slot> _slots = new();
    private readonly Stack<int> _free = new();
    private readonly List<SequenceHandle> _endOfFrame = new();
    // Running sequences in the order they started; ended ones are dropped after each pass.
    private readonly List<SequenceHandle> _order = new();

    internal SequenceScheduler(World world) => _world = world;

    /// <summary>Sequences running now.</summary>
    public int RunningCount { get; private set; }

    /// <summary>
    /// The first step runs before this returns, so a routine that ends without yielding gives back
    /// a handle that is already stale.
    /// </summary>
    internal SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        if (routine is null) return default;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Line($"sequence not started: '{owner.GameObject.Name}' is inactive ({owner.GetType().Name})");
            routine.Dispose();
            return default;
        }
        int index;
        if (_free.Count > 0) index = _free.Pop();
        else
        {
            index = _slots.Count;
            _slots.Add(new Slot { Index = index });
        }
        var slot = _slots[index];
        slot.Owner = owner;
        slot.Routine = routine;
        slot.Generation++;
        slot.Running = true;
        RunningCount++;
        owner.SequenceCount++;
        var handle = new SequenceHandle(index, slot.Generation);
        // Listed before the first step, so sequences started from within that step come after this
        // one.
        _order.Add(handle);
        Advance(slot);
        return handle;
    }

    public bool IsRunning(SequenceHandle handle) =>
        handle.IsValid && handle.Slot < _slots.Count && _slots[handle.Slot] is { Running: true } s && s.Generation == handle.Generation;

    /// <summary>Stops the sequence if the handle still names it; a stale handle does nothing.</summary>
    public void Stop(SequenceHandle handle)
    {
        if (IsRunning(handle)) End(_slots[handle.Slot]);
    }

    public void StopAll(Component owner)
    {
        if (owner.SequenceCount == 0) return;
        for (int i = 0; i < _order.Count; i++)
            if (IsRunning(_order[i]) && _slots[_order[i].Slot].Owner == owner) End(_slots[_order[i].Slot]);
    }

    internal void ResumeFrame()
    {
        int n = _order.Count;
        int frame = _world.Time.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var handle = _order[i];
            if (!IsRunning(handle)) continue;
            var slot = _slots[handle.Slot];
            // One step per frame here: a sequence that yielded in frame 12 resumes in frame 13 at
            // the earliest, even after a wait of 0 seconds.
            if (slot.Kind == WaitKind.EndOfFrame || slot.FrameYielded >= frame) continue;
            // Tested before the wait, so an inactive owner ends the sequence even when its wait is
            // not over.
            if (!OwnerLive(slot)) { End(slot); continue; }
            // A waiter resumes in this same pass if its target ended earlier in it; a target later
            // in the order delays the waiter to the next frame.
            bool due = slot.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => _world.Time.FrameTime + 1e-5 >= slot.ResumeAt,
                WaitKind.RealSeconds => _world.Time.UnscaledTime + 1e-5 >= slot.ResumeAt,
                WaitKind.Sequence => !IsRunning(slot.Target),
                _ => false,
            };
            if (due) Advance(slot);
        }
        DropEnded();
    }

    /// <summary>
    /// Keeps the start order. It runs after the loop because moving handles down during it would
    /// make the index skip some.
    /// </summary>
    private void DropEnded()
    {
        int kept = 0;
        for (int i = 0; i < _order.Count; i++)
            if (IsRunning(_order[i])) _order[kept++] = _order[i];
        _order.RemoveRange(kept, _order.Count - kept);
    }

    internal void ResumeEndOfFrame()
    {
        // Collected first, so a sequence that yields another end-of-frame wait during this pass is
        // not stepped twice.
        _endOfFrame.Clear();
        for (int i = 0; i < _order.Count; i++)
            if (IsRunning(_order[i]) && _slots[_order[i].Slot].Kind == WaitKind.EndOfFrame) _endOfFrame.Add(_order[i]);
        for (int i = 0; i < _endOfFrame.Count; i++)
        {
            if (!IsRunning(_endOfFrame[i])) continue;
            var slot = _slots[_endOfFrame[i].Slot];
            if (!OwnerLive(slot)) End(slot);
            else Advance(slot);
        }
    }

    private static bool OwnerLive(Slot slot) => slot.Owner is { IsDestroyed: false } o && o.GameObject.ActiveInHierarchy;

    private void Advance(Slot slot)
    {
        // Kept here because End clears the slot's owner before the exception is reported.
        var owner = slot.Owner!;
        bool more;
        try { more = slot.Routine!.MoveNext(); }
        catch (Exception e)
        {
            End(slot);
            _world.ReportException(owner, "sequence", e);
            return;
        }
        if (!slot.Running) return; // stopped itself from inside
        if (!more) { End(slot); return; }
        var wait = slot.Routine!.Current;
        slot.Kind = wait.Kind;
        slot.Target = wait.Target;
        slot.FrameYielded = _world.Time.FrameCount;
        double amount = wait.Amount;
        // Negated so that NaN is also taken as 0.
        if ((wait.Kind == WaitKind.GameSeconds || wait.Kind == WaitKind.RealSeconds) && !(amount >= 0))
        {
            _world.Log.Line($"negative wait of {amount} s in {owner.GetType().Name} on '{owner.GameObject.Name}' taken as 0");
            amount = 0;
        }
        // Counted from now, not from the previous due time: a 0.5 s wait due at 10.5 but resumed
        // at 10.52 is next due at 11.02 if repeated.
        slot.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _world.Time.FrameTime + amount,
            WaitKind.RealSeconds => _world.Time.UnscaledTime + amount,
            _ => 0,
        };
    }

    private void End(Slot slot)
    {
        // A second pass through here would push the index twice and hand one slot to two
        // sequences.
        if (!slot.Running) return;
        slot.Running = false;
        RunningCount--;
        if (slot.Owner is not null) slot.Owner.SequenceCount--;
        var routine = slot.Routine;
        // Cleared before Dispose, so a finally block that it runs already finds this sequence
        // ended.
        slot.Owner = null;
        slot.Routine = null;
        _free.Push(slot.Index);
        try { routine?.Dispose(); }
        catch (Exception) { /* a finally block that throws must not take the frame down */ }
    }
}
