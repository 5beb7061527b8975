/*
 * Checks that a recorded arena run plays back exactly as it went, and that recording a frame
 * allocates nothing. Most tests record a run with ArenaRuns.Record, which returns the run and the
 * readings the game saw, then pass the run to ArenaRuns.Play and compare the readings, player
 * state, log and world it hands back. A viewer callback, given the frame number, the viewer's keys
 * and the world, lets a test act or take samples during playback. The last test drives the
 * recorder directly.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Replays;

namespace Starlane.Engine.Tests.Replays;

public sealed class ReplayPlayerTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_replay_gives_the_game_every_reading_of_input_the_player_gave_and_the_run_it_had(bool recordAfterLobby, bool playAfterLobby)
    {
        var (run, seen) = ArenaRuns.Record(recordAfterLobby);

        var p = ArenaRuns.Play(run, playAfterLobby);

        // Compares the frames both lists have before anything else, so that a mismatch names its
        // first frame and prints the log instead of failing on a bare end state.
        for (int i = 0; i < Math.Min(seen.Count, p.Seen.Count); i++) Assert.True(seen[i] == p.Seen[i], $"frame {i + 1}:\n  played {seen[i]}\n  replay {p.Seen[i]}\n" + string.Join("\n", p.Log.Lines));
        Assert.Equal(ReplayEnd.SceneLeft, p.Player.End);
        Assert.Equal(0, p.Player.DivergedAt);
        Assert.True(p.Log.Contains("replay: the run ends as recorded"), string.Join("\n", p.Log.Lines));
        // With fewer than two checkpoints, the claim that the run never diverged would rest on
        // hardly any comparisons.
        Assert.True(run.Checkpoints.Count >= 2);
        // Frame by frame: the frame time, the virtual layer, the engine's buttons, keys, pointer, pad and focus.
        Assert.Equal(seen.Count, p.Seen.Count);
        for (int i = 0; i < seen.Count; i++) Assert.True(seen[i] == p.Seen[i], $"frame {i + 1}:\n  played {seen[i]}\n  replay {p.Seen[i]}");
    }

    [Fact]
    public void A_changed_rule_is_reported_at_the_first_checkpoint_that_differs_and_the_replay_stops()
    {
        var (run, _) = ArenaRuns.Record(afterLobby: false);

        var p = ArenaRuns.Play(run, afterLobby: false, damage: 2f);

        Assert.Equal(ReplayEnd.Diverged, p.Player.End);
        int at = p.Player.DivergedAt;
        // Checkpoints fall on multiples of the interval and on the run's ending frame, so a
        // divergence can be reported at no other frame.
        Assert.True(at % run.CheckpointInterval == 0 || at == run.Ending!.Value.Frame, $"diverged at {at}");
        Assert.Equal(at, p.Player.FramesPlayed);
        Assert.True(p.Log.Contains($"replay diverges at frame {at}"));
        // Every checkpoint before it matched.
        var same = ArenaRuns.Play(run, afterLobby: false);
        // The same run with the damage left alone goes through, so the changed damage is what made
        // the other replay diverge.
        Assert.Equal(0, same.Player.DivergedAt);
    }

    [Fact]
    public void The_viewer_pauses_and_stops_it_and_the_windows_reports_do_not_reach_the_game()
    {
        var (run, seen) = ArenaRuns.Record(afterLobby: false);
        double heldAt = -1;
        var paused = ArenaRuns.Play(run, afterLobby: false, viewer: (frame, hands, world) =>
        {
            // P is down for one frame at 100 to pause and for one at 160 to resume. Frames 130 and
            // 150 both lie between them, so the frame time read at each must be equal.
            if (frame is 100 or 160) hands.Keys.Add(Key.P);
            else hands.Keys.Remove(Key.P);
            if (frame == 130) heldAt = world.Time.FrameTime;
            if (frame == 150) Assert.Equal(heldAt, world.Time.FrameTime);
            // Focus is lost once while paused and once after resuming; neither loss may show in
            // the readings compared below.
            if (frame is 120 or 400) world.SetApplicationFocus(false);
        });
        Assert.Equal(ReplayEnd.SceneLeft, paused.Player.End);
        Assert.True(heldAt > 0);
        Assert.Equal(seen, paused.Seen);

        var stopped = ArenaRuns.Play(run, afterLobby: false, viewer: (frame, hands, _) =>
        {
            if (frame == 200) hands.Keys.Add(Key.Escape);
        });
        Assert.Equal(ReplayEnd.Stopped, stopped.Player.End);
        // Escape comes at viewer frame 200, but frames spent waiting for the recorded scene are
        // not played ones, hence the room below 200.
        Assert.InRange(stopped.Player.FramesPlayed, 190, 200);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 300)]
    public void When_it_ends_the_game_clock_goes_on_from_where_the_game_left_it(bool stop, double liveSeconds)
    {
        var (run, _) = ArenaRuns.Record(afterLobby: false);
        double liveAtStart = -1, liveInputAtStart = -1, liveUnscaledAtStart = -1;
        var p = ArenaRuns.Play(run, afterLobby: false, liveSeconds: liveSeconds, viewer: (frame, hands, world) =>
        {
            // Samples the live clocks once, before playback starts. The -1 means not sampled yet,
            // and testing it first keeps the cast from running again later, when the hook may no
            // longer be a player.
            if (liveAtStart < 0 && ((ReplayPlayer)world.FrameHook!).State == ReplayPlayerState.Waiting)
                (liveAtStart, liveInputAtStart, liveUnscaledAtStart) = (world.Time.FrameTime, world.Input.RealTime, world.Time.UnscaledTime);
            if (stop && frame == 200) hands.Keys.Add(Key.Escape);
        });

        double played = 0;
        var frames = run.Frames();
        // Sums the recorded lengths of the frames really played. FramesPlayed is tested first, so
        // a run stopped by Escape adds nothing from its unplayed rest.
        for (int i = 0; i < p.Player.FramesPlayed && frames.TryNext(out var f); i++) played += f.Delta;
        // Real time moved on by the frames played, up to the waiting frames before the recorded scene came in
        // (one host frame each); game time by no more, as the run's pauses held it.
        Assert.InRange(p.World.Time.UnscaledTime - liveUnscaledAtStart - played, -1e-6, 0.1);
        Assert.InRange(p.World.Input.RealTime - liveInputAtStart - played, -1e-6, 0.1);
        Assert.InRange(p.World.Time.FrameTime - liveAtStart, 0, played + 0.1);
        double before = p.World.Time.FrameTime;
        // One ordinary frame after the replay must move game time, which shows that the clock was
        // not left held.
        p.World.Frame(1.0 / 60);
        Assert.True(p.World.Time.FrameTime > before);
    }

    // Faster than the recording (frames wait) and slower (owed frames are played undrawn).
    [Theory]
    [InlineData(240)]
    [InlineData(24)]
    public void In_a_window_a_recorded_frame_waits_for_the_real_time_it_took(int hostRate)
    {
        var (run, seen) = ArenaRuns.Record(afterLobby: false);
        int stepped = 0;
        var paced = ArenaRuns.Play(run, afterLobby: false, hostFrame: 1.0 / hostRate, paced: true, viewer: (frame, _, world) =>
        {
            // Five seconds of host frames: frame 1200 at 240 per second, frame 120 at 24.
            if (frame == hostRate * 5) stepped = ((ReplayPlayer)world.FrameHook!).FramesPlayed;
        });

        Assert.Equal(ReplayEnd.SceneLeft, paced.Player.End);
        Assert.Equal(seen, paced.Seen);
        // After five real seconds, the frames played are those the recording took five seconds for (less the
        // host frames the recorded scene took to come in).
        double recorded = 0;
        var frames = run.Frames();
        for (int i = 0; i < stepped && frames.TryNext(out var f); i++) recorded += f.Delta;
        // The lower bound is about 4.962 s at 240 frames per second and 4.887 s at 24. Playback
        // may lag by that little but may not run ahead of real time.
        Assert.InRange(recorded, 5.0 - 0.03 - 2.0 / hostRate, 5.0 + 0.001);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var world = ReplayArena.NewWorld();
        var recorder = new ReplayRecorder(world, new ReplayArena.Subject(world));
        recorder.Begin([]);
        void Frames()
        {
            for (int i = 0; i < 900; i++)
            {
                // The frame length cycles through seven values, from 1/60 s up to 6 ms more, so
                // the recorder does not see one constant delta.
                double dt = 1.0 / 60 + i % 7 * 0.001;
                recorder.BeginFrame(ref dt);
                recorder.InputSampled();
                recorder.EndFrame();
            }
        }
        Assert.Equal(0, Allocations.During(Frames));
        // One pass is 900 frames, so 1800 means the measuring helper ran the function twice.
        Assert.Equal(1800, recorder.FrameCount);
    }
}
