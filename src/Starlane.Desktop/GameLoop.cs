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
        var watch = GameContent.Start(world, launch);
        var stats = new FrameStats();
        Loop(world, o, stats, () => HeadlessFrame, () => false, null, null);
        GameContent.Stop(world);
        Finish(world, o, stats);
        world.Audio.Dispose();
        return ExitCode(watch);
    }

    public static int RunWindow(World world, CommandLineOptions o, GameLaunch launch, InputScript? script)
    {
        QualitySettings q = world.Rendering.Quality;
        // The window chooses its multisampling once, so the stored choice is read before it opens.
        q.AntiAliasing = Game.Core.StartSettings.WindowAntiAliasing(launch.DataDir, launch.SafeMode);
        // A size asked on the command line is taken as it is, even where it does not fit the screen.
        bool asked = o.WindowWidth is not null;
        int width = o.WindowWidth ?? QualitySettings.DefaultWidth, height = o.WindowHeight ?? QualitySettings.DefaultHeight;
        if (!Window.Open(width, height, q.AntiAliasing, "Starlane", out string? problem, fit: !asked))
            return Program.Fail(problem!, 1);
        if (asked)
            q.SetResolution(width, height, fullScreen: false);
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
            if (presenter.SoftwareRenderer)
                world.Log.Line($"renderer: {presenter.RendererName} draws on the processor; textures are not filtered anisotropically");
            world.Presenter = presenter;
            var watch = GameContent.Start(world, launch);
            var stats = new FrameStats();
            int displayRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            if (displayRate <= 0)
                displayRate = 60;
            long last = Stopwatch.GetTimestamp();
            double Delta()
            {
                // The cap waits here, before the next frame is timed, so the frame statistics count only work.
                // With vertical sync asked and no cap of its own, the display's rate caps the loop: a display that
                // does not sync (a virtual one, a driver that ignores it) would otherwise run it flat out.
                int cap = q.FrameCap > 0 ? q.FrameCap : q.VSync ? displayRate : 0;
                if (cap > 0 && stats.Frames > 0)
                    FramePacing.WaitUntil(last, 1.0 / cap);
                long now = Stopwatch.GetTimestamp();
                double dt = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;
                return stats.Frames == 0 ? HeadlessFrame : dt;
            }
            Loop(world, o, stats, Delta, () => Raylib.WindowShouldClose(), presenter, new WindowStateReporter(world));
            world.Presenter = null;
            GameContent.Stop(world);
            Finish(world, o, stats);
            if (ExitCode(watch) != 0)
                return ExitCode(watch);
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
            if (stats.Frames == 1 && o.Stats)
                stats.StartToFirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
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

    /// <summary>3 when a replay went another way than its recording.</summary>
    private static int ExitCode(Starlane.Game.Replays.ReplayWatch? watch) =>
        watch is null ? 0 : watch.Player.End == Starlane.Engine.Replays.ReplayEnd.Diverged ? 3 : 0;

    private static void Finish(World world, CommandLineOptions o, FrameStats stats)
    {
        if (!o.Stats)
            return;
        foreach (string line in stats.Lines(world.Time.TimeAsDouble))
            Console.WriteLine(line);
    }
}
