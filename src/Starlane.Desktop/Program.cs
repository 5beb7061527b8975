using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Game.Content;

namespace Starlane.Desktop;

/// <summary>The executable: reads the command line, sets up the world and the game, runs headless or in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            // Last line of defence: one line, no stack trace.
            Console.Error.WriteLine($"starlane: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    public static int Run(string[] args)
    {
        CommandLineOptions? o = CommandLine.Parse(args, out string? error);
        if (o is null)
        {
            Console.Error.WriteLine($"starlane: {error}");
            return 2;
        }
        if (o.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        InputScript? script = null;
        if (o.ScriptPath is not null)
        {
            try { script = InputScript.Load(o.ScriptPath); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"starlane: {e.Message}");
                return 2;
            }
        }
        Starlane.Engine.Replays.Replay? replay = null;
        if (o.ReplayPath is not null && !Starlane.Engine.Replays.ReplayFile.TryLoad(o.ReplayPath, out replay, out string? refused))
        {
            Console.Error.WriteLine($"starlane: --replay: '{o.ReplayPath}' cannot be played: {refused}");
            return 2;
        }
        if (o.RecordPath is not null && !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(o.RecordPath))))
        {
            Console.Error.WriteLine($"starlane: --record: there is no folder for '{o.RecordPath}'");
            return 2;
        }
        var options = o.Seed is int seed
            ? new WorldOptions { Seed = seed, SynchronousLoading = o.Headless }
            : new WorldOptions { SynchronousLoading = o.Headless };
        var world = new World(options);
        world.Log.AddSink(new ConsoleLogSink());
        FileLogSink? file = null;
        if (o.LogPath is not null)
        {
            try
            {
                file = new FileLogSink(o.LogPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"starlane: --log: cannot write '{o.LogPath}': {e.Message}");
                return 2;
            }
            world.Log.AddSink(file);
        }
        try
        {
            GameContent.Register(world);
            string scene = GameContent.StartScene(world, o.Scene);
            if (!world.Scenes.Exists(scene))
            {
                Console.Error.WriteLine($"starlane: unknown scene '{scene}'; scenes: {string.Join(", ", world.Scenes.SceneNames)}");
                return 2;
            }
            if (replay is not null && !Starlane.Game.Replays.ReplayWatch.CanPlay(world, replay, out string? unplayable))
            {
                Console.Error.WriteLine($"starlane: --replay: '{o.ReplayPath}' cannot be played: {unplayable}");
                return 2;
            }
            var launch = new GameLaunch
            {
                Scene = scene,
                Slot = o.Slot,
                Autoplay = o.Autoplay,
                DataDir = o.DataDir ?? Starlane.Engine.Storage.DataFolder.DefaultPath(),
                ScriptPath = o.ScriptPath,
                AudioOutPath = o.AudioOutPath,
                Headless = o.Headless,
                RecordPath = o.RecordPath,
                Replay = replay,
            };
            return o.Headless ? GameLoop.RunHeadless(world, o, launch, script) : GameLoop.RunWindow(world, o, launch, script);
        }
        finally
        {
            file?.Dispose();
        }
    }
}
