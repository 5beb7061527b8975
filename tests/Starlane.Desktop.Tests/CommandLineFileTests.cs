/*
 * Starts the real program as a child process with files it must refuse or accept, and checks the
 * exit code, the error output and what is left on disk. BadFiles pairs options with kinds of bad
 * place; Place builds one inside a temporary folder and returns the path to pass. Listing is taken
 * before and after a refused run, so a probe file or data folder left behind fails the test. Two
 * further tests cover a screenshot asked of a headless run and a run whose files are good.
 */
using System.Diagnostics;
using Starlane.Engine.Replays;

namespace Starlane.Desktop.Tests;

/// <summary>Files named on the command line are refused before the first frame, in one line, without hanging.</summary>
public class CommandLineFileTests
{
    /// <summary>
    /// Gives 36 cases: six options times five kinds, four with a read-only folder, and two
    /// oversized inputs.
    /// </summary>
    public static TheoryData<string, string> BadFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (string option in new[] { "--script", "--replay", "--log", "--audio-out", "--screenshot", "--record" })
        {
            foreach (string kind in new[] { "fifo", "device", "folder", "missing folder", "control characters" })
                data.Add(option, kind);
            // The script and the replay are only read, so a folder that takes no new files is no
            // obstacle to them.
            if (option is not ("--script" or "--replay"))
                data.Add(option, "read-only folder");
        }
        data.Add("--script", "oversized");
        data.Add("--replay", "oversized");
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_ends_the_run_with_one_line_and_code_2(string option, string kind)
    {
        // On Windows the cases pass without checking anything, since Place relies on mkfifo,
        // /dev/zero and /proc.
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempFolder();
        string name = option switch
        {
            "--audio-out" => "out.wav", "--screenshot" => "shot.png", "--log" => "run.log", "--replay" or "--record" => "run.replay", _ => "input.txt",
        };
        string path = Place(dir, kind, name);
        // Taken after Place, so the bad file itself is part of the expected listing.
        var before = Listing(dir.Path);

        // A screenshot value is FILE@N; without the frame number the run would be refused for its
        // syntax and never reach the file check.
        string value = option == "--screenshot" ? path + "@5" : path;
        // The checks come before the window, so the picture's case needs no display either.
        var args = new List<string> { "--data-dir", dir.File("data"), "--frames", "3", option, value };
        // A headless run refuses --screenshot for want of a window, which would hide the message
        // about the file.
        if (option != "--screenshot")
            args.Insert(0, "--headless");
        var r = DesktopProcess.Run(args, withDisplay: false, timeoutSeconds: 60);

        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stderr}");
        string line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("starlane: " + option, line);
        Assert.DoesNotContain(line, char.IsControl);
        // The escape and the newline in the folder's name must come out as the visible text \x1b
        // and \n; a raw newline would also split the message into two lines.
        if (kind == "control characters")
            Assert.Contains("\\x1b[2J\\n", line);
        Assert.Equal(before, Listing(dir.Path));
    }

    [Fact]
    public void A_screenshot_in_a_headless_run_is_refused()
    {
        string dir = DesktopProcess.TempDir();
        var r = DesktopProcess.Run(["--headless", "--data-dir", dir, "--frames", "3", "--screenshot", Path.Combine(dir, "a.png") + "@2"],
            withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--screenshot needs a window", Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(File.Exists(Path.Combine(dir, "a.png")));
    }

    [Fact]
    public void Good_files_are_read_and_written_and_the_checks_leave_nothing_behind()
    {
        using var dir = new TempFolder();
        // The script quits at frame 20, well before the limit of 60, so "frames 20" in the
        // statistics proves that it was read through the symbolic link.
        File.WriteAllText(dir.File("input.txt"), "2f press Down\n20f quit\n");
        File.CreateSymbolicLink(dir.File("linked.txt"), dir.File("input.txt"));
        File.WriteAllText(dir.File("run.log"), "an older log\n");
        var r = DesktopProcess.Run(["--headless", "--data-dir", dir.File("data"), "--frames", "60", "--stats",
            "--script", dir.File("linked.txt"), "--log", dir.File("run.log"), "--audio-out", dir.File("out.wav")], withDisplay: false);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("frames 20 count", r.Stdout);
        // The log replaces an existing file rather than adding to it.
        Assert.DoesNotContain("an older log", File.ReadAllText(dir.File("run.log")));
        Assert.Contains("scene: ", File.ReadAllText(dir.File("run.log")));
        // A WAV header alone takes 44 bytes, so a longer file holds samples.
        Assert.True(new FileInfo(dir.File("out.wav")).Length > 44, "no audio written");
        // Only the top level is compared, because the run may fill its data folder as it likes.
        Assert.Equal(["data", "input.txt", "linked.txt", "out.wav", "run.log"], Listing(dir.Path, SearchOption.TopDirectoryOnly));
    }

    // Each kind of bad place for a file called `name`, made inside `dir`.
    private static string Place(TempFolder dir, string kind, string name)
    {
        switch (kind)
        {
            case "fifo":
                MakeFifo(dir.File(name));
                return dir.File(name);
            case "device":
                // Through a link, so the name can carry the extension the option asks for.
                File.CreateSymbolicLink(dir.File(name), "/dev/zero");
                return dir.File(name);
            case "folder":
                Directory.CreateDirectory(dir.File(name));
                return dir.File(name);
            case "missing folder":
                return Path.Combine(dir.File("no such folder"), name);
            case "control characters":
                return Path.Combine(dir.File("gone\x1b[2J\nfolder"), name);
            case "read-only folder":
                Directory.CreateDirectory(dir.File("locked"));
                // A folder nobody may add to, or, where this machine cannot make one, /proc.
                return ReadOnlyFolder.Make(dir.File("locked")) ? Path.Combine(dir.File("locked"), name) : Path.Combine("/proc", name);
            case "oversized":
                // SetLength gives the file its size without writing content. Each file is one byte
                // over its limit: 1048577 bytes for a script, MaxFileBytes + 1 for a replay.
                using (var f = File.Create(dir.File(name)))
                    f.SetLength(name.EndsWith(".replay", StringComparison.Ordinal) ? ReplayFile.MaxFileBytes + 1 : 1024 * 1024 + 1);
                return dir.File(name);
            default:
                throw new ArgumentException(kind);
        }
    }

    private static void MakeFifo(string path)
    {
        // The base library has no call that makes a fifo, so the system's mkfifo does it; a
        // failure there fails the test at once.
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// Paths are relative and in ordinal order because the file system promises no order, and two
    /// listings are compared element by element.
    /// </summary>
    private static string[] Listing(string dir, SearchOption depth = SearchOption.AllDirectories) =>
        Directory.EnumerateFileSystemEntries(dir, "*", depth)
            .Select(e => Path.GetRelativePath(dir, e)).Order(StringComparer.Ordinal).ToArray();
}
