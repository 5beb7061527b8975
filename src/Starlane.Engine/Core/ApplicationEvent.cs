namespace Starlane.Engine.Core;

/// <summary>What the platform reports between frames.</summary>
public enum ApplicationEvent : byte
{
    /// <summary>The window gained (true) or lost (false) focus.</summary>
    Focus,
    /// <summary>The application was paused (true, e.g. minimised) or resumed (false).</summary>
    Pause,
}
