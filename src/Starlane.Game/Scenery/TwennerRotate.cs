using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Tweening;

namespace Starlane.Game.Scenery;

/// <summary>
/// Turns its object for ever about the world's vertical axis with the tweening library: a whole turn every
/// <see cref="rotationDuration"/> seconds, each loop going on from where the last ended, in the library's easing.
/// </summary>
public class TwennerRotate : Component
{
    /// <summary>Seconds per whole turn.</summary>
    public float rotationDuration;

    protected override void Start() =>
        Tween.RotateBy(Transform, new Vector3(0f, 360f, 0f), rotationDuration, Space.World).SetLoops(-1, LoopType.Incremental);
}
