using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Tweening;

/// <summary>
/// Turns a transform over <see cref="Duration"/> seconds of game time (scaled), once or in loops.
/// Made by <see cref="Tween.RotateTo"/> or <see cref="Tween.RotateBy"/>; configure it in the same frame.
/// </summary>
public sealed class RotationTween
{
    private readonly Quaternion _start;
    private readonly Vector3 _axis;      // RotateTo: world axis of the shortest turn
    private readonly double _angle;      // RotateTo: radians of that turn
    private readonly Vector3 _byDegrees; // RotateBy: Euler angles per loop
    private readonly bool _isBy;
    private readonly Space _space;
    private double _elapsed;

    internal RotationTween(Transform? target, float duration, Quaternion start, Vector3 axis, double angle, Vector3 byDegrees, bool isBy, Space space, bool active)
    {
        Target = target;
        Duration = duration;
        _start = start;
        _axis = axis;
        _angle = angle;
        _byDegrees = byDegrees;
        _isBy = isBy;
        _space = space;
        IsActive = active;
    }

    public Transform? Target { get; }

    /// <summary>Seconds of game time per loop.</summary>
    public float Duration { get; }

    /// <summary>Loops to play; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>False once finished or killed (or when it could not start; an error was logged then).</summary>
    public bool IsActive { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public long CompletedLoops => Duration > 0 ? (long)Math.Floor(_elapsed / Duration) : 0;

    /// <summary>Sets the number of loops (-1 endless, 0 or 1 once) and how each loop follows the last.</summary>
    public RotationTween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public RotationTween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => IsActive = false;

    /// <summary>The rotation <paramref name="elapsed"/> seconds after the start, and whether the tween is still running then.</summary>
    public Quaternion Evaluate(double elapsed, out bool running)
    {
        running = true;
        double loops = elapsed / Duration;
        long loop = (long)Math.Floor(loops);
        double u = loops - loop;
        if (Loops > 0 && loop >= Loops)
        {
            loop = Loops - 1;
            u = 1;
            running = false;
        }
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        double eased = Easing.Evaluate(Ease, backwards ? 1 - u : u);
        double turns = LoopType == LoopType.Incremental ? loop + eased : eased;

        Quaternion delta;
        if (_isBy)
        {
            var degrees = new Vector3(Wrap(_byDegrees.X * turns), Wrap(_byDegrees.Y * turns), Wrap(_byDegrees.Z * turns));
            delta = Euler.ToQuaternion(degrees);
        }
        else
        {
            double radians = _angle * turns % (2 * Math.PI);
            delta = Quaternion.CreateFromAxisAngle(_axis, (float)radians);
        }
        // World turns apply after the start rotation, own-axis turns before it.
        var q = _space == Space.Self ? Quaternion.Concatenate(delta, _start) : Quaternion.Concatenate(_start, delta);
        return Quaternion.Normalize(q);
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds and applies the rotation; false once it is over.</summary>
    internal bool Step(double dt)
    {
        if (!IsActive) return false;
        if (Target is null || !Target.GameObject.IsAlive()) { IsActive = false; return false; }
        _elapsed += dt;
        Target.Rotation = Evaluate(_elapsed, out bool running);
        if (!running) IsActive = false;
        return IsActive;
    }

    private static float Wrap(double degrees) => (float)(degrees % 360.0);
}
