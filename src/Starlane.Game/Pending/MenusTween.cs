using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Tweening;

/// <summary>Stand-in for the tweening library until it lands on main (does not turn anything).</summary>
public static class Tween
{
    public static void Init(World world, TweenSettings settings) => _ = (world, settings);

    public static RotationTween RotateTo(Transform target, Vector3 eulerDegrees, float duration) => new(target, eulerDegrees, duration);

    public static RotationTween RotateBy(Transform target, Vector3 eulerDegrees, float duration, Space space = Space.World) =>
        new(target, eulerDegrees, duration);
}
