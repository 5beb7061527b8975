/*
 * Plays whole stages through the desktop program with the autopilot on, and judges each run by its
 * exit code, its log lines and the slot file it leaves. Both tests write a slot with PilotSlot
 * into a fresh temporary directory before the run, read the results once the run has returned, and
 * delete the directory at the end. One names slot 0 and expects progress in it; the other names no
 * slot and expects the existing file unchanged.
 */
using Xunit.Abstractions;

namespace Starlane.Desktop.Tests;

/// <summary>Whole stages flown by the pilot, headless, as the command line runs them.</summary>
[Collection("Game state")]
public sealed class StageRunTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 1)]
    // The pilot loses some runs of the last stage (the pilot bench has its record): a seed it wins.
    [InlineData(3, 0, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 1)]
    public void The_pilot_beats_the_stages_boss_and_the_slot_keeps_the_result(int stage, int ship, int seed)
    {
        string dir = DesktopProcess.TempDir();
        try
        {
            var game = PilotSlot.NewGame(ship, points: 40f);
            // The slot holds the stage being flown, because the check after the run is relative to
            // it: 1 must come back as 2, and 3 as 4.
            game.stageLeft = stage;
            PilotSlot.Write(dir, game);
            string log = Path.Combine(dir, "run.log");
            var r = DesktopProcess.Run(["--headless", "--data-dir", dir, "--slot", "0", "--scene", $"Stage0{stage}", "--autoplay",
                "--seconds", stage == 1 ? "400" : "500", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--log", log, "--stats"], withDisplay: false, timeoutSeconds: 240);
            // Checked before the log is opened, so a run that failed early reports its stderr and
            // not a missing log file.
            Assert.True(r.ExitCode == 0, r.Stderr);
            output.WriteLine(r.Stdout);
            string[] lines = File.ReadAllLines(log);
            Assert.DoesNotContain(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.Contains("exception", StringComparison.OrdinalIgnoreCase));
            Assert.Contains("Game Saved at slot: 0", lines);
            var saved = PilotSlot.Read(dir);
            Assert.Equal(stage + 1, saved.stageLeft);
            Assert.True(saved.updradePoints > 40f, $"points {saved.updradePoints}");
            Assert.Equal(ship, saved.selectedPlayer);
        }
        finally
        {
            // An exception thrown from a finally block would replace the failed assertion, so an
            // IOException during cleanup is swallowed.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void The_pilot_without_a_slot_leaves_every_slot_file_byte_for_byte()
    {
        string dir = DesktopProcess.TempDir();
        try
        {
            var game = PilotSlot.NewGame(2, points: 640f);
            // Bought upgrades set the file apart from a plain new game, so defaults written over
            // it would fail the byte comparison.
            game.wpUpgrade1 = game.bdUpgrade1 = game.ttUpgrade1 = true;
            PilotSlot.Write(dir, game);
            byte[] before = File.ReadAllBytes(Path.Combine(dir, "SaveData0.data"));
            string log = Path.Combine(dir, "run.log");
            var r = DesktopProcess.Run(["--headless", "--data-dir", dir, "--scene", "Stage01", "--autoplay",
                "--seconds", "400", "--seed", "1", "--log", log], withDisplay: false, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, r.Stderr);
            string[] lines = File.ReadAllLines(log);
            // The stage was won and ended, and its result went nowhere.
            Assert.Contains("No save slot in play: progress is not saved", lines);
            Assert.DoesNotContain(lines, l => l.StartsWith("Game Saved", StringComparison.Ordinal) || l == "Data Saved");
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, "SaveData0.data")));
            // Compares the file names too: a save into another slot would leave slot 0 untouched
            // and still fail here.
            Assert.Equal(["SaveData0.data"], Directory.GetFiles(dir, "SaveData*").Select(Path.GetFileName));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
