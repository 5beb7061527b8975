namespace Starlane.Engine.Tweening;

/// <summary>Easing curves; <see cref="Easing.Default"/> is used unless a tween asks for another.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
}
