using Raylib_cs;
using Starlane.Engine.Core;

namespace Starlane.Desktop;

/// <summary>
/// Tells the world when the window loses or regains focus and when it is minimised or restored, as the
/// application's focus and pause, so a running stage pauses while the player is elsewhere. Only changes are
/// reported: the first look records the state the window opened in.
/// </summary>
public sealed class WindowStateReporter(World world)
{
    private bool _seen;
    private bool _focused;
    private bool _minimized;

    /// <summary>Looks at the Raylib window; call once a frame, after its events were read.</summary>
    public void ObserveWindow() => Observe(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());

    /// <summary>Takes the window's state as the host read it.</summary>
    public void Observe(bool focused, bool minimized)
    {
        if (_seen && focused != _focused)
        {
            world.Log.Line(focused ? "window: focus back" : "window: focus lost");
            world.SetApplicationFocus(focused);
        }
        if (_seen && minimized != _minimized)
        {
            world.Log.Line(minimized ? "window: minimised" : "window: restored");
            world.SetApplicationPause(minimized);
        }
        _seen = true;
        _focused = focused;
        _minimized = minimized;
    }
}
