/*
 * Keeps pending calls in a list that Run walks, making those whose time has come. Schedule
 * resolves the operation's name once and stores the delegate, so a pass does no lookup. Cancel and
 * a finished one-shot only mark the entry dead; Compact, at the end of Run, takes dead entries out
 * and returns them to the pool. InvokeCount rises in Schedule and falls in Kill, which lets Cancel
 * and IsInvoking return early at zero.
 */
using Starlane.Engine.Core;

namespace Starlane.Engine.Sequences;

/// <summary>
/// Delayed and repeated invocation of a component's operation by name, in game time. Repeats do not drift:
/// each next call time is the previous one plus the period. Calls stack; all end with their component.
/// </summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string Method = "";
        public Action<Component> Call = null!;
        public double Next;
        public double Period;
        public bool Repeat;
        public bool Live;
    }

    /// <summary>
    /// Bounds the catch-up of one entry in one pass. Next moves only with calls made, so what is
    /// left over is made up in later passes.
    /// </summary>
    private const int MaxCallsPerFrame = 1000;
    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _pool = new();
    private bool _dirty;

    internal InvokeScheduler(World world) => _world = world;

    public int Count => _entries.Count;

    internal void Schedule(Component owner, string method, float delay, float period, bool repeat)
    {
        var call = MessageCache.Resolve(owner.GetType(), method);
        if (call is null)
        {
            _world.Log.Line($"invoke: {owner.GetType().Name} on '{owner.GameObject.Name}' has no operation '{method}'");
            return;
        }
        // The negated test also refuses NaN. A period of 0 would never move Next, so each pass
        // would call up to the cap.
        if (repeat && !(period > 0f))
        {
            _world.Log.Line($"invoke: repeat period {period} of '{method}' on '{owner.GameObject.Name}' must be above 0");
            return;
        }
        var e = _pool.Count > 0 ? _pool.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Call = call;
        e.Next = _world.Time.FrameTime + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        e.Period = period;
        e.Repeat = repeat;
        e.Live = true;
        owner.InvokeCount++;
        _entries.Add(e);
    }

    internal void Cancel(Component owner, string? method)
    {
        if (owner.InvokeCount == 0) return;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Live && e.Owner == owner && (method is null || e.Method == method)) Kill(e);
        }
    }

    internal bool IsInvoking(Component owner, string method)
    {
        if (owner.InvokeCount == 0) return false;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Live && _entries[i].Owner == owner && _entries[i].Method == method) return true;
        return false;
    }

    internal void Run()
    {
        double now = _world.Time.FrameTime + 1e-5;
        // Calls scheduled from inside a call land beyond n and wait for the next pass.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            int calls = 0;
            while (e.Live && now >= e.Next && calls++ < MaxCallsPerFrame)
            {
                if (e.Owner.IsDestroyed) { Kill(e); break; }
                // Done before the call, so the operation can cancel or reschedule itself and a
                // throw cannot repeat a one-shot. With Next 11 and period 0.5, a pass at 12.2
                // calls for 11, 11.5 and 12 and leaves 12.5.
                if (e.Repeat) e.Next += e.Period;
                else Kill(e);
                try { e.Call(e.Owner); }
                catch (Exception ex) { _world.ReportException(e.Owner, e.Method, ex); }
            }
        }
        if (_dirty) Compact();
    }

    /// <summary>
    /// Leaves the entry in the list, so loops in progress keep their indexes.
    /// </summary>
    private void Kill(Entry e)
    {
        if (!e.Live) return;
        e.Live = false;
        e.Owner.InvokeCount--;
        _dirty = true;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _entries.Count; read++)
        {
            var e = _entries[read];
            if (e.Live) _entries[write++] = e;
            else
            {
                e.Owner = null!;
                e.Call = null!;
                _pool.Push(e);
            }
        }
        _entries.RemoveRange(write, _entries.Count - write);
        _dirty = false;
    }
}
