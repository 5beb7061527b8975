namespace Starlane.Engine.Core;

/// <summary>What the world does to a component; <see cref="Component.TryStep"/> says whether its state allows it.</summary>
internal enum LifecycleStep : byte
{
    Awake,
    Enable,
    Start,
    Disable,
    /// <summary>The end of the frame has come for it: the disable step if it was enabled, then no more steps.</summary>
    BeginDestroy,
    /// <summary>The destroy step has run.</summary>
    EndDestroy,
}
