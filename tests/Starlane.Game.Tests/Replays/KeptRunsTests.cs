/*
 * Runs KeptRuns against a real temporary folder, to pin down which replay files it keeps, replaces
 * and deletes, and what it does when it cannot write. It is given the data folder, a test for
 * known stage names and a place for its log lines. The replays come from Run and hold next to
 * nothing, so their frame count is what tells one from another.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Replays;
using Starlane.Engine.Storage;
using Starlane.Game.Replays;

namespace Starlane.Game.Tests.Replays;

public sealed class KeptRunsTests
{
    private static readonly string[] Stages = ["Stage01", "Stage02", "Stage03"];

    /// <summary>
    /// The replay stores one frame with a repeat length, so any frame count costs a single entry:
    /// Run("Stage01", 60) has a FrameCount of 60. It has no checkpoints and no ending.
    /// </summary>
    private static Replay Run(string stage, int frames)
    {
        var frame = new ReplayFrame { Delta = 1.0 / 60, ScreenWidth = 1366, ScreenHeight = 768, ViewWidth = 1366, ViewHeight = 768 };
        var clock = new ClockState(0, 0, 0, 0, 0, 0, TimeScale: 1f, FixedDeltaTime: 0.02f, MaximumDeltaTime: 0.1f, 0);
        var start = new ReplayStart { Scene = stage, First = frame, Clock = clock };
        return new Replay(start, [frame], [frames], 1, [], Replay.DefaultCheckpointInterval, null);
    }

    [Fact]
    public void The_folder_keeps_the_last_run_of_each_stage_per_slot_and_nothing_else()
    {
        using var dir = new TempFolder();
        var lines = new List<string>();
        var kept = new KeptRuns(new DataFolder(dir.Path), Stages.Contains, lines.Add);
        Directory.CreateDirectory(kept.FolderPath);
        // Left there by other versions or by hand: runs of a stage that is gone, of no slot the game has, odd
        // names; a note and a folder that are none of the game's business.
        string[] strays = ["slot0-Stage09.replay", "slot7-Stage01.replay", "last.replay", "slot1-Stage1.replay"];
        foreach (string stray in strays) File.WriteAllBytes(Path.Combine(kept.FolderPath, stray), [1, 2, 3]);
        File.WriteAllText(Path.Combine(kept.FolderPath, "notes.txt"), "mine");
        // This folder's name matches the replay pattern, so a clean-up going by name alone would
        // hit it.
        Directory.CreateDirectory(Path.Combine(kept.FolderPath, "old.replay"));

        // Six slot choices, null meaning no slot, times three stages make 18 pairs. The slot
        // changes on every pass and the stage on every sixth, so 60 passes go round all pairs
        // three times and then over the first stage once more. The last pass, i = 59, takes slot
        // entry 5 (null) and stage 9 % 3 = 0, with 60 frames.
        int?[] slots = [0, 1, 2, 3, 4, null];
        for (int i = 0; i < 60; i++)
            Assert.True(kept.Keep(slots[i % slots.Length], Run(Stages[i / slots.Length % Stages.Length], frames: i + 1)));

        var names = Directory.GetFiles(kept.FolderPath, "*.replay").Select(Path.GetFileName).ToList();
        Assert.Equal(KeptRuns.Bound(Stages.Length), names.Count);
        Assert.Equal(names.Count, kept.Names().Count);
        Assert.DoesNotContain(names, n => strays.Contains(n));
        Assert.True(File.Exists(Path.Combine(kept.FolderPath, "notes.txt")));
        Assert.True(Directory.Exists(Path.Combine(kept.FolderPath, "old.replay")));
        // The last run without a slot on the first stage replaced the two before it.
        Assert.True(kept.TryLoad(null, Stages[0], out var last, out _));
        Assert.Equal(60, last!.FrameCount);
    }

    [Fact]
    public void A_slot_whose_game_is_gone_loses_its_runs_and_only_its_own()
    {
        using var dir = new TempFolder();
        var kept = new KeptRuns(new DataFolder(dir.Path), Stages.Contains, _ => { });
        foreach (int? slot in new int?[] { 1, 2, null })
            kept.Keep(slot, Run("Stage01", 5));
        // Slot 1 gets a second stage so that the deletion has to reach all of its runs, not just
        // one file.
        kept.Keep(1, Run("Stage02", 5));

        kept.DeleteSlot(1);

        Assert.False(kept.Has(1, "Stage01"));
        Assert.False(kept.Has(1, "Stage02"));
        Assert.True(kept.Has(2, "Stage01"));
        Assert.True(kept.Has(null, "Stage01"));
    }

    [Fact]
    public void A_run_that_cannot_be_written_is_reported_and_nothing_is_left_half_written()
    {
        using var dir = new TempFolder();
        var lines = new List<string>();
        // A plain file under the folder's name keeps the folder from being created, which makes
        // the write fail on any platform. Keep must then answer false and log a line rather than
        // throw, and Names must still return an empty list.
        File.WriteAllText(Path.Combine(dir.Path, KeptRuns.FolderName), "a file where the folder goes");
        var kept = new KeptRuns(new DataFolder(dir.Path), Stages.Contains, lines.Add);

        Assert.False(kept.Keep(0, Run("Stage01", 3)));

        Assert.Contains(lines, l => l.StartsWith("replay: the run is not kept", StringComparison.Ordinal));
        Assert.Empty(kept.Names());
    }
}
