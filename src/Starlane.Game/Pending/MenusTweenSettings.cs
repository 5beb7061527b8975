namespace Starlane.Engine.Tweening;

/// <summary>Stand-in until the tweening library lands on main.</summary>
public sealed record TweenSettings(bool RecycleTweens = false, bool SafeMode = true, TweenLogLevel LogLevel = TweenLogLevel.ErrorsOnly);
