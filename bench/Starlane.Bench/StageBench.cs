using System.Diagnostics;
using Starlane.Engine.Core;
using Starlane.Game.Content;
using Starlane.Game.Core;

namespace Starlane.Bench;

/// <summary>
/// A stage played by the pilot, headless, from the loading screen to the boss's end (or the ship's):
/// the work of one 1/60 s frame and how much faster than real time the whole run goes.
/// Optional arguments: seconds of game time (default 400), seed (default 1), ship 0..2 (default 0), then
/// "--stage N" (default the first).
/// </summary>
public sealed class StageBench : IBench
{
    public string Name => "stage";

    public void Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 400f;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        int ship = args.Length > 2 && int.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
        int stage = StageRun.StageArgument(args);
        string prefix = stage == 1 ? "stage" : $"stage{stage}";
        string dir = Path.Combine(Path.GetTempPath(), "starlane-stage-bench-" + Environment.ProcessId);
        try
        {
            var world = new World(new WorldOptions { Seed = seed, SynchronousLoading = true });
            GameContent.Register(world);
            GameContent.Start(world, new GameLaunch { Scene = SceneNames.Stage(stage), Autoplay = true, DataDir = dir, Headless = true });
            if (GameController.gameController is { } gc) gc.selectedPlayer = ship;
            int frames = (int)(seconds * 60f);
            var ticks = new long[frames];
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                world.Frame(1.0 / 60);
                ticks[i] = Stopwatch.GetTimestamp() - t0;
            }
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long firstFrames = ticks[0] + (frames > 1 ? ticks[1] : 0); // content made at start and first calls jitted
            Array.Sort(ticks);
            Figure.Print(prefix + ".frame.us.median", ticks[frames / 2] * 1e6 / Stopwatch.Frequency, "us");
            Figure.Print(prefix + ".frame.us.p95", ticks[(int)(frames * 0.95)] * 1e6 / Stopwatch.Frequency, "us");
            Figure.Print(prefix + ".frame.us.max", ticks[frames - 1] * 1e6 / Stopwatch.Frequency, "us");
            Figure.Print(prefix + ".first_frames.ms", firstFrames * 1e3 / Stopwatch.Frequency, "ms");
            Figure.Print(prefix + ".sim.speed", seconds / wall, "x");
        }
        finally
        {
            GameController.gameController = null;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
