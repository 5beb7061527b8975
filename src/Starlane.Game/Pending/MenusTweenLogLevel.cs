namespace Starlane.Engine.Tweening;

/// <summary>Stand-in until the tweening library lands on main.</summary>
public enum TweenLogLevel
{
    None,
    ErrorsOnly,
}
