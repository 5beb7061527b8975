/*
 * Tests sequences, which are iterators that a component starts and the world resumes frame by
 * frame according to the Wait they yield. Small components record the frame numbers at which their
 * iterators resume, and the tests compare these with frames worked out from the step length.
 * Starting a sequence runs it up to its first yield straight away, so frame 0 can already hold a
 * step. Other tests cover how sequences end, reuse of slots and memory use.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Sequences;

namespace Starlane.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Waiter : Component
    {
        public List<int> StepFrames = new();
        public bool Finished;

        public IEnumerator<Wait> WaitThenMark(float seconds)
        {
            try
            {
                yield return Wait.Seconds(seconds);
                StepFrames.Add(Time.FrameCount);
            }
            finally { Finished = true; }
        }

        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                StepFrames.Add(Time.FrameCount);
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_wait_ends_on_the_first_frame_at_or_after_its_end_time()
    {
        var t = new TestWorld();
        var w = t.Spawn("w").AddComponent<Waiter>();
        w.StartSequence(w.WaitThenMark(0.3f));
        t.Frames(5, 0.1);
        // At 0.1 s a frame, a wait of 0.3 s started on frame 0 falls due on frame 3.
        Assert.Equal([3], w.StepFrames);
    }

    [Fact]
    public void A_wait_stands_still_while_the_time_scale_is_zero()
    {
        var t = new TestWorld();
        var w = t.Spawn("w").AddComponent<Waiter>();
        w.StartSequence(w.WaitThenMark(0.2f));
        t.World.Time.TimeScale = 0f;
        t.Frames(10, 0.1);
        Assert.Empty(w.StepFrames);
        t.World.Time.TimeScale = 1f;
        t.Frames(2, 0.1);
        // The frame count goes on during the ten frozen frames while the wait does not, so its 0.2
        // s take frames 11 and 12.
        Assert.Equal([12], w.StepFrames);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    public void Sequences_end_with_their_object(string how)
    {
        var t = new TestWorld();
        var w = t.Spawn("w").AddComponent<Waiter>();
        w.StartSequence(w.Forever());
        // Ten seconds are far from over in this test, so Finished can only be set by the finally
        // block running when the sequence is cut short.
        w.StartSequence(w.WaitThenMark(10f));
        t.Frames(2);
        switch (how)
        {
            case "deactivate": w.GameObject.SetActive(false); break;
            case "destroy": t.World.Destroy(w.GameObject); break;
            default: w.StopAllSequences(); break;
        }
        // Destroying takes effect at the end of this frame, so the steps are counted only after
        // it.
        t.Frames(1);
        int seen = w.StepFrames.Count;
        // Activating the object again must not revive the sequences that ended when it was
        // switched off.
        if (how == "deactivate") w.GameObject.SetActive(true);
        t.Frames(3);
        Assert.Equal(seen, w.StepFrames.Count);
        Assert.True(w.Finished);
        Assert.Equal(0, t.World.Sequences.RunningCount);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_sequences_running()
    {
        var t = new TestWorld();
        var w = t.Spawn("w").AddComponent<Waiter>();
        w.StartSequence(w.Forever());
        w.Enabled = false;
        t.Frames(3);
        // One step runs at the start and one on each of the three frames.
        Assert.Equal(4, w.StepFrames.Count);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_a_newer_sequence_in_the_same_slot()
    {
        var t = new TestWorld();
        var w = t.Spawn("w").AddComponent<Waiter>();
        var old = w.StartSequence(w.WaitThenMark(0f));
        t.Frames(1);
        Assert.False(t.World.Sequences.IsRunning(old));
        var fresh = w.StartSequence(w.Forever());
        // The slot is reused, so a handle must carry more than its slot number for the old one to
        // be told from the new.
        Assert.Equal(old.Slot, fresh.Slot);
        w.StopSequence(old);
        Assert.True(t.World.Sequences.IsRunning(fresh));
        w.StopSequence(fresh);
        Assert.False(t.World.Sequences.IsRunning(fresh));
    }

    private sealed class Chain : Component
    {
        public List<string> Steps = new();

        public IEnumerator<Wait> Outer()
        {
            var inner = StartSequence(Inner());
            yield return Wait.For(inner);
            Steps.Add($"outer@{Time.FrameCount}");
        }

        private IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(0.05f);
            Steps.Add($"inner@{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_sequence_can_wait_for_another()
    {
        var t = new TestWorld();
        var c = t.Spawn("c").AddComponent<Chain>();
        c.StartSequence(c.Outer());
        t.Frames(4, 0.02);
        // With 0.02 s frames, 0.05 s is first passed at 0.06 s on frame 3; the outer sequence
        // resumes one frame after the inner one ends.
        Assert.Equal(["inner@3", "outer@4"], c.Steps);
    }

    [Fact]
    public void A_negative_wait_is_logged_and_taken_as_zero()
    {
        var t = new TestWorld();
        var w = t.Spawn("w").AddComponent<Waiter>();
        w.StartSequence(w.WaitThenMark(-1f));
        t.Frames(1);
        // A wait of zero still yields, so the step comes on frame 1 and not at the start.
        Assert.Equal([1], w.StepFrames);
        Assert.True(t.Log.Contains("negative wait"));
    }

    private sealed class Looper : Component
    {
        public IEnumerator<Wait> Loop()
        {
            while (true) yield return Wait.Seconds(0.1f);
        }
    }

    [Fact]
    public void Yielding_waits_allocates_nothing_after_warm_up()
    {
        var t = new TestWorld();
        for (int i = 0; i < 100; i++)
        {
            var l = t.Spawn("l" + i).AddComponent<Looper>();
            l.StartSequence(l.Loop());
        }
        // Spawning and starting happen before the measurement. 180 frames of 1/60 s last 3 s, so
        // each of the 100 loops yields a new 0.1 s wait many times while allocations are counted.
        Assert.Equal(0, Allocations.During(() => t.Frames(180), warmUp: () => t.Frames(30)));
    }
}
