/*
 * Starts the program as a separate process through DesktopProcess and judges it by its exit code,
 * its output and its log. The cases cover headless runs limited by frames or by game time, and
 * faults in the arguments or the display, which must end in one line on standard error. Code 2
 * goes with arguments or a scene name the program can't use, code 1 with a run that needed a
 * display and had none.
 */
namespace Starlane.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void Headless_run_of_the_test_scene_prints_its_statistics()
    {
        string dir = DesktopProcess.TempDir();
        var r = DesktopProcess.Run(["--headless", "--data-dir", dir, "--scene", "RenderTest", "--frames", "600", "--stats"], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("frames 600 count", r.Stdout);
        foreach (string figure in new[] { "frame.ms.median", "frame.ms.p95", "sim.speed", "objects.peak", "alloc.bytes_per_frame", "gc.gen2" })
            Assert.Matches($"(?m)^{figure.Replace(".", "\\.")} [0-9.]+ \\S+$", r.Stdout);
        Assert.Contains("scene: RenderTest", File.ReadAllLines(Path.Combine(dir, "logs", "starlane-1.log")));
    }

    [Theory]
    [InlineData(2, "--frames abc")]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--headless --scene NoSuchScene")]
    [InlineData(1, "--scene RenderTest --frames 3")]
    public void Faults_end_with_one_line_and_their_exit_code(int code, string args)
    {
        var r = DesktopProcess.Run(["--data-dir", DesktopProcess.TempDir(), .. args.Split(' ')], withDisplay: false);
        Assert.Equal(code, r.ExitCode);
        string[] lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // Stack trace lines begin like this, so a fault that escapes as an unhandled exception
        // fails here.
        Assert.DoesNotContain("   at ", r.Stderr);
        if (args.Contains("NoSuchScene"))
            Assert.Contains("RenderTest", lines[0]);
        if (code == 1)
            Assert.Contains("--headless", lines[0]);
    }

    [Fact]
    public void Seconds_stop_the_run_in_game_time()
    {
        var r = DesktopProcess.Run(["--headless", "--data-dir", DesktopProcess.TempDir(), "--scene", "RenderTest", "--seconds", "2", "--stats"],
            withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        // Two seconds at 60 frames a second make 120 frames; one more is accepted.
        Assert.Matches("frames 12[01] count", r.Stdout);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\x1b[31m")]
    public void A_display_with_no_server_behind_it_ends_with_one_line_and_code_1(string prefix)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Takes the first display number from 57 to 156 that has no X socket, so the run can't
        // reach a server that is already up.
        int free = Enumerable.Range(57, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        string display = prefix + ":" + free;
        var r = DesktopProcess.Run(["--data-dir", DesktopProcess.TempDir(), "--scene", "RenderTest", "--frames", "3"],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        string line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($":{free} names no X server", line);
        Assert.Contains("--headless", line);
        // The second case puts an escape sequence into DISPLAY; the message must not pass it on to
        // the terminal.
        Assert.DoesNotContain(line, char.IsControl);
    }
}
