/*
 * Runs the program headless and compares the two places a line can land: standard error and the
 * run log under the data folder. Event lines go to the log and reach the terminal with --verbose,
 * while a warning reaches both without it. Each run gets a new temporary folder, so its log is
 * number 1.
 */
namespace Starlane.Desktop.Tests;

/// <summary>The terminal shows warnings and errors; the data folder's run log keeps every line, as the real program runs.</summary>
public class LogRoutingTests
{
    private static string RunLog(string dir, int run = 1) => Path.Combine(dir, "logs", $"starlane-{run}.log");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stage_run_keeps_its_event_lines_in_the_log_file_and_off_the_terminal_unless_verbose(bool verbose)
    {
        string dir = DesktopProcess.TempDir();
        // Long enough for the boss, the burning status and the per-frame fly-out at the end.
        var args = new List<string> { "--headless", "--scene", "Stage01", "--autoplay", "--seconds", "200", "--data-dir", dir };
        if (verbose)
            args.Add("--verbose");
        var r = DesktopProcess.Run(args, withDisplay: false, timeoutSeconds: 180);

        Assert.True(r.ExitCode == 0, r.Stderr);
        string[] kept = File.ReadAllLines(RunLog(dir));
        foreach (string line in new[] { "scene: Stage01", "Burning", "Time Scale before:0.02" })
        {
            Assert.Contains(line, kept);
            // Checks both directions: with --verbose the text must appear, without it the text
            // must be absent. The log check above needs a whole line equal to the text, this one a
            // substring.
            Assert.Equal(verbose, r.Stderr.Contains(line, StringComparison.Ordinal));
        }
        if (!verbose)
            Assert.Equal("", r.Stderr);
    }

    [Fact]
    public void A_warning_reaches_the_terminal_alone()
    {
        string dir = DesktopProcess.TempDir();
        var r = DesktopProcess.Run(["--headless", "--data-dir", dir, "--slot", "3", "--frames", "30"], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.Stderr);
        string line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Slot 3 has no readable save", line);
        Assert.Contains(line, File.ReadAllLines(RunLog(dir)));
        Assert.Contains("scene: Menu", File.ReadAllLines(RunLog(dir)));
    }
}
