using System.Numerics;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Engine.Sequences;

namespace Starlane.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The world calls only the steps a type overrides:
/// Awake (creation) and OnEnable at once, Start before the first Update, then FixedUpdate per physics step,
/// Update and LateUpdate per frame, OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private Callbacks _callbacks = (Callbacks)(-1);

    internal int SequenceCount;
    internal int InvokeCount;
    internal readonly int[] ListSlot = [-1, -1, -1, -1];

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    /// <summary>The world of the object. Not valid before the object is spawned.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is not in a world yet");

    public GameTime Time => World.Time;
    public DevLog Log => World.Log;
    /// <summary>The gameplay stream; what is only seen or heard draws from <see cref="CosmeticRandom"/>.</summary>
    public GameRandom Random => World.Random;
    public GameRandom CosmeticRandom => World.CosmeticRandom;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>Switching runs the enable or disable step at once (on a live, active object, awake and not being destroyed).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var world = GameObject?.World;
            if (world is null || !GameObject!.ActiveInHierarchy) return;
            if (value) world.EnableComponent(this);
            else world.DisableComponent(this);
        }
    }

    public bool IsActiveAndEnabled =>
        _enabled && State is not (ComponentState.Created or ComponentState.Destroyed) && GameObject.ActiveInHierarchy;

    public override bool IsDestroyed => State == ComponentState.Destroyed;

    internal ComponentState State { get; private set; }

    /// <summary>Moves the state on by <paramref name="step"/>; false, changing nothing, when the state does not allow it.</summary>
    internal bool TryStep(LifecycleStep step)
    {
        ComponentState? next = (State, step) switch
        {
            (ComponentState.Created, LifecycleStep.Awake) => ComponentState.Awoken,
            (ComponentState.Awoken, LifecycleStep.Enable) => ComponentState.Enabled,
            (ComponentState.Disabled, LifecycleStep.Enable) => ComponentState.Started,
            (ComponentState.Enabled, LifecycleStep.Start) => ComponentState.Started,
            (ComponentState.Enabled, LifecycleStep.Disable) => ComponentState.Awoken,
            (ComponentState.Started, LifecycleStep.Disable) => ComponentState.Disabled,
            (ComponentState.Created, LifecycleStep.BeginDestroy) => ComponentState.Destroyed,
            (ComponentState.Awoken or ComponentState.Enabled or ComponentState.Started or ComponentState.Disabled,
                LifecycleStep.BeginDestroy) => ComponentState.Destroying,
            (ComponentState.Destroying, LifecycleStep.EndDestroy) => ComponentState.Destroyed,
            _ => null,
        };
        if (next is not { } to) return false;
        State = to;
        return true;
    }

    internal bool Overrides(Callbacks callback)
    {
        if (_callbacks == (Callbacks)(-1)) _callbacks = CallbackCache.For(GetType());
        return (_callbacks & callback) != 0;
    }

    protected virtual void Awake() { }
    internal void CallAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void CallOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void CallStart() => Start();
    protected virtual void FixedUpdate() { }
    internal void CallFixedUpdate() => FixedUpdate();
    protected virtual void Update() { }
    internal void CallUpdate() => Update();
    protected virtual void LateUpdate() { }
    internal void CallLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    internal void CallOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void CallOnDestroy() => OnDestroy();
    protected virtual void OnTriggerEnter(Collider other) { }
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    protected virtual void OnTriggerStay(Collider other) { }
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    protected virtual void OnTriggerExit(Collider other) { }
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>No enabled camera sees this object's renderer any more.</summary>
    protected virtual void OnBecameInvisible() { }
    internal void CallOnBecameInvisible() => OnBecameInvisible();

    protected virtual void OnApplicationPause(bool paused) { }
    internal void CallOnApplicationPause(bool value) => OnApplicationPause(value);
    protected virtual void OnApplicationFocus(bool focused) { }
    internal void CallOnApplicationFocus(bool value) => OnApplicationFocus(value);

    /// <summary>The immediate-mode GUI step, called by the UI system once per GUI event.</summary>
    protected virtual void OnGUI() { }
    internal void CallOnGUI() => OnGUI();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence; it runs to its first wait inside this call.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => GameObject.World?.Sequences.Stop(handle);
    public void StopAllSequences() => GameObject.World?.Sequences.StopAll(this);

    /// <summary>Calls the operation named <paramref name="method"/> once after <paramref name="delay"/> s of game time.</summary>
    public void Invoke(string method, float delay) => World.Invokes.Schedule(this, method, delay, 0f, repeat: false);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="period"/> s; calls stack.</summary>
    public void InvokeRepeating(string method, float delay, float period) => World.Invokes.Schedule(this, method, delay, period, repeat: true);

    public void CancelInvoke() => GameObject.World?.Invokes.Cancel(this, null);
    public void CancelInvoke(string method) => GameObject.World?.Invokes.Cancel(this, method);
    public bool IsInvoking(string method) => GameObject.World?.Invokes.IsInvoking(this, method) ?? false;

    public GameObject? Instantiate(string template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public GameObject? Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys at the end of this frame, or once <paramref name="delay"/> s of game time have passed.</summary>
    public void Destroy(EngineObject? target, float delay = 0f) => GameObject.World?.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
