using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Physics;

/// <summary>
/// A physics body: each physics step, after every FixedUpdate, moves its object by
/// <see cref="Velocity"/> × the fixed step (and first adds gravity × step to the velocity when
/// <see cref="UseGravity"/> is set). Position and rotation set here take effect at once.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _reportedBadVelocity;

    private Transform? _transform;

    internal int ActiveIndex = -1;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Off by default: bodies float unless asked to fall.</summary>
    public bool UseGravity { get; set; }

    /// <summary>A kinematic body is moved only by setting its position; velocity and gravity are ignored.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The object's world position; setting it moves the object at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The object's world rotation; setting it turns the object at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Same as setting <see cref="Position"/>.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Same as setting <see cref="Rotation"/>.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected sealed override void OnEnable()
    {
        _transform = Transform;
        World.Physics.Register(this);
    }

    protected sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>One physics step of motion.</summary>
    internal void Advance(float dt, Vector3 gravity)
    {
        if (IsKinematic)
            return;
        var v = Velocity;
        if (UseGravity)
            Velocity = v += gravity * dt;
        if (v == Vector3.Zero)
            return;
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
        {
            if (!_reportedBadVelocity)
            {
                _reportedBadVelocity = true;
                Log.Line($"physics: Rigidbody on '{Name}' has an invalid velocity; it is not moved");
            }
            return;
        }
        var t = _transform ?? Transform;
        t.Position = t.Position + v * dt;
    }
}
