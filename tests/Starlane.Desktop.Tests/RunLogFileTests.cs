/*
 * Drives RunLogFile in process, against temporary folders and once against a device that refuses
 * writes. Open returns null when no log can be made; otherwise the file takes lines until it
 * reaches its cap or a write fails, and Stopped is then true. Problems go to the callback, here
 * _reports.Add, so the tests can count them: none for ordinary use or a reached cap, one for a
 * failure.
 */
using System.Diagnostics;
using Starlane.Desktop.Logs;
using Starlane.Engine.Storage;

namespace Starlane.Desktop.Tests;

/// <summary>The data folder's run logs: the last five runs, a cap on each, and failures that cost only the file.</summary>
public class RunLogFileTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> _reports = new();

    private static string LogFile(TempFolder dir, int run) => Path.Combine(dir.Path, "logs", RunLogFile.FileName(run));

    [Fact]
    public void Seven_runs_leave_the_last_five_newest_first()
    {
        using var dir = new TempFolder();
        for (int run = 1; run <= 7; run++)
        {
            // Disposed at the end of each pass, so one run's file is closed before the next Open
            // shifts the names.
            using var file = RunLogFile.Open(dir.Path, _reports.Add);
            Assert.NotNull(file);
            file.Write($"run {run}");
        }
        Assert.Empty(_reports);
        Assert.Equal(Enumerable.Range(1, 5).Select(RunLogFile.FileName),
            Directory.GetFiles(Path.Combine(dir.Path, "logs")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Number 1 is the newest: file 1 holds run 7 and file 5 holds run 3, while runs 1 and 2
        // are gone.
        for (int n = 1; n <= 5; n++)
            Assert.Equal([$"run {8 - n}"], File.ReadAllLines(LogFile(dir, n)));
    }

    [Fact]
    public void A_file_at_its_cap_ends_with_one_line_that_says_so_and_takes_no_more()
    {
        using var dir = new TempFolder();
        using (var file = RunLogFile.Open(dir.Path, _reports.Add, maxBytes: 2000)!)
        {
            for (int i = 0; i < 500; i++)
                file.Write($"Burning {i:D4} ünïcode");
            Assert.True(file.Stopped);
        }
        var bytes = new FileInfo(LogFile(dir, 1)).Length;
        // With a one-byte line end, a line is 21 characters but 23 bytes in UTF-8, so a cap that
        // counted characters would let the file grow past 2000 bytes.
        Assert.InRange(bytes, 1500, 2000);
        string[] lines = File.ReadAllLines(LogFile(dir, 1));
        Assert.StartsWith("log: this file reached its limit of 2000 bytes", lines[^1]);
        Assert.Equal("Burning 0000 ünïcode", lines[0]);
        Assert.Single(lines, l => l.StartsWith("log:", StringComparison.Ordinal));
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_full_disk_is_reported_once_and_the_lines_after_it_are_dropped()
    {
        if (!File.Exists("/dev/full"))
            return;
        // Every write to /dev/full fails as on a full disk.
        var stream = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        // The stream has no buffer of its own, so the failure comes at the write and not at a
        // later flush.
        using var file = new RunLogFile(stream, "/dev/full", RunLogFile.DefaultMaxBytes, _reports.Add);
        for (int i = 0; i < 3; i++)
            file.Write("scene: Stage01");
        Assert.True(file.Stopped);
        string report = Assert.Single(_reports);
        Assert.Contains("the game goes on without it", report);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("logs is a file")]
    public void A_name_taken_by_something_else_costs_the_file_and_touches_nothing(string planted)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempFolder();
        string logs = Path.Combine(dir.Path, "logs");
        if (planted == "logs is a file")
            File.WriteAllText(logs, "not a folder");
        else
            Directory.CreateDirectory(logs);
        if (planted == "folder")
            Directory.CreateDirectory(LogFile(dir, 1));
        // The pipe must exist before Open is called. Opening a pipe for writing normally blocks
        // until a reader comes, so a plain open would hang the test here.
        if (planted == "fifo")
            Process.Start("mkfifo", [LogFile(dir, 1)])!.WaitForExit();

        Assert.Null(RunLogFile.Open(dir.Path, _reports.Add));
        Assert.Contains("this run keeps no log file", Assert.Single(_reports));
        if (planted == "logs is a file")
            Assert.Equal("not a folder", File.ReadAllText(logs));
        else
            Assert.NotEqual(FileKind.Missing, SafeFile.Inspect(LogFile(dir, 1), out _));
    }

    [Fact]
    public void A_link_under_the_name_is_moved_aside_never_written_through()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempFolder();
        Directory.CreateDirectory(Path.Combine(dir.Path, "logs"));
        File.WriteAllText(dir.File("elsewhere.txt"), "keep me");
        File.CreateSymbolicLink(LogFile(dir, 1), dir.File("elsewhere.txt"));

        using (var file = RunLogFile.Open(dir.Path, _reports.Add)!)
            file.Write("scene: Menu");

        Assert.Equal("keep me", File.ReadAllText(dir.File("elsewhere.txt")));
        // LinkTarget is null for a file that is not a link, so the log was made anew under this
        // name.
        Assert.Null(new FileInfo(LogFile(dir, 1)).LinkTarget);
        Assert.Equal(["scene: Menu"], File.ReadAllLines(LogFile(dir, 1)));
        Assert.Empty(_reports);
    }
}
