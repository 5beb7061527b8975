/*
 * Opens a real window, takes the X input focus from it and gives it back, and expects one log line
 * for the loss and one for the return. Each step waits in Until for Raylib to see the change and
 * then lets the reporter look once. The focus is removed by the nested class X over its own
 * connection to the X server.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Starlane.Desktop;
using Starlane.Engine.Core;

namespace Starlane.Desktop.Tests;

/// <summary>The same through a real Raylib window: X input focus is taken away from it and given back.</summary>
[Collection("UI window")]
public partial class WindowFocusTests
{
    [WindowFact]
    public void Taking_the_focus_from_the_window_reaches_the_world()
    {
        // WindowFact also accepts a Wayland display, where this X11 method does not apply, so such
        // runs end here without checking anything.
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return;
        Assert.True(Window.Open(320, 200, 0, "focus", out string? problem), problem);
        try
        {
            var world = new World();
            var log = new MemoryLogSink();
            world.Log.AddSink(log);
            var reporter = new WindowStateReporter(world);
            // The first look is the baseline, so the window must hold the focus by then, or the
            // later loss would not count as a change.
            Assert.True(Until(() => Raylib.IsWindowFocused(), Raylib.SetWindowFocused), "the window never had the focus");
            reporter.ObserveWindow();

            X.FocusNothing();
            // No nudge is passed here, since asking for the focus would undo the step being waited
            // for.
            Assert.True(Until(() => !Raylib.IsWindowFocused()), "the window kept the focus");
            reporter.ObserveWindow();
            Assert.True(Until(() => Raylib.IsWindowFocused(), Raylib.SetWindowFocused), "the focus did not come back");
            reporter.ObserveWindow();

            Assert.Equal(["window: focus lost", "window: focus back"], log.Lines);
        }
        finally
        {
            Window.Close();
        }
    }

    // Polls the window's events until the condition holds; the X server answers within a few rounds.
    private static bool Until(Func<bool> condition, Action? nudge = null)
    {
        // Raylib refreshes the focus state when events are polled, so polling comes before the
        // test. After 200 rounds of 10 ms, about two seconds, the wait gives up.
        for (int i = 0; i < 200; i++)
        {
            Raylib.PollInputEvents();
            if (condition())
                return true;
            nudge?.Invoke();
            Thread.Sleep(10);
        }
        return false;
    }

    private static partial class X
    {
        public static void FocusNothing()
        {
            // With a null name Xlib uses DISPLAY.
            IntPtr display = XOpenDisplay(null);
            Assert.NotEqual(IntPtr.Zero, display);
            // Window 0 is X's None, which leaves no window with the keyboard focus.
            _ = XSetInputFocus(display, IntPtr.Zero, 0, IntPtr.Zero);
            // Xlib buffers requests; XSync sends them and waits until the server has handled them.
            _ = XSync(display, 0);
            _ = XCloseDisplay(display);
        }

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XOpenDisplay(string? name);

        [LibraryImport("libX11.so.6")]
        private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);

        [LibraryImport("libX11.so.6")]
        private static partial int XSync(IntPtr display, int discard);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);
    }
}
