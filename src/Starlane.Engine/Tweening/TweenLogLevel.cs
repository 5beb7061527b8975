namespace Starlane.Engine.Tweening;

/// <summary>What the tweens write to the developer log.</summary>
public enum TweenLogLevel
{
    None,
    ErrorsOnly,
}
