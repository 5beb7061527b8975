/*
 * Records Stage01 to a file, loads it with ReplayFile and plays it back in a second process, which
 * must reach the recording's last frame and exit with 0. A replay whose checkpoints disagree exits
 * with 3, and a file that is no replay exits with 2. Each process gets its own data folder, so the
 * saves and logs of one run can't affect another.
 */
using Starlane.Engine.Replays;

namespace Starlane.Desktop.Tests;

/// <summary>--record and --replay as the executable runs them.</summary>
public sealed class ReplayRunTests
{
    [Fact]
    public void A_recorded_run_replays_headless_and_one_that_plays_differently_exits_3()
    {
        using var dir = new TempFolder();
        string file = dir.File("run.replay");
        var rec = DesktopProcess.Run(["--headless", "--data-dir", dir.File("a"), "--scene", "Stage01", "--autoplay", "--seconds", "12",
            "--record", file], withDisplay: false);
        Assert.True(rec.ExitCode == 0, rec.Stderr);
        Assert.True(ReplayFile.TryLoad(file, out var run, out var error), error);
        // The run was cut off by --seconds, so the recording holds no ending.
        Assert.Null(run!.Ending);

        var play = DesktopProcess.Run(["--headless", "--data-dir", dir.File("b"), "--replay", file, "--verbose"], withDisplay: false);
        Assert.True(play.ExitCode == 0, play.Stderr);
        Assert.Contains($"replay: the recording ends after {run.FrameCount} frames", play.Stderr);

        // Rebuilds the same recording with the lowest bit of its second checkpoint flipped. The
        // recorded frames stay as they were, so the game plays the same and the comparison is what
        // fails. This needs at least two checkpoints.
        var changed = new Replay(run.Start, Frames(run), Lengths(run), run.RunCount,
            [run.Checkpoints[0], run.Checkpoints[1] ^ 1, .. run.Checkpoints.Skip(2)], run.CheckpointInterval, run.Ending);
        Assert.True(ReplayFile.TrySave(file, changed, out error), error);
        // A warning: on the terminal without --verbose.
        var diverged = DesktopProcess.Run(["--headless", "--data-dir", dir.File("c"), "--replay", file], withDisplay: false);
        Assert.Equal(3, diverged.ExitCode);
        // Index 1 is the checkpoint that closes the second interval, hence twice the interval; the
        // first one still matches.
        Assert.Contains($"replay diverges at frame {2 * run.CheckpointInterval}", diverged.Stderr);
        // Playing the replay to its end must leave no save in its data folder.
        Assert.False(File.Exists(Path.Combine(dir.File("b"), "SaveData0.data")));
    }

    [Fact]
    public void A_file_that_is_no_replay_ends_the_run_with_one_line_and_code_2()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("notes.replay"), "not a replay at all");
        var r = DesktopProcess.Run(["--headless", "--data-dir", dir.File("d"), "--replay", dir.File("notes.replay")], withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("cannot be played: not a replay file", Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [WindowFact]
    public void A_run_recorded_in_a_window_replays_headless_with_the_same_hashes()
    {
        using var dir = new TempFolder();
        string file = dir.File("window.replay");
        // Frames, not seconds: a window's frames take what the machine gives them.
        var rec = DesktopProcess.Run(["--data-dir", dir.File("a"), "--scene", "Stage01", "--autoplay", "--frames", "800", "--record", file]);
        Assert.True(rec.ExitCode == 0, rec.Stderr);
        Assert.True(ReplayFile.TryLoad(file, out var run, out var error), error);
        // With no checkpoint there would be no hash to compare, and the replay below would prove
        // nothing.
        Assert.True(run!.Checkpoints.Count >= 1, $"{run.FrameCount} frames");

        var play = DesktopProcess.Run(["--headless", "--data-dir", dir.File("b"), "--replay", file, "--verbose"], withDisplay: false);
        Assert.True(play.ExitCode == 0, play.Stderr);
        Assert.Contains($"replay: the recording ends after {run.FrameCount} frames", play.Stderr);
    }

    /// <summary>
    /// Both arrays are read by the same run index, so entry i of Lengths belongs to entry i of
    /// Frames.
    /// </summary>
    private static ReplayFrame[] Frames(Replay run) => Enumerable.Range(0, run.RunCount).Select(run.RunFrame).ToArray();
    private static int[] Lengths(Replay run) => Enumerable.Range(0, run.RunCount).Select(run.RunLength).ToArray();
}
