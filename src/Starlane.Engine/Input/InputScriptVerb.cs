namespace Starlane.Engine.Input;

/// <summary>What one input script line does.</summary>
public enum InputScriptVerb
{
    /// <summary>Key held for one frame, released the next.</summary>
    Press,
    /// <summary>Key held until an <see cref="Up"/>.</summary>
    Down,
    Up,
    /// <summary>Virtual-layer button held or released.</summary>
    Button,
    /// <summary>Virtual-layer axis set (stays until set again).</summary>
    Axis,
    /// <summary>Pointer moved onto the named control, pressed, released the next frame.</summary>
    Click,
    /// <summary>Wheel axis value for one frame (0.1 is one notch).</summary>
    Wheel,
    Quit,
}
