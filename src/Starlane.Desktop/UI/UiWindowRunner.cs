using Raylib_cs;
using Starlane.Desktop.Input;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Game.Content.TestScenes;

namespace Starlane.Desktop.UI;

/// <summary>
/// A small window host for the "UiTest" screen: opens a Raylib window, feeds the world the window's input (with a
/// script on top), draws <c>world.UI.Draw()</c> as the 2D pass, and can save a PNG of one frame. The full game
/// host wires the same pieces the same way. Returns 0, or 2 with a one-line message for a bad script or window.
/// </summary>
public static class UiWindowRunner
{
    public sealed record Options(string? ScriptPath, string? ScreenshotPath, int ScreenshotFrame, int MaxFrames, int Width = 1366, int Height = 768)
    {
        /// <summary>Called with the world after the last frame, before the window closes (tests read widget states).</summary>
        public Action<World>? Inspect { get; init; }
    }

    public static int Run(Options options, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        InputScript? script = null;
        if (options.ScriptPath is not null)
        {
            try { script = InputScript.Load(options.ScriptPath); }
            catch (InputScriptException e)
            {
                errors.WriteLine(e.Message);
                return 2;
            }
        }
        if (Window.DisplayProblem() is { } noDisplay)
            return Fail(errors, noDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Starlane UI test");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("cannot open a window (is DISPLAY set to a running X server?)");
            return 2;
        }
        var painter = new RaylibUiPainter();
        try
        {
            var world = new World();
            world.Log.AddSink(new ConsoleLogSink());
            Wire(world, painter, script, options.ScriptPath);
            UiTestScene.Register(world);
            world.Scenes.LoadScene(UiTestScene.Name);
            var presenter = new ScreenshotPresenter(options.ScreenshotPath, options.ScreenshotFrame);
            world.Presenter = presenter;
            for (int frame = 1; frame <= options.MaxFrames && !world.QuitRequested && !Raylib.WindowShouldClose(); frame++)
                world.Frame(1.0 / 60.0);
            options.Inspect?.Invoke(world);
            return presenter.Error is null ? 0 : Fail(errors, presenter.Error);
        }
        finally
        {
            painter.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Gives a world the window's input (a script layered over it, if any) and the UI painter. The
    /// script's clicks find their controls through the world's UI.</summary>
    public static void Wire(World world, RaylibUiPainter painter, InputScript? script, string? scriptName)
    {
        IInputBackend backend = new RaylibInputBackend();
        if (script is not null)
            backend = new ScriptedInputBackend(script, backend, world.Log.Line) { Locator = world.UI };
        world.Input.Backend = backend;
        world.UI.Painter = painter;
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        return 2;
    }

    /// <summary>Draws the frame (the UI is the whole 2D pass here) and writes the screenshot on its frame.</summary>
    private sealed class ScreenshotPresenter(string? path, int frame) : IFramePresenter
    {
        public string? Error { get; private set; }

        public void Present(World world)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(5, 7, 15, 255));
            world.UI.Draw();
            if (path is not null && world.Time.FrameCount == frame)
            {
                // Draw what is still batched first, or the picture misses everything since the last flush.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                if (!Raylib.ExportImage(image, path)) Error = "cannot write the screenshot " + path;
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
    }
}
