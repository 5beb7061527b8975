/*
 * Checks the command-line parser in-process, without starting the program. A refused command line
 * must give null options and a one-line error; an accepted one gives options and a null error.
 * Options that exclude each other are parsed in separate calls, so reading them all takes several
 * command lines. The last test compares the option names found in the synopsis and in the help
 * text, then offers each to the parser.
 */
using Starlane.Desktop;

namespace Starlane.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The first string is split at spaces, so no argument in a row can contain one. The second is
    /// a regular expression looked for anywhere in the error: that lets the "--frames" row accept
    /// either of two messages, and it means a dot, as in ".wav", matches any character.
    /// </summary>
    [Theory]
    [InlineData("--frames", "unknown option|needs a value")]
    [InlineData("--frames 0", "--frames must be")]
    [InlineData("--frames -3", "--frames must be")]
    [InlineData("--frames ten", "--frames must be")]
    [InlineData("--seconds 0", "--seconds must be")]
    [InlineData("--seconds NaN", "--seconds must be")]
    [InlineData("--slot 5", "--slot must be")]
    [InlineData("--seed 1.5", "--seed must be")]
    [InlineData("--screenshot shot.png", "--screenshot wants FILE@N")]
    [InlineData("--screenshot shot.png@0", "--screenshot wants FILE@N")]
    [InlineData("--screenshot @5", "--screenshot wants FILE@N")]
    [InlineData("--script /no/such/file.txt", "no such file")]
    [InlineData("--audio-out out.mp3", ".wav")]
    [InlineData("--write-icon icon.jpg", "--write-icon wants a .png")]
    [InlineData("--verbose --verbose", "more than once")]
    [InlineData("--frames 10 --seconds 2", "not both")]
    [InlineData("--headless --headless", "more than once")]
    [InlineData("--screenshot a.png@5 --screenshot b.png", "--screenshot wants FILE@N")]
    [InlineData("--scene", "needs a value")]
    [InlineData("--scene --headless", "needs a value")]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("Menu", "unexpected argument 'Menu'")]
    [InlineData("--replay run.replay --scene Stage01", "--replay plays a recorded run as it was: it cannot go with --scene")]
    [InlineData("--slot 1 --replay run.replay", "cannot go with --slot")]
    [InlineData("--replay run.replay --seed 4", "cannot go with --seed")]
    [InlineData("--replay run.replay --autoplay", "cannot go with --autoplay")]
    [InlineData("--record out.replay --replay run.replay", "cannot go with --record")]
    [InlineData("--replay", "needs a value")]
    [InlineData("--window 1280", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window x720", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 1280x", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 1280X720", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 0x720", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 1280x-720", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 99999x720", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 1280x720 --fullscreen", "not both")]
    [InlineData("--fullscreen --safe-mode", "cannot go with --fullscreen")]
    public void Bad_arguments_give_one_line(string args, string expected)
    {
        CommandLineOptions? o = CommandLine.Parse(args.Split(' '), out string? error);
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Matches(expected, error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The parser refuses a script that does not exist, so a real file is needed until Parse
        // has returned.
        string script = Path.GetTempFileName();
        CommandLineOptions? o = CommandLine.Parse(
        [
            "--headless", "--data-dir", "/tmp/d", "--scene", "Stage01", "--slot", "3", "--seconds", "2.5", "--seed", "-7",
            "--script", script, "--autoplay", "--screenshot", "shots/a@b.png@90", "--log", "run.log", "--stats",
            "--audio-out", "mix.WAV", "--verbose", "--write-icon", "icons/starlane.PNG", "--version", "--record", "run.replay",
            "--safe-mode",
        ], out string? error);
        File.Delete(script);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless && o.Autoplay && o.Stats && o.Verbose && o.Version && o.SafeMode);
        Assert.Equal("icons/starlane.PNG", o.IconPath);
        Assert.Equal(("/tmp/d", "Stage01", 3, 2.5, -7), (o.DataDir, o.Scene, o.Slot, o.Seconds, o.Seed));
        Assert.Equal(("shots/a@b.png", 90), (o.ScreenshotPath, o.ScreenshotFrame));
        Assert.Equal(("run.log", "mix.WAV", script, "run.replay"), (o.LogPath, o.AudioOutPath, o.ScriptPath, o.RecordPath));
        // Parsed on its own because --replay cannot go with --scene, --slot, --seed, --autoplay or
        // --record, which the long command line uses.
        Assert.Equal("r.replay", CommandLine.Parse(["--replay", "r.replay", "--headless"], out _)!.ReplayPath);
        // Frames stays null when it is not given; --seconds sets the length here, and the two
        // exclude each other.
        Assert.Null(o.Frames);
        // Safe mode accepts a window size but refuses --fullscreen, and --window and --fullscreen
        // exclude each other too, hence the separate calls.
        var window = CommandLine.Parse(["--window", "1920x1080", "--safe-mode"], out _)!;
        Assert.Equal((1920, 1080, false), (window.WindowWidth, window.WindowHeight, window.FullScreen));
        Assert.True(CommandLine.Parse(["--fullscreen"], out _)!.FullScreen);
    }

    [Fact]
    public void Screenshots_of_several_frames_are_kept_in_order()
    {
        // Unlike flags such as --verbose, --screenshot may be repeated. Frame 300 is given before
        // frame 90 to show that the list keeps the order of the command line and is not sorted by
        // frame; ScreenshotPath and ScreenshotFrame give the first entry.
        CommandLineOptions? o = CommandLine.Parse(["--screenshot", "a.png@300", "--screenshot", "b.png@90"], out string? error);
        Assert.Null(error);
        Assert.Equal([("a.png", 300), ("b.png", 90)], o!.Screenshots);
        Assert.Equal(("a.png", 300), (o.ScreenshotPath, o.ScreenshotFrame));
    }

    // Every option the synopsis names is explained in --help, and --help names none that the parser refuses.
    [Fact]
    public void Help_explains_every_option_and_only_real_ones()
    {
        var synopsis = OptionsIn(CommandLine.Usage);
        var explained = OptionsIn(CommandLineHelp.Options);
        // Both sides are sorted, so the two texts may list their options in different orders.
        Assert.Equal(synopsis.Order(StringComparer.Ordinal), explained.Order(StringComparer.Ordinal));
        foreach (string option in explained)
        {
            // "x.png@1" suits --screenshot but not every option, and a flag takes no value at all.
            // Other errors are therefore let through, as is a null error; only "unknown option"
            // fails the test.
            CommandLine.Parse([option, "x.png@1"], out string? error);
            Assert.False(error?.StartsWith("unknown option", StringComparison.Ordinal) ?? false, error);
        }
    }

    /// <summary>
    /// The lookbehind skips dashes that follow a letter, a digit or another dash, so only the start
    /// of an option counts. "--data-dir" is matched whole, and Distinct keeps one copy of a name
    /// mentioned several times.
    /// </summary>
    private static string[] OptionsIn(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"(?<![\w-])--[a-z][a-z-]*").Select(m => m.Value).Distinct().ToArray();
}
