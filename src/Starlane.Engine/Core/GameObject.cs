using Starlane.Engine.Physics;

namespace Starlane.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, transform and components. Created detached (no world) so
/// templates and scenes can build a tree and set fields before anything runs; <see cref="World.Spawn"/>
/// brings it to life.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        _name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    /// <summary>The world this object lives in; null while detached (being built, or a template's prototype).</summary>
    public World? World { get; internal set; }

    public Transform Transform { get; }

    public override bool IsDestroyed => _destroyed;
    private bool _destroyed;
    internal void MarkDestroyed() => _destroyed = true;

    /// <summary>Its destruction is under way (the disable and destroy steps of its tree are running).</summary>
    internal bool TearingDown;

    internal int TagSlot = -1;
    internal int NameSlot = -1;
    internal int ObjectSlot = -1;
    internal bool SurvivesSceneChange;

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            World?.Index.Rename(this, _name, value);
            _name = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (_tag == value) return;
            World?.Index.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Physics and ray layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            int layer = Math.Clamp(value, 0, 31);
            if (_layer == layer) return;
            // Layers are read when rays are cast, so physics caches nothing to refresh here.
            _layer = layer;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent up the tree.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>
    /// Activates or deactivates the object. Deactivating runs the disable step of its enabled components and ends
    /// their timed sequences; activating runs creation steps not yet run, then the enable step.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        UpdateHierarchyActive(parentActive && value);
    }

    internal void OnParentChanged()
    {
        // A UI tree may have changed shape.
        World?.UI.Invalidate();
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        UpdateHierarchyActive(parentActive && _activeSelf);
    }

    private void UpdateHierarchyActive(bool active)
    {
        if (ActiveInHierarchy == active) return;
        ActiveInHierarchy = active;
        if (World is not null && !IsDestroyed)
        {
            if (active) World.ActivateComponents(this);
            else World.DeactivateComponents(this);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            child.UpdateHierarchyActive(active && child._activeSelf);
        }
    }

    /// <summary>Adds a component. On a live, active object its creation and enable steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>Components on this object that have a step for "no camera sees it any more".</summary>
    internal int InvisibleListeners { get; private set; }

    private void Attach(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
        if (component.Overrides(Callbacks.BecameInvisible)) InvisibleListeners++;
        if (World is not null && ActiveInHierarchy && !IsDestroyed) World.ActivateComponent(component);
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component) && component.Overrides(Callbacks.BecameInvisible)) InvisibleListeners--;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public int GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        return results.Count;
    }

    /// <summary>This object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && World is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public int GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
        return results.Count;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && World is not null) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then up through its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Runs the operation <paramref name="method"/>() on every component that has it; none is not an error.</summary>
    public void SendMessage(string method)
    {
        if (!ActiveInHierarchy || IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            var call = MessageCache.Resolve(c.GetType(), method);
            if (call is null) continue;
            try { call(c); }
            catch (Exception e) { World?.ReportException(c, method, e); }
        }
    }

    /// <summary>Runs <paramref name="method"/>(<typeparamref name="T"/>) on every component that has it.</summary>
    public void SendMessage<T>(string method, T argument)
    {
        if (!ActiveInHierarchy || IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            var call = MessageCache.Resolve<T>(c.GetType(), method);
            if (call is null) continue;
            try { call(c, argument); }
            catch (Exception e) { World?.ReportException(c, method, e); }
        }
    }

    internal void DispatchTrigger(TriggerPhase phase, Collider other)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.Overrides(phase.Callback())) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.CallOnTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.CallOnTriggerStay(other); break;
                    default: c.CallOnTriggerExit(other); break;
                }
            }
            catch (Exception e) { World?.ReportException(c, phase.ToString(), e); }
        }
    }

    internal void DispatchBecameInvisible()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.Overrides(Callbacks.BecameInvisible)) continue;
            try { c.CallOnBecameInvisible(); }
            catch (Exception e) { World?.ReportException(c, "OnBecameInvisible", e); }
        }
    }

    public override string ToString() => _name;
}
