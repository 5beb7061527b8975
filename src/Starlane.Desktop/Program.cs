/*
 * Turns the command line into a process exit code. Run goes from cheap checks to costly work:
 * arguments, one-shot options, input files, then the world, its logs and content, and last the
 * game loop. Codes chosen here are 2 for arguments that cannot be used and 1 for work that failed;
 * the game loop and the crash report supply their own. Failures found along the way leave through
 * Fail, which writes one line to standard error.
 */
using Starlane.Desktop.Crash;
using Starlane.Desktop.Files;
using Starlane.Desktop.Logs;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Replays;
using Starlane.Game.Content;
using Starlane.Game.Replays;

namespace Starlane.Desktop;

/// <summary>The executable: reads the command line, sets up the world and the game, runs headless or in a window.</summary>
public static class Program
{
    /// <summary>
    /// Sees only what Run does not handle itself: exceptions from before its inner try block, or
    /// from disposing the crash guard and the logs.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            // Last line of defence: one line, no stack trace.
            return Fail($"{e.GetType().Name}: {e.Message}", 1);
        }
    }

    public static int Run(string[] args)
    {
        CommandLineOptions? o = CommandLine.Parse(args, out string? error);
        if (o is null)
            return Fail(error!, 2);
        if (o.Help || o.Version)
        {
            Console.WriteLine(o.Help ? CommandLineHelp.Text : ProgramVersion.Line);
            return 0;
        }
        if (CommandLineFiles.Check(o) is { } badFile)
            return Fail(badFile, 2);
        // Writing the icon is a whole run of its own, so it returns before a script, replay or
        // world is loaded.
        if (o.IconPath is not null)
            return WindowIcon.WritePng(o.IconPath, out string? iconProblem) ? 0 : Fail($"--write-icon: {iconProblem}", 1);
        InputScript? script = null;
        if (o.ScriptPath is not null)
        {
            string? text = CommandLineFiles.ReadScript(o.ScriptPath, out string? unreadable);
            if (text is null)
                return Fail(unreadable!, 2);
            try { script = InputScript.Parse(text, o.ScriptPath); }
            catch (InputScriptException e)
            {
                return Fail(e.Message, 2);
            }
        }
        Replay? replay = null;
        if (o.ReplayPath is not null && !ReplayFile.TryLoad(o.ReplayPath, out replay, out string? refused))
            return Fail($"--replay: '{o.ReplayPath}' cannot be played: {refused}", 2);
        // Without a seed the property is left unset, so WorldOptions keeps its own default.
        var options = o.Seed is int seed
            ? new WorldOptions { Seed = seed, SynchronousLoading = o.Headless }
            : new WorldOptions { SynchronousLoading = o.Headless };
        var world = new World(options);
        // The world must exist first, because it owns the log the sinks attach to. Disposal runs
        // in reverse order, so the crash guard goes before the logs it was given.
        using var logs = new HostLogs(world.Log, o.Verbose);
        // A file asked for by name ends the run when it cannot be made, unlike the run log below,
        // which is optional.
        if (o.LogPath is not null && !logs.TryAddFile(o.LogPath, out string? logProblem))
            return Fail($"--log: cannot write '{o.LogPath}': {logProblem}", 2);
        string dataDir = o.DataDir ?? Starlane.Engine.Storage.DataFolder.DefaultPath();
        logs.OpenRunLog(dataDir);
        using var crash = new CrashGuard(dataDir, args, logs, world);
        try
        {
            // Content must be registered before the start scene is chosen and looked up.
            GameContent.Register(world);
            string scene = GameContent.StartScene(world, o.Scene);
            if (!world.Scenes.Exists(scene))
                return Fail($"unknown scene '{scene}'; scenes: {string.Join(", ", world.Scenes.SceneNames)}", 2);
            if (replay is not null && !ReplayWatch.CanPlay(world, replay, out string? unplayable))
                return Fail($"--replay: '{o.ReplayPath}' cannot be played: {unplayable}", 2);
            var launch = new GameLaunch
            {
                Scene = scene,
                Slot = o.Slot,
                Autoplay = o.Autoplay,
                DataDir = dataDir,
                ScriptPath = o.ScriptPath,
                AudioOutPath = o.AudioOutPath,
                Headless = o.Headless,
                RecordPath = o.RecordPath,
                Replay = replay,
                SafeMode = o.SafeMode,
                FullScreen = o.FullScreen ? true : o.WindowWidth is not null ? false : null,
            };
            // With full screen set this is true even if a width was given; a width alone gives
            // false; neither gives null, which leaves the choice open.
            return o.Headless ? GameLoop.RunHeadless(world, o, launch, script) : GameLoop.RunWindow(world, o, launch, script);
        }
        catch (Exception e)
        {
            // Runs while the logs and the guard are still alive, since their disposal waits until
            // Run is left.
            return crash.Report(e);
        }
    }

    /// <summary>Prints one line on standard error, with anything that could break the line or the terminal escaped.</summary>
    internal static int Fail(string message, int exitCode)
    {
        Console.Error.WriteLine("starlane: " + PrintableText.Of(message));
        return exitCode;
    }
}
