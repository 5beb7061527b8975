namespace Starlane.Engine.Tweening;

/// <summary>
/// How a world's tweens behave. Finished tweens are never recycled here (a handle stays valid and
/// inactive), so <see cref="RecycleTweens"/> is recorded only. With <see cref="SafeMode"/> a tween whose
/// target was destroyed ends quietly; without it that is logged as an error. Nothing else is ever logged
/// but errors, and <see cref="TweenLogLevel.None"/> silences those too.
/// </summary>
public sealed record TweenSettings(bool RecycleTweens = false, bool SafeMode = true, TweenLogLevel LogLevel = TweenLogLevel.ErrorsOnly);
