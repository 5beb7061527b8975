/*
 * Turns the argument list into one CommandLineOptions, or into null plus a single line of error
 * text. Parse walks the list once, pairs an option with its value where it takes one, and hands
 * both to Apply, which checks the value and stores it. Apply reports a problem by returning text
 * and success by returning null; Parse passes that text to Fail. Rules that involve two options
 * wait until the walk is over, so the order on the command line does not matter. A new option
 * needs a case in Apply, an entry in TakesValue if it has a value, and its text in Usage and in
 * the help page.
 */
using System.Globalization;

namespace Starlane.Desktop;

/// <summary>Parses the executable's options. Any fault gives one line of text and no options.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: Starlane [--headless] [--data-dir DIR] [--scene NAME] [--slot N] [--frames N | --seconds S] [--seed N] " +
        "[--script FILE] [--autoplay] [--screenshot FILE@N ...] [--log FILE] [--stats] [--audio-out FILE.wav]" +
        " [--record FILE] [--replay FILE] [--window WIDTHxHEIGHT | --fullscreen] [--safe-mode] [--verbose] [--write-icon FILE.png] [--version] [--help]";

    /// <summary>
    /// Both bounds are inclusive and apply to each side separately; the --window error message
    /// prints the same constants, so changing them here keeps check and text in step.
    /// </summary>
    private const int MinWindowSide = 200, MaxWindowSide = 16384;

    /// <summary>Returns the options, or null with <paramref name="error"/> set to a one-line message.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLineOptions();
        // Ordinal comparison matches the switch in Apply, which is case-sensitive too: --Seed is
        // an unknown option, not a second --seed.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal) && a != "-h")
                return Fail($"unexpected argument '{a}' (options start with --)", out error);
            // Handled before the duplicate check, so help may be repeated. Parsing goes on
            // afterwards, and a later bad argument still makes the whole result null.
            if (a is "-h" or "--help")
            {
                o.Help = true;
                continue;
            }
            // Pictures of several frames of one run: the only option that may repeat.
            if (!seen.Add(a) && a != "--screenshot")
                return Fail($"{a} given more than once", out error);
            string? v = null;
            if (TakesValue(a) || a == "--write-icon")
            {
                // A following word that starts with two dashes counts as the next option, so
                // "--log --stats" fails instead of logging to a file called --stats. A single dash
                // passes, which lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    return Fail($"{a} needs a value", out error);
                // Moves the index past the value; otherwise the next turn of the loop would reject
                // it as an unexpected argument.
                v = args[++i];
            }
            string? problem = Apply(o, a, v);
            if (problem is not null)
                return Fail(problem, out error);
        }
        // From here on the checks need the finished options, since either half of a forbidden pair
        // may come first.
        if (o.Frames is not null && o.Seconds is not null)
            return Fail("use either --frames or --seconds, not both", out error);
        if (o.WindowWidth is not null && o.FullScreen)
            return Fail("use either --window or --fullscreen, not both", out error);
        if (o.SafeMode && o.FullScreen)
            return Fail("--safe-mode opens windowed: it cannot go with --fullscreen", out error);
        if (o.ReplayPath is not null && ReplayConflict(o) is { } other)
            return Fail($"--replay plays a recorded run as it was: it cannot go with {other}", out error);
        return o;
    }

    private static bool TakesValue(string option) => option is "--data-dir" or "--scene" or "--slot" or "--frames"
        or "--seconds" or "--seed" or "--script" or "--screenshot" or "--log" or "--audio-out" or "--record" or "--replay" or "--window";

    // The recording decides the scene, the slot's state, the random streams and the input.
    private static string? ReplayConflict(CommandLineOptions o) =>
        o.Scene is not null ? "--scene" : o.Slot is not null ? "--slot" : o.Seed is not null ? "--seed"
        : o.Autoplay ? "--autoplay" : o.RecordPath is not null ? "--record" : null;

    /// <summary>
    /// Relies on Parse for v: it is non-null for options that take a value, which is why those
    /// cases use v! without a test, and null for the plain switches.
    /// </summary>
    private static string? Apply(CommandLineOptions o, string option, string? v)
    {
        switch (option)
        {
            case "--headless": o.Headless = true; return null;
            case "--autoplay": o.Autoplay = true; return null;
            case "--stats": o.Stats = true; return null;
            case "--safe-mode": o.SafeMode = true; return null;
            case "--fullscreen": o.FullScreen = true; return null;
            case "--verbose": o.Verbose = true; return null;
            case "--version": o.Version = true; return null;
            case "--write-icon":
                if (!v!.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return $"--write-icon wants a .png file name, not '{v}'";
                o.IconPath = v;
                return null;
            case "--data-dir": o.DataDir = v; return null;
            case "--scene": o.Scene = v; return null;
            case "--log": o.LogPath = v; return null;
            case "--slot":
                if (!TryInt(v!, out int slot) || slot < 0 || slot > 4)
                    return $"--slot must be a whole number from 0 to 4, not '{v}'";
                o.Slot = slot;
                return null;
            case "--frames":
                if (!TryInt(v!, out int frames) || frames < 1)
                    return $"--frames must be a whole number of at least 1, not '{v}'";
                o.Frames = frames;
                return null;
            case "--seconds":
                // Written as !(s > 0) rather than s <= 0 so that NaN is refused as well, because
                // every comparison with NaN is false. Invariant culture makes the point the
                // decimal sign: "2.5" is two and a half on any system.
                if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0) || double.IsInfinity(s))
                    return $"--seconds must be a number above 0, not '{v}'";
                o.Seconds = s;
                return null;
            case "--seed":
                if (!TryInt(v!, out int seed))
                    return $"--seed must be a whole number, not '{v}'";
                o.Seed = seed;
                return null;
            case "--script":
                // Anything that exists goes on to the file checks, which say what is wrong with it.
                if (!Path.Exists(v))
                    return $"--script: no such file '{v}'";
                o.ScriptPath = v;
                return null;
            case "--screenshot":
                int at = v!.LastIndexOf('@');
                if (at <= 0 || !TryInt(v[(at + 1)..], out int frame) || frame < 1)
                    return $"--screenshot wants FILE@N with N a frame number of at least 1, not '{v}'";
                o.Screenshots.Add((v[..at], frame));
                // Only the first picture fills the single path and frame; later ones go to the
                // list alone.
                if (o.ScreenshotPath is null) (o.ScreenshotPath, o.ScreenshotFrame) = (v[..at], frame);
                return null;
            case "--audio-out":
                if (!v!.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                    return $"--audio-out wants a .wav file name, not '{v}'";
                o.AudioOutPath = v;
                return null;
            case "--window":
                // Splits at the first lowercase x: "1280x720" gives 1280 and 720. With a second x
                // the height is no longer a number and the value is refused.
                int x = v!.IndexOf('x', StringComparison.Ordinal);
                if (x <= 0 || !TryInt(v[..x], out int width) || !TryInt(v[(x + 1)..], out int height)
                    || width is < MinWindowSide or > MaxWindowSide || height is < MinWindowSide or > MaxWindowSide)
                    return $"--window wants WIDTHxHEIGHT with each side from {MinWindowSide} to {MaxWindowSide}, not '{v}'";
                (o.WindowWidth, o.WindowHeight) = (width, height);
                return null;
            case "--record": o.RecordPath = v; return null;
            case "--replay": o.ReplayPath = v; return null;
            default:
                return $"unknown option '{option}'";
        }
    }

    /// <summary>
    /// Accepts a leading sign but no spaces or thousands separators. A number too large for int
    /// returns false, so the caller shows its ordinary message instead of an exception.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Returns null so that Parse can set the error and leave in one statement; options filled so
    /// far are dropped.
    /// </summary>
    private static CommandLineOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
