/*
 * Records one pilot run for each pairing of stage and ship and saves it under a name built from
 * the two. Run takes the stages from a world filled with the game's content, has HeadlessRuns fly
 * each pairing in its own temporary folder, and writes the result to the target folder. A pairing
 * that fails is reported on the error stream and the rest still run.
 */
using Starlane.Engine.Replays;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Replays;

namespace Starlane.Bench;

/// <summary>
/// "golden-replays [DIR]": records the golden replays the tests play back, one per ship for each stage there is,
/// flown by the pilot on seed 1, into DIR (by default the tests' folder, found from the repository root).
/// </summary>
public sealed class GoldenReplaysBench : IBench
{
    public string Name => "golden-replays";

    public void Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), ReplayBench.GoldenFolder);
        Directory.CreateDirectory(folder);
        // Needed only for its scene list, which GameContent.Register fills; no frames are run on
        // it here.
        var world = new Starlane.Engine.Core.World();
        GameContent.Register(world);
        foreach (string stage in world.Scenes.SceneNames.Where(SceneNames.IsStage))
        {
            for (int ship = 0; ship < ShipsContent.TemplateNames.Length; ship++)
            {
                string dir = ReplayBench.TempDir();
                try
                {
                    var (run, _) = HeadlessRuns.RecordPilot(stage, ship, 1, dir, 60 * 60 * 10);
                    string path = Path.Combine(folder, HeadlessRuns.RunName(stage, ship));
                    // The null test comes first, so TrySave is only reached with a run to write.
                    if (run is null || !ReplayFile.TrySave(path, run, out string? error))
                    {
                        Console.Error.WriteLine($"{stage} ship {ship}: not recorded");
                        // Leaving through continue still runs the finally block, so the temporary
                        // folder is deleted after a failure too.
                        continue;
                    }
                    Console.WriteLine($"{path}: {run.FrameCount} frames, ends {(RunOutcome?)run.Ending?.Outcome}");
                }
                finally { Directory.Delete(dir, recursive: true); }
            }
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the current directory to the first parent holding the solution file, and
        // throws once the root is passed. With a folder argument this is not called.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Starlane.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("run it inside the repository, or name the folder");
    }
}
