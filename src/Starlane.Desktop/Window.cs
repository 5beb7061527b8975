using Raylib_cs;

namespace Starlane.Desktop;

/// <summary>Opening and closing the Raylib window; nothing may draw unless <see cref="Open"/> succeeded.</summary>
public static class Window
{
    public const string NoDisplayMessage = "no display: set DISPLAY to a running X server, or run with --headless";

    /// <summary>
    /// Opens a resizable window of the given size. Multisampling can only be chosen here (Raylib offers 4×; any
    /// wish above 0 gets it). Returns false with a one-line reason when there is no display or the window fails.
    /// </summary>
    public static bool Open(int width, int height, int antiAliasing, string title, out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            problem = NoDisplayMessage;
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Vertical sync keeps a real display from running the game at thousands of frames a second.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (antiAliasing > 0)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            problem = NoDisplayMessage;
            return false;
        }
        // Escape belongs to the game (menus, pause), not to Raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
