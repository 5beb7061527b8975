using System.Runtime.InteropServices;

namespace Starlane.Desktop;

/// <summary>Asks the X server named by a display string whether it takes connections, before Raylib is asked for a window.</summary>
internal static partial class XDisplay
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Null when a client can connect to <paramref name="display"/>; otherwise why not, one line.</summary>
    public static string? Problem(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return $"no display: DISPLAY={display} names no X server that takes connections; start one or run with --headless";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"no display: {Xlib} is not installed, so no window can open; install it or run with --headless";
        }
    }

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);
}
