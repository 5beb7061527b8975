/*
 * Builds the help page from the synopsis in CommandLine, a fixed table of options and the default
 * data folder. The table is formatted once, when the type is initialized, while Text is put
 * together anew on each read. Option names and ranges here are plain text that nothing checks
 * against the parser, so a change to CommandLine.Apply must be repeated by hand.
 */
using Starlane.Desktop.Crash;
using Starlane.Desktop.Logs;

namespace Starlane.Desktop;

/// <summary>What --help prints: the synopsis, then every option with a line on what it does.</summary>
public static class CommandLineHelp
{
    /// <summary>
    /// The kept counts and the crash exit code come from the classes that own them, so the page
    /// follows those values; the other exit codes are typed out. The closing quotes set the margin:
    /// their indentation is cut from every line, which leaves "options:" at the left edge. A brace
    /// in this text opens an interpolation.
    /// </summary>
    public static readonly string Options = $"""
        options:
          --headless            no window, no audio device; fixed 1/60 s frames as fast as possible
          --data-dir DIR        saves, settings, preferences, logs and crash reports go here
          --scene NAME          start in this scene (the game controller is still created first)
          --slot N              continue save slot N (0 to 4; the slot its results are saved to)
          --frames N            quit after N frames
          --seconds S           quit after S seconds of game time
          --seed N              seed the shared random generator
          --script FILE         timed input: "<time> <verb> <args>" lines
          --autoplay            the built-in pilot flies and fires
          --screenshot FILE@N   write a PNG of frame N (needs a window; may be given again for more frames)
          --log FILE            also write every developer log line to FILE
          --verbose             show every developer log line here, not only warnings and errors
          --stats               print frame statistics at exit
          --audio-out FILE.wav  also write the mixed audio to a WAV file
          --record FILE         also record each stage run as a replay into FILE
          --replay FILE         play a recorded stage run (window or headless); writes no slot
          --window WIDTHxHEIGHT open windowed at this size for this run (the stored settings stay as they are)
          --fullscreen          open full screen for this run (the stored settings stay as they are)
          --safe-mode           open windowed without multisampling, whatever the stored display settings say
          --write-icon FILE.png write the game's icon picture to FILE.png and quit
          --version             print the version and quit
          --help                print this and quit

        The data folder's logs/ holds the developer log of the last {RunLogFile.RunsKept} runs (starlane-1.log is the latest) and
        crashes/ a report of each of the last {CrashReport.ReportsKept} crashes. Exit codes: 0 done, 1 no display or a failed
        picture, 2 a bad argument or file, 3 a replay that went another way than its recording ("replay diverges at
        frame N"), {CrashGuard.ExitCode} a crash (the report says what happened).
        """;

    /// <summary>
    /// Options ends without a line break, hence the one before the folder line. The path shown is
    /// the default one, even when --data-dir was given as well.
    /// </summary>
    public static string Text =>
        CommandLine.Usage + "\n\n" + Options + "\ndata folder when --data-dir is not given: " + Starlane.Engine.Storage.DataFolder.DefaultPath();
}
