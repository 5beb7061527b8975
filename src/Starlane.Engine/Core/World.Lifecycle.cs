namespace Starlane.Engine.Core;

public sealed partial class World
{
    private readonly List<GameObject> _destroyScratch = new();

    internal void ActivateComponents(GameObject go)
    {
        // Components added during a creation step activate themselves; walk only those present now.
        int n = go.ComponentCount;
        for (int i = 0; i < n && i < go.ComponentCount; i++) ActivateComponent(go.GetComponentAt(i));
    }

    internal void ActivateComponent(Component c)
    {
        if (c.GameObject.TearingDown) return;
        if (c.TryStep(LifecycleStep.Awake))
        {
            try { c.CallAwake(); }
            catch (Exception e) { ReportException(c, "Awake", e); }
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.GameObject.TearingDown || !c.TryStep(LifecycleStep.Enable)) return;
        if (c.Overrides(Callbacks.FixedUpdate)) _lists[FixedList].Add(c);
        if (c.Overrides(Callbacks.Update)) _lists[UpdateList].Add(c);
        if (c.Overrides(Callbacks.LateUpdate)) _lists[LateList].Add(c);
        if (c.Overrides(Callbacks.OnGui)) _lists[GuiList].Add(c);
        // Enabled again before its first frame, it may be queued twice: the first-frame step still runs once.
        if (c.State == ComponentState.Enabled) _pendingStart.Add(c);
        if (c is UI.UIElement) UI.Invalidate();
        try { c.CallOnEnable(); }
        catch (Exception e) { ReportException(c, "OnEnable", e); }
    }

    /// <summary>The disable step runs only for a component whose enable step ran.</summary>
    internal void DisableComponent(Component c)
    {
        if (c.TryStep(LifecycleStep.Disable)) RunDisable(c);
    }

    private void RunDisable(Component c)
    {
        for (int i = 0; i < _lists.Length; i++) _lists[i].Remove(c);
        if (c is UI.UIElement) UI.Invalidate();
        try { c.CallOnDisable(); }
        catch (Exception e) { ReportException(c, "OnDisable", e); }
    }

    internal void DeactivateComponents(GameObject go)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            DisableComponent(c);
            Sequences.StopAll(c);
        }
    }

    /// <summary>Asks for destruction at the end of this frame, or after <paramref name="delay"/> s of game time.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroy.Add((target, Time.FrameTime + delay));
            return;
        }
        if (target.IsDestroying) return;
        target.IsDestroying = true;
        _pendingDestroy.Add(target);
    }

    private void QueueDueDelayedDestroys()
    {
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroy[i];
            if (Time.FrameTime + 1e-5 < due && !target.IsDestroyed) continue;
            _delayedDestroy.RemoveAt(i);
            Destroy(target);
        }
    }

    private void FlushDestroys()
    {
        // Destroy steps may ask for more destruction; those join this same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case GameObject go: DestroyObjectNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _pendingDestroy.Clear();
    }

    private void DestroyObjectNow(GameObject root)
    {
        if (root.IsDestroyed) return;
        var nodes = _destroyScratch;
        nodes.Clear();
        CollectTree(root, nodes);
        // From here no component of the tree wakes or is enabled, whatever the disable and destroy steps do.
        foreach (var node in nodes) node.TearingDown = true;
        foreach (var node in nodes)
            for (int i = 0; i < node.ComponentCount; i++) BeginDestroy(node.GetComponentAt(i));
        foreach (var node in nodes)
            for (int i = 0; i < node.ComponentCount; i++) FinishComponent(node.GetComponentAt(i));
        foreach (var node in nodes)
        {
            if (node.IsDestroyed) continue;
            node.MarkDestroyed();
            node.IsDestroying = false;
            if (node.World == this) Unregister(node);
        }
        root.Transform.SetParentWithoutNotify(null);
        nodes.Clear();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    // The disable step, for one that was enabled; from here on nothing enables it again.
    private void BeginDestroy(Component c)
    {
        var before = c.State;
        if (!c.TryStep(LifecycleStep.BeginDestroy)) return;
        if (before is ComponentState.Enabled or ComponentState.Started) RunDisable(c);
        if (!c.IsDestroyed) return;
        // It never woke, so there is no destroy step to run.
        StopScheduled(c);
        c.IsDestroying = false;
    }

    // The destroy step; a component added while its object was being torn down is taken out of play first.
    private void FinishComponent(Component c)
    {
        if (c.State != ComponentState.Destroying) BeginDestroy(c);
        if (c.State != ComponentState.Destroying) return;
        StopScheduled(c);
        try { c.CallOnDestroy(); }
        catch (Exception e) { ReportException(c, "OnDestroy", e); }
        c.TryStep(LifecycleStep.EndDestroy);
        c.IsDestroying = false;
    }

    private void StopScheduled(Component c)
    {
        Sequences.StopAll(c);
        Invokes.Cancel(c, null);
    }

    private void Unregister(GameObject go)
    {
        Index.Remove(go);
        int slot = go.ObjectSlot;
        if (slot >= 0 && slot < _objects.Count && _objects[slot] == go)
        {
            int last = _objects.Count - 1;
            var moved = _objects[last];
            _objects[slot] = moved;
            moved.ObjectSlot = slot;
            _objects.RemoveAt(last);
        }
        go.ObjectSlot = -1;
    }

    /// <summary>Destroys every object not marked to survive scene changes, at once (scene activation).</summary>
    internal void DestroySceneObjects()
    {
        var roots = new List<GameObject>();
        foreach (var go in _objects)
            if (go.Transform.Parent is null && !go.SurvivesSceneChange) roots.Add(go);
        foreach (var root in roots) DestroyObjectNow(root);
        _delayedDestroy.RemoveAll(d => d.Target.IsDestroyed);
    }

    /// <summary>
    /// The application was paused or resumed by the platform; every component that listens hears it, unless the
    /// frame hook keeps it back (a replay plays the reports it recorded instead).
    /// </summary>
    public void SetApplicationPause(bool paused)
    {
        if (FrameHook?.ApplicationEvent(ApplicationEvent.Pause, paused) != false) Broadcast(Callbacks.ApplicationPause, paused);
    }

    /// <summary>The window gained or lost focus; heard as <see cref="SetApplicationPause"/> is.</summary>
    public void SetApplicationFocus(bool focused)
    {
        if (FrameHook?.ApplicationEvent(ApplicationEvent.Focus, focused) != false) Broadcast(Callbacks.ApplicationFocus, focused);
    }

    /// <summary>Tells the components of a focus or pause change, past the frame hook (a pad leaving, a replay).</summary>
    internal void DeliverApplicationEvent(ApplicationEvent kind, bool value) =>
        Broadcast(kind == ApplicationEvent.Focus ? Callbacks.ApplicationFocus : Callbacks.ApplicationPause, value);

    private void Broadcast(Callbacks which, bool value)
    {
        var snapshot = _objects.ToArray();
        foreach (var go in snapshot)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                var c = go.GetComponentAt(i);
                if (!c.IsActiveAndEnabled || !c.Overrides(which)) continue;
                try
                {
                    if (which == Callbacks.ApplicationPause) c.CallOnApplicationPause(value);
                    else c.CallOnApplicationFocus(value);
                }
                catch (Exception e) { ReportException(c, which.ToString(), e); }
            }
        }
    }
}
