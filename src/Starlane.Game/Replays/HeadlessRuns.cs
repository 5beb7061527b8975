using Starlane.Engine.Core;
using Starlane.Engine.Replays;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Replays;

/// <summary>
/// Stage runs in a fresh headless world, started as the command line starts them: a run flown by the pilot for a
/// new game with one of the ships and recorded, or a recorded run played back. The tests replay the golden runs
/// with it, and the bench records them again.
/// </summary>
public static class HeadlessRuns
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>Flies <paramref name="stageScene"/> with the pilot in a new game with ship <paramref name="ship"/>
    /// (slot 0 in play, files in <paramref name="dataDir"/>) and returns the run as recorded.</summary>
    public static (Replay? Run, IReadOnlyList<string> Log) RecordPilot(string stageScene, int ship, int seed, string dataDir, int maxFrames)
    {
        string path = Path.Combine(dataDir, "pilot" + ReplayFileExtension);
        var (world, log) = NewWorld(seed);
        GameContent.Start(world, new GameLaunch { Scene = stageScene, Autoplay = true, DataDir = dataDir, RecordPath = path, Headless = true });
        var gc = GameController.gameController!;
        GameStateRecords.Apply(NewGame(world, ship), gc);
        gc.PlaySlot(0);
        var recorder = world.Find(RunRecorder.ObjectName)!.GetComponent<RunRecorder>()!;
        Run(world, maxFrames, () => recorder.RunsFinished > 0);
        GameContent.Stop(world);
        ReplayFile.TryLoad(path, out var run, out _);
        return (run, log.Lines);
    }

    /// <summary>Plays <paramref name="replay"/> as --replay does; the watch tells how it ended.</summary>
    public static (ReplayWatch? Watch, IReadOnlyList<string> Log) Play(Replay replay, string dataDir, int maxFrames)
    {
        var (world, log) = NewWorld(replay.Start.Seed);
        var watch = GameContent.Start(world, new GameLaunch { DataDir = dataDir, Replay = replay, Headless = true });
        Run(world, maxFrames, () => false);
        GameContent.Stop(world);
        return (watch, log.Lines);
    }

    /// <summary>The game state of a new game with ship <paramref name="ship"/> in slot 0, as ship selection makes it.</summary>
    public static PlayerData NewGame(World world, int ship)
    {
        var prototype = ShipsContent.Templates(world)[ship].Prototype;
        var status = prototype.GetComponent<Status>()!;
        return new PlayerData
        {
            selectedPlayer = ship, stageLeft = 1, shotType = prototype.GetComponent<Player_Control>()!.shotType, saveSlot = 0,
            playerName = status.nome, playerMaxHP = status.hp, playerChargeTime = status.chargeTime,
            strenght = status.forca, speed = status.velocidade, endurence = status.resistencia,
        };
    }

    private const string ReplayFileExtension = KeptRuns.Extension;

    /// <summary>File name of the pilot's run of a stage with a ship: "Stage01-Aurora.replay".</summary>
    public static string RunName(string stageScene, int ship) =>
        stageScene + "-" + ShipsContent.TemplateNames[ship]["Ship ".Length..] + ReplayFileExtension;

    private static (World World, MemoryLogSink Log) NewWorld(int seed)
    {
        // One game controller per run: the last world's would otherwise take this one's place.
        GameController.gameController = null;
        var world = new World(new WorldOptions { Seed = seed, SynchronousLoading = true });
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        GameContent.Register(world);
        return (world, log);
    }

    private static void Run(World world, int maxFrames, Func<bool> done)
    {
        for (int i = 0; i < maxFrames && !world.QuitRequested && !done(); i++) world.Frame(Frame);
        world.Audio.Dispose();
    }
}
