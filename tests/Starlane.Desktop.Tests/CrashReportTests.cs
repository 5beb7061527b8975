/*
 * Tests crash reports from two sides. One test runs the whole program as a child process, makes it
 * throw, and compares its error output, the report, the log and the save files. The others call
 * CrashReport.Write directly with a fixed time, so the report's name is known beforehand, on a
 * data folder prepared with old reports, a locked report or a file in the folder's place. Context
 * supplies the same small run state to those calls, and Saves turns the save files into strings
 * that can be compared.
 */
using Starlane.Desktop.Crash;

namespace Starlane.Desktop.Tests;

/// <summary>
/// An exception that escapes the game loop ends the run with a crash report and one line, and leaves the saves
/// alone. The real program is made to fail through its test hook: STARLANE_TEST_CRASH_FRAME=N throws after frame N.
/// </summary>
[Collection("Game state")]
public class CrashReportTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_in_a_stage_leaves_a_report_one_line_and_the_slot_as_it_was(bool window)
    {
        // Without a display the window case passes without running anything.
        if (window && !WindowFactAttribute.HasDisplay)
            return;
        using var dir = new TempFolder();
        PilotSlot.Write(dir.Path, PilotSlot.NewGame(1, points: 40f));
        var saves = Saves(dir.Path);
        // The limit of 2000 frames lies far past the forced crash at 240, so a run in which the
        // exception does not come still ends and fails on its exit code.
        var args = new List<string> { "--data-dir", dir.Path, "--slot", "0", "--scene", "Stage01", "--autoplay", "--frames", "2000" };
        if (!window)
            args.Insert(0, "--headless");

        var r = DesktopProcess.Run(args, withDisplay: window,
            environment: new Dictionary<string, string?> { [ForcedCrash.Variable] = "240" });

        Assert.True(r.ExitCode == CrashGuard.ExitCode, $"exit {r.ExitCode}: {r.Stderr}");
        // A window run may add a warning of its own (no sound device); the crash is the last line, without a stack trace.
        string[] lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string line = window ? lines[^1] : Assert.Single(lines);
        Assert.DoesNotContain("   at ", r.Stderr);
        string report = Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, CrashReport.FolderName)));
        Assert.EndsWith("the crash report is " + report, line);
        Assert.Contains("InvalidOperationException: forced crash after frame 240", line);

        string text = File.ReadAllText(report);
        Assert.Matches(@"(?m)^time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d [+-]\d\d:\d\d$", text);
        Assert.Matches(@"(?m)^version: \d+\.\d+\.\d+", text);
        // Headless game time is exact: 240 frames of 1/60 s are 4.000 s. In a window it depends on
        // real frame times, so only the format is checked.
        Assert.Matches(window ? @"scene: Stage01, game time \d+\.\d{3} s" : "scene: Stage01, game time 4.000 s", text);
        Assert.Contains("System.InvalidOperationException: forced crash after frame 240", text);
        Assert.Contains("   at Starlane.Desktop.GameLoop", text);
        // The tail of the log, up to the last line before the fault.
        string tail = text[text.IndexOf("log lines:\n", StringComparison.Ordinal)..];
        Assert.Contains("scene: Stage01\n", tail);
        // The report must end with the log file's own last line, which shows that its tail is
        // neither cut short nor out of date.
        Assert.EndsWith(File.ReadAllLines(Path.Combine(dir.Path, "logs", "starlane-1.log"))[^1] + "\n", tail);

        Assert.Equal(saves, Saves(dir.Path));
    }

    [Fact]
    public void Only_the_last_reports_are_kept()
    {
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.Path, CrashReport.FolderName);
        Directory.CreateDirectory(folder);
        // Writes twelve reports, dated 10 to 21 January. Two new ones make fourteen, and since the
        // oldest left must be that of the 14th, four are removed and ten stay.
        for (int day = 10; day < 22; day++)
            File.WriteAllText(Path.Combine(folder, $"crash-202601{day}-120000.txt"), "old");
        var now = new DateTimeOffset(2026, 2, 1, 9, 30, 0, TimeSpan.Zero);

        // Both reports carry the same second, so the later one needs a suffix to avoid overwriting
        // the first.
        CrashReport.Write(dir.Path, new InvalidOperationException("x"), Context(), now);
        CrashReport.Write(dir.Path, new InvalidOperationException("y"), Context(), now);

        string[] names = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(CrashReport.ReportsKept, names.Length);
        Assert.Equal("crash-20260114-120000.txt", names[0]);
        // In ordinal order '-' comes before '.', so the report with the suffix "-2" sorts ahead of
        // the one written before it.
        Assert.Equal(["crash-20260201-093000-2.txt", "crash-20260201-093000.txt"], names[^2..]);
    }

    [Fact]
    public void An_old_report_that_cannot_be_removed_costs_no_new_report()
    {
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.Path, CrashReport.FolderName);
        Directory.CreateDirectory(folder);
        // Fills the folder exactly to its limit, so the next report makes the oldest one due for
        // removal.
        for (int day = 10; day < 10 + CrashReport.ReportsKept; day++)
            File.WriteAllText(Path.Combine(folder, $"crash-202601{day}-120000.txt"), "old");
        string oldest = Path.Combine(folder, "crash-20260110-120000.txt");
        // Where locking does not work the test passes without checking anything.
        if (!ReadOnlyFolder.LockFile(oldest))
            return; // this machine cannot keep a file from being removed
        try
        {
            var now = new DateTimeOffset(2026, 2, 1, 9, 30, 0, TimeSpan.Zero);
            string line = CrashReport.Write(dir.Path, new InvalidOperationException("x"), Context(), now);

            Assert.Contains("the crash report is", line);
            Assert.True(File.Exists(Path.Combine(folder, "crash-20260201-093000.txt")));
            Assert.True(File.Exists(oldest));
        }
        finally
        {
            // Runs before `dir` is disposed, so the lock is gone by the time the temporary folder
            // is.
            ReadOnlyFolder.UnlockFile(oldest);
        }
    }

    [Fact]
    public void A_report_that_cannot_be_written_still_gives_one_line_with_the_reason()
    {
        using var dir = new TempFolder();
        // A file that has the folder's name keeps the folder from being created, without relying
        // on permissions.
        File.WriteAllText(Path.Combine(dir.Path, CrashReport.FolderName), "a file where the folder goes");
        // The exception's message has two lines; only "boom" may appear, or the result would no
        // longer be one line.
        string line = CrashReport.Write(dir.Path, new InvalidOperationException("boom\nsecond line"), Context(), DateTimeOffset.UnixEpoch);
        Assert.Contains("(InvalidOperationException: boom)", line);
        Assert.Contains("no crash report could be written", line);
        Assert.DoesNotContain('\n', line);
        Assert.Equal("a file where the folder goes", File.ReadAllText(Path.Combine(dir.Path, CrashReport.FolderName)));
    }

    private static CrashReport.Context Context() => new([], "Menu", 1.5, null, ["scene: Menu"], 1);

    // Every slot file and its backups, byte for byte.
    private static string[] Saves(string dir) =>
        Directory.GetFiles(dir, "SaveData*").Order(StringComparer.Ordinal)
            .Select(f => Path.GetFileName(f) + " " + Convert.ToBase64String(File.ReadAllBytes(f))).ToArray();
}
