using System.Diagnostics;
using Raylib_cs;
using Starlane.Desktop.Audio;
using Starlane.Desktop.Crash;
using Starlane.Desktop.UI;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Game.Content;

namespace Starlane.Desktop;

/// <summary>The frame loops: headless (fixed 1/60 s frames, as fast as possible) and windowed (real frame time).</summary>
public static class GameLoop
{
    public const double HeadlessFrame = 1.0 / 60.0;

    public static int RunHeadless(World world, CommandLineOptions o, GameLaunch launch, InputScript? script)
    {
        if (script is not null)
            world.Input.Backend = new ScriptedInputBackend(script, null, world.Log.Line) { Locator = world.UI };
        world.Audio.SetOutput(DesktopAudio.CreateOutput(headless: true, o.AudioOutPath, world.Log.Warning));
        world.Rendering.Quality.AppliedAntiAliasing = world.Rendering.Quality.AntiAliasing;
        GameContent.Start(world, launch);
        var stats = new FrameStats();
        Loop(world, o, stats, () => HeadlessFrame, () => false, null, null);
        Finish(world, o, stats);
        world.Audio.Dispose();
        return 0;
    }

    public static int RunWindow(World world, CommandLineOptions o, GameLaunch launch, InputScript? script)
    {
        QualitySettings q = world.Rendering.Quality;
        if (!Window.Open(QualitySettings.DefaultWidth, QualitySettings.DefaultHeight, q.AntiAliasing, "Starlane", out string? problem))
            return Program.Fail(problem!, 1);
        q.AppliedAntiAliasing = q.AntiAliasing;
        if (q.AntiAliasing is 2 or 8)
            world.Log.Line($"anti-aliasing: {q.AntiAliasing} samples asked, the window uses 4 (the multisampling Raylib offers)");
        var presenter = new DesktopPresenter(launch.DataDir, o.Screenshots);
        var painter = new RaylibUiPainter();
        try
        {
            presenter.Init();
            UiWindowRunner.Wire(world, painter, script, o.ScriptPath);
            world.Audio.SetOutput(DesktopAudio.CreateOutput(headless: false, o.AudioOutPath, world.Log.Warning));
            if (!presenter.Ready)
                world.Log.Error("renderer: the lighting shader did not compile; drawing may be wrong");
            world.Presenter = presenter;
            GameContent.Start(world, launch);
            var stats = new FrameStats();
            long last = Stopwatch.GetTimestamp();
            double Delta()
            {
                long now = Stopwatch.GetTimestamp();
                double dt = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;
                return stats.Frames == 0 ? HeadlessFrame : dt;
            }
            Loop(world, o, stats, Delta, () => Raylib.WindowShouldClose(), presenter, new WindowStateReporter(world));
            world.Presenter = null;
            Finish(world, o, stats);
            if (presenter.ScreenshotProblem is not null)
                return 1;
            int missed = 0;
            foreach (var (path, frame) in o.Screenshots)
            {
                if (stats.Frames >= frame) continue;
                world.Log.Error($"screenshot {path}: the run ended after {stats.Frames} frames, before frame {frame}");
                missed++;
            }
            if (missed > 0)
                return 1;
            return 0;
        }
        finally
        {
            world.Audio.Dispose();
            painter.Dispose();
            presenter.Dispose();
            Window.Close();
        }
    }

    private static void Loop(World world, CommandLineOptions o, FrameStats stats, Func<double> delta, Func<bool> closed,
        DesktopPresenter? presenter, WindowStateReporter? window)
    {
        int crashFrame = ForcedCrash.FrameFromEnvironment();
        while (true)
        {
            double dt = delta();
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Frame(dt);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            stats.Add(ms, GC.GetAllocatedBytesForCurrentThread() - alloc0, world.ObjectCount);
            ForcedCrash.After(crashFrame, stats.Frames);
            if (presenter is not null)
                presenter.FrameMs = ms;
            // Here, between the frame's event polling and the close check: Raylib holds the loop inside the
            // close check while the window is minimised, so a later look would never see it minimised.
            window?.ObserveWindow();
            if (world.QuitRequested || closed())
                break;
            if (o.Frames is int frames && stats.Frames >= frames)
                break;
            if (o.Seconds is double seconds && world.Time.TimeAsDouble >= seconds)
                break;
        }
    }

    private static void Finish(World world, CommandLineOptions o, FrameStats stats)
    {
        if (!o.Stats)
            return;
        foreach (string line in stats.Lines(world.Time.TimeAsDouble))
            Console.WriteLine(line);
    }
}
