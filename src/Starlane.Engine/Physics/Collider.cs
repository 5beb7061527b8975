using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Engine.Physics;

/// <summary>
/// A collision shape on an object, placed by the object's transform (position, rotation and scale).
/// It takes part in physics while it is enabled on an active object: switched on, it joins at the
/// next physics step; switched off, deactivated or destroyed, its contacts end (reported as ended)
/// at the next step. Contacts are reported for pairs in which at least one side is a trigger.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private bool _reportedBadInput;
    private PhysicsWorld? _physics;

    /// <summary>Index in the physics world's tables while registered, else −1.</summary>
    internal int Slot = -1;

    /// <summary>Position in the world's list of registered colliders.</summary>
    internal int ActiveIndex = -1;

    /// <summary>The object's transform, kept at hand for the step (an object never changes its transform).</summary>
    internal Transform? PlacedBy;

    /// <summary>A trigger volume reports contacts with every collider it meets.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Slot >= 0)
                _physics!.OnTriggerChanged(Slot, value);
        }
    }

    /// <summary>Centre of the shape in the object's own space (scaled and rotated with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; SettingsChanged(); }
    }

    /// <summary>The object's layer (0..31).</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The physics body on the same object, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>();

    /// <summary>The world-space box around the shape as the transform places it now; empty at the
    /// object's position for a shape with bad sizes.</summary>
    public Bounds Bounds =>
        TryBuildShape(out var shape) ? Bounds.FromMinMax(shape.Min, shape.Max) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Every size setter calls this so the cached world shape is rebuilt at the next step.</summary>
    protected void SettingsChanged()
    {
        if (Slot >= 0)
            _physics!.OnShapeChanged(Slot);
    }

    protected sealed override void OnEnable()
    {
        PlacedBy = Transform;
        _physics = World.Physics;
        _physics.Register(this);
    }

    protected sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>The shape in world space; false (and no contact) for bad sizes or positions.</summary>
    internal bool TryBuildShape(out WorldShape shape)
    {
        var t = PlacedBy ?? Transform;
        Vector3 center, scale;
        Quaternion rotation;
        if (t.Parent is null)
        {
            // Top-level objects (most shots and enemies) need no matrix.
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            center = _center == Vector3.Zero ? t.LocalPosition : t.LocalPosition + Vector3.Transform(_center * scale, rotation);
            scale = Vector3.Abs(scale);
        }
        else
        {
            center = Vector3.Transform(_center, t.LocalToWorld);
            rotation = t.Rotation;
            scale = Vector3.Abs(t.LossyScale);
        }
        if (!Boxes.Finite(center) || !Boxes.Finite(scale) || !Boxes.Finite(rotation))
        {
            shape = default;
            return false;
        }
        return BuildShape(center, rotation, scale, out shape);
    }

    /// <summary>Builds the shape from the world centre, rotation and absolute scale; false when a size is not positive.</summary>
    private protected abstract bool BuildShape(Vector3 center, Quaternion rotation, Vector3 scale, out WorldShape shape);

    /// <summary>Logs once per collider that its shape is unusable.</summary>
    internal void ReportBadInput()
    {
        if (_reportedBadInput)
            return;
        _reportedBadInput = true;
        Log.Line($"physics: {GetType().Name} on '{Name}' has a zero, negative or invalid size or position; it touches nothing");
    }

    private protected static bool Positive(float v) => v > 0f && float.IsFinite(v);
}
