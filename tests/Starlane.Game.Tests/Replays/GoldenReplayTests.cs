using Starlane.Engine.Core;
using Starlane.Engine.Replays;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Replays;

using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Replays;

/// <summary>
/// The golden runs: each stage flown by the pilot with each ship, recorded once and committed, played back as
/// --replay plays them. A change to the rules shows here as the frame it diverges at; when the change is meant,
/// record them again: dotnet run -c Release --project bench/Starlane.Bench -- golden-replays
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GoldenReplayTests
{
    public static TheoryData<string, int> Runs()
    {
        var world = new World();
        GameContent.Register(world);
        var runs = new TheoryData<string, int>();
        foreach (string stage in world.Scenes.SceneNames.Where(SceneNames.IsStage))
            for (int ship = 0; ship < ShipsContent.TemplateNames.Length; ship++) runs.Add(stage, ship);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_pilots_run_plays_to_the_same_end_and_hashes_and_writes_no_slot(string stage, int ship)
    {
        string name = HeadlessRuns.RunName(stage, ship);
        string path = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", name);
        Assert.True(File.Exists(path), $"no golden replay {name}; record them with the golden-replays bench");
        Assert.True(ReplayFile.TryLoad(path, out var run, out var error), error);
        Assert.NotNull(run!.Ending);
        using var dir = new TempFolder();

        var (watch, log) = HeadlessRuns.Play(run, dir.Path, run.FrameCount + 600);

        Assert.True(watch!.Player.End == ReplayEnd.SceneLeft,
            $"{name}: {watch.Player.End} at frame {watch.Player.FramesPlayed}\n" + string.Join("\n", log.TakeLast(6)));
        Assert.Contains($"replay: the run ends as recorded, at frame {run.Ending!.Value.Frame}", log);
        Assert.True(ReplaySlotState.TryRead(run.Start.GameState, out var slot, out bool inPlay, out _));
        Assert.Equal((ship, true), (slot!.selectedPlayer, inPlay));
        if ((RunOutcome)run.Ending.Value.Outcome == RunOutcome.Cleared) Assert.Contains("Game Saved at slot: 0", log);
        Assert.Empty(Directory.GetFiles(dir.Path, "SaveData*"));
        Assert.False(Directory.Exists(Path.Combine(dir.Path, KeptRuns.FolderName)), "a replay keeps no run of its own");
    }

    // Only looks draw from the cosmetic stream: a run started with another one must play the same game. A blast
    // placed by it that a gunship's aiming ray could meet once made the Lancer's run go another way.
    [Theory]
    [MemberData(nameof(Runs))]
    public void The_pilots_run_plays_the_same_with_another_cosmetic_stream(string stage, int ship)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", HeadlessRuns.RunName(stage, ship));
        Assert.True(ReplayFile.TryLoad(path, out var run, out var error), error);
        var s = run!.Start;
        var other = new GameRandom(s.Seed + 7919, 1).State;
        var start = new ReplayStart
        {
            Scene = s.Scene, Seed = s.Seed, Clock = s.Clock, InputRealTime = s.InputRealTime, Gameplay = s.Gameplay,
            Cosmetic = other, First = s.First, GameState = s.GameState,
        };
        var frames = new ReplayFrame[run.RunCount];
        var lengths = new int[run.RunCount];
        for (int i = 0; i < run.RunCount; i++) (frames[i], lengths[i]) = (run.RunFrame(i), run.RunLength(i));
        var perturbed = new Replay(start, frames, lengths, run.RunCount, [.. run.Checkpoints], run.CheckpointInterval, run.Ending);
        Assert.NotEqual(s.Cosmetic, start.Cosmetic);
        using var dir = new TempFolder();

        var (watch, log) = HeadlessRuns.Play(perturbed, dir.Path, run.FrameCount + 600);

        Assert.True(watch!.Player.End == ReplayEnd.SceneLeft,
            $"{stage} ship {ship}: {watch.Player.End} at frame {watch.Player.FramesPlayed}\n" + string.Join("\n", log.TakeLast(6)));
        Assert.Contains($"replay: the run ends as recorded, at frame {run.Ending!.Value.Frame}", log);
    }
}
