/*
 * Pins down the order in which a world calls its components: waking, starting, fixed steps,
 * updates, sequences and destruction. Most tests drive a TestWorld frame by frame and compare the
 * journal that a Recorder keeps of its callbacks. Small components such as Spawner and Killer act
 * from inside Update, to show what a change in the middle of a frame does. The last tests count
 * fixed steps per frame instead.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Sequences;

namespace Starlane.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class SequencedRecorder : Recorder
    {
        protected override void Start()
        {
            // The base call records r.Start, which the expected journals include.
            base.Start();
            StartSequence(Steps());
        }

        private IEnumerator<Wait> Steps()
        {
            while (true)
            {
                // Waiting first means the sequence begun in Start adds nothing in its first frame.
                // From the second frame on, each frame gives one Sequence and one EndOfFrame
                // entry.
                yield return Wait.NextFrame;
                Journal.Add($"{Label}.Sequence");
                yield return Wait.EndOfFrame;
                Journal.Add($"{Label}.EndOfFrame");
            }
        }
    }

    [Fact]
    public void One_frame_runs_the_steps_in_the_contract_order()
    {
        var t = new TestWorld();
        var r = t.Spawn("a").AddComponent<SequencedRecorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Journal);
        r.Journal.Clear();
        // Each frame is as long as the default fixed step of 0.02, so each one runs exactly one
        // FixedUpdate.
        t.World.Frame(0.02);
        t.World.Frame(0.02);
        Assert.Equal(
            ["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate",
             "r.FixedUpdate", "r.Update", "r.Sequence", "r.LateUpdate", "r.EndOfFrame"], r.Journal);
        r.Journal.Clear();
        t.World.Destroy(r.GameObject);
        t.World.Frame(0.02);
        // Destroy only marks the object. It still gets a whole frame, including its sequence, and
        // the teardown calls come last.
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.Sequence", "r.LateUpdate", "r.EndOfFrame", "r.OnDisable", "r.OnDestroy"], r.Journal);
    }

    private sealed class Spawner : Component
    {
        public Recorder? Child;
        public int FrameSpawned;

        protected override void Update()
        {
            // Spawns once only, so the child's journal covers a single object.
            if (Child is not null) return;
            FrameSpawned = Time.FrameCount;
            Child = World.CreateObject("child").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void An_object_created_in_the_per_frame_step_starts_on_the_next_frame_before_its_first_update()
    {
        var t = new TestWorld();
        var spawner = t.Spawn("spawner").AddComponent<Spawner>();
        t.Frames(1);
        Assert.Equal(["r.Awake", "r.OnEnable"], spawner.Child!.Journal);
        t.Frames(1);
        // FixedUpdate appears once because the default frame is 1/60 s: the first frame leaves
        // 0.0167 s, and the second brings it to 0.0333 s, enough for one step of 0.02.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], spawner.Child.Journal);
    }

    private sealed class Killer : Component
    {
        public GameObject? Target;
        protected override void Update() => World.Destroy(Target);
    }

    [Fact]
    public void A_destroyed_object_finishes_its_frame_and_is_gone_at_the_end_of_it()
    {
        var t = new TestWorld();
        var killer = t.Spawn("killer").AddComponent<Killer>();
        var victim = t.Spawn("victim", g => g.Tag = "Enemy").AddComponent<Recorder>();
        killer.Target = victim.GameObject;
        // Killer calls Destroy in its Update, yet the victim must still reach LateUpdate in this
        // same frame.
        t.Frames(1, 0.01);
        Assert.Contains("r.LateUpdate", victim.Journal);
        Assert.Equal("r.OnDestroy", victim.Journal[^1]);
        Assert.False(victim.GameObject.IsAlive());
        Assert.False(victim.IsAlive());
        Assert.Null(t.World.FindWithTag("Enemy"));
        // The killer is the one object left.
        Assert.Equal(1, t.World.ObjectCount);
    }

    [Fact]
    public void Disable_runs_once_and_only_after_enable()
    {
        var t = new TestWorld();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        // Disabled before spawning, so the component wakes without OnEnable, and toggling the
        // object's active state then calls nothing. OnEnable comes only when Enabled turns true,
        // and OnDisable when it turns false again. It is never enabled during a frame, so Start is
        // missing from the journal.
        r.Enabled = false;
        t.World.Spawn(go);
        go.SetActive(false);
        go.SetActive(true);
        r.Enabled = true;
        r.Enabled = false;
        go.SetActive(false);
        t.World.Destroy(go);
        t.Frames(1);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnDestroy"], r.Journal);
    }

    [Fact]
    public void Objects_built_inactive_wake_when_first_activated()
    {
        var t = new TestWorld();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var r = child.AddComponent<Recorder>();
        child.SetActive(false);
        t.World.Spawn(root);
        t.Frames(1);
        // An inactive child gets no callback at all, not even Awake, though its root is in the
        // world and a frame has run.
        Assert.Empty(r.Journal);
        child.SetActive(true);
        t.Frames(1);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], r.Journal.Take(6));
    }

    private sealed class Counter : Component
    {
        public int Fixed;
        protected override void FixedUpdate() => Fixed++;
    }

    /// <summary>
    /// The time left over after a frame carries to the next. In the last row, 0.0167 gives one step
    /// and leaves 0.0067, then 0.0233 gives two and leaves 0.0033, and then 0.02 gives two.
    /// </summary>
    public static TheoryData<double[], float, float, int[]> FixedCases => new()
    {
        // frame times, time scale, fixed step, expected steps per frame
        { [0.02, 0.02, 0.02], 1f, 0.02f, [1, 1, 1] },
        { [0.1], 1f, 0.02f, [5] },
        { [0.5], 1f, 0.02f, [5] },          // frame time capped at 0.1
        { [0.1, 0.1], 0f, 0.02f, [0, 0] },
        { [0.01, 0.01, 0.01, 0.01], 1f, 0.02f, [0, 1, 0, 1] },
        { [0.02, 0.02, 0.02, 0.02], 0.5f, 0.02f, [0, 1, 0, 1] },
        { [1.0 / 60, 1.0 / 60, 1.0 / 60], 1f, 0.01f, [1, 2, 2] },
    };

    [Theory, MemberData(nameof(FixedCases))]
    public void Physics_steps_per_frame_follow_the_scaled_accumulator(double[] frames, float scale, float step, int[] expected)
    {
        var t = new TestWorld();
        var c = t.Spawn("c").AddComponent<Counter>();
        t.World.Time.TimeScale = scale;
        t.World.Time.FixedDeltaTime = step;
        var seen = new List<int>();
        foreach (var dt in frames)
        {
            // The counter runs on across frames, so the difference gives the steps of this frame
            // alone.
            int before = c.Fixed;
            t.World.Frame(dt);
            seen.Add(c.Fixed - before);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Changing_the_fixed_step_at_run_time_changes_the_steps_per_frame()
    {
        var t = new TestWorld();
        var c = t.Spawn("c").AddComponent<Counter>();
        t.World.Frame(0.1);
        Assert.Equal(5, c.Fixed);
        t.World.Time.FixedDeltaTime = 0.05f;
        // The new step applies from this frame: 0.1 / 0.05 adds 2 steps to the first 5.
        t.World.Frame(0.1);
        Assert.Equal(7, c.Fixed);
    }
}
