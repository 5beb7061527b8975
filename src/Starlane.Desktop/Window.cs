using Raylib_cs;

namespace Starlane.Desktop;

/// <summary>Opening and closing the Raylib window; nothing may draw unless <see cref="Open"/> succeeded.</summary>
public static class Window
{
    public const string NoDisplayMessage = "no display: set DISPLAY to a running X server, or run with --headless";

    /// <summary>
    /// Opens a resizable window of the given size (smaller on a screen it does not fit), with the game's icon. Multisampling can only be chosen here (Raylib offers 4×; any
    /// wish above 0 gets it). Returns false with a one-line reason when there is no display or the window fails.
    /// </summary>
    public static bool Open(int width, int height, int antiAliasing, string title, out string? problem, bool fit = true)
    {
        problem = DisplayProblem();
        if (problem is not null)
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Vertical sync keeps a real display from running the game at thousands of frames a second.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (antiAliasing > 0)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Rendering.RasterThreads.Apply();
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            problem = NoDisplayMessage;
            return false;
        }
        // Escape belongs to the game (menus, pause), not to Raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fit)
            FitScreen(width, height);
        WindowIcon.Apply();
        return true;
    }

    // The screen is known only once the window is open: shrink and centre it there when it does not fit.
    private static void FitScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowFit.Size(width, height, screenWidth, screenHeight);
        if (w == width && h == height)
            return;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (screenWidth - w) / 2, (int)origin.Y + (screenHeight - h) / 2);
    }

    /// <summary>
    /// Null when a window can be asked for; otherwise why not. On Linux under X, Raylib crashes inside window
    /// creation when DISPLAY names no running server, so the connection is tried first. Wayland, Windows and
    /// macOS are left to Raylib.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(display))
            return wayland ? null : NoDisplayMessage;
        return wayland ? null : XDisplay.Problem(display);
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
