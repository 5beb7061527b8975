/*
 * Holds a rotation's target, angles, duration and loop settings as plain data; nothing here turns
 * the target.
 */
using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Tweening;

/// <summary>Stand-in until the tweening library lands on main.</summary>
public sealed class RotationTween(Transform target, Vector3 degrees, float duration)
{
    public Transform Target { get; } = target;
    public Vector3 Degrees { get; } = degrees;
    public float Duration { get; } = duration;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }

    /// <summary>
    /// Changes this same instance and returns it for chaining; leaving out type sets Restart again.
    /// </summary>
    public RotationTween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        (Loops, LoopType) = (loops, type);
        return this;
    }
}
