/*
 * Measures recording and playback by running HeadlessRuns twice per ship in a temporary folder
 * made for that ship. The run returned by RecordPilot is the input to Play, so recording has to
 * succeed first. Both speeds divide the same recorded game time by the wall time of the whole
 * call, setup included.
 */
using System.Diagnostics;
using Starlane.Engine.Replays;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Replays;

namespace Starlane.Bench;

/// <summary>
/// "replay": for each ship, the pilot's first stage recorded and then played back headless: the speed of both
/// (game seconds per wall second), the frames, the replay's size and whether it played as recorded.
/// </summary>
public sealed class ReplayBench : IBench
{
    public const string GoldenFolder = "tests/Starlane.Game.Tests/Replays/Golden";
    private const int Seed = 1;
    /// <summary>
    /// 36000 frames, passed as the limit to both the recording and the playback.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 10;

    public string Name => "replay";

    public void Run(string[] args)
    {
        for (int ship = 0; ship < ShipsContent.TemplateNames.Length; ship++)
        {
            string dir = TempDir();
            try
            {
                var sw = Stopwatch.StartNew();
                var (run, _) = HeadlessRuns.RecordPilot("Stage01", ship, Seed, dir, MaxFrames);
                double recordWall = sw.Elapsed.TotalSeconds;
                if (run is null)
                {
                    Console.Error.WriteLine($"ship {ship}: no run recorded");
                    // Moves on to the next ship; the finally block still deletes this ship's
                    // folder.
                    continue;
                }
                sw.Restart();
                var (watch, _) = HeadlessRuns.Play(run, dir, MaxFrames);
                double playWall = sw.Elapsed.TotalSeconds;
                // Game time comes from the recorded frame count: 120 game seconds handled in 4
                // wall seconds would print 30.
                double seconds = run.FrameCount * HeadlessRuns.Frame;
                Figure.Print($"replay.ship{ship}.frames", run.FrameCount, "count");
                Figure.Print($"replay.ship{ship}.bytes", ReplayFile.Write(run).Length, "B");
                Figure.Print($"replay.ship{ship}.pilot.sim.speed", seconds / recordWall, "x");
                Figure.Print($"replay.ship{ship}.replay.sim.speed", seconds / playWall, "x");
                // A missing playback or player fails the pattern and prints 0, as does another end
                // or a nonzero DivergedAt.
                Figure.Print($"replay.ship{ship}.as_recorded", watch?.Player is { End: ReplayEnd.SceneLeft, DivergedAt: 0 } ? 1 : 0, "bool");
            }
            finally { Directory.Delete(dir, recursive: true); }
        }
    }

    public static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "starlane-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
