/*
 * Pins down the order of component lifecycle steps when objects are disabled, steered or destroyed
 * at awkward moments. One theory builds the same small tree for each case, acts on it through a
 * switch on the case text, runs two more frames and compares the space-joined journal with an
 * expected string. Meddler extends Recorder with hooks that let a case act from inside a disable
 * or destroy step.
 */
using Starlane.Engine.Core;

namespace Starlane.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Each hook runs after the base call, so the journal holds the step itself before anything the
    /// hook causes.
    /// </summary>
    private sealed class Meddler : Recorder
    {
        public Action? Disabling;
        public Action? Destroying;

        protected override void OnDisable()
        {
            base.OnDisable();
            Disabling?.Invoke();
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            Destroying?.Invoke();
        }
    }

    /// <summary>
    /// The expected strings rely on a 0.02 s frame running FixedUpdate exactly once.
    /// </summary>
    private const string Frame = "a.FixedUpdate a.Update a.LateUpdate";
    private const string Both = "a.FixedUpdate d.FixedUpdate a.Update d.Update a.LateUpdate d.LateUpdate";

    // Each case starts one frame after spawning: "a" running on the root, "b" disabled beside it, "c" on an
    // inactive child; the journal holds what runs from then on, over two frames.
    public static TheoryData<string, string> Faults => new()
    {
        { "disabled twice, by its flag and by its object", "a.OnDisable a.OnDestroy b.OnDestroy" },
        { "steered after its object was destroyed", $"{Frame} a.OnDisable a.OnDestroy b.OnDestroy" },
        { "destroyed alone, its object living on", $"{Frame} a.OnDisable a.OnDestroy" },
        { "enabled again by its own disable step during destruction", $"{Frame} a.OnDisable a.OnDestroy b.OnDestroy" },
        { "a child woken by a disable step during destruction", $"{Frame} a.OnDisable a.OnDestroy b.OnDestroy" },
        { "a component added by a destroy step", $"{Frame} a.OnDisable a.OnDestroy b.OnDestroy" },
        { "switched on and off before its first frame", $"d.Awake d.OnEnable d.OnDisable d.OnEnable d.OnDisable d.OnEnable d.Start {Both} {Both}" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void Every_step_runs_once_in_order_and_nothing_runs_after_destruction(string fault, string expected)
    {
        var t = new TestWorld();
        var journal = new List<string>();
        var root = new GameObject("root");
        var a = root.AddComponent<Meddler>();
        var b = root.AddComponent<Recorder>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var c = child.AddComponent<Recorder>();
        child.SetActive(false);
        (a.Label, a.Journal, b.Label, b.Journal, c.Label, c.Journal) = ("a", journal, "b", journal, "c", journal);
        b.Enabled = false;
        t.World.Spawn(root);
        t.Frames(1, 0.02);
        // Drops the steps of spawning and of the first frame, so the expected strings begin with
        // the case's own effects.
        journal.Clear();
        Recorder? late = null;

        switch (fault)
        {
            case "disabled twice, by its flag and by its object":
                // The flag causes the single OnDisable; switching the object off adds none, and
                // switching it on cannot enable "a" while its flag is false.
                a.Enabled = false;
                root.SetActive(false);
                root.SetActive(true);
                t.World.Destroy(root);
                break;
            case "steered after its object was destroyed":
                t.World.Destroy(root);
                // Destruction takes effect at the end of this frame, so the setters below act on
                // dead objects and must add nothing to the journal.
                t.Frames(1, 0.02);
                (a.Enabled, b.Enabled) = (false, true);
                a.Enabled = true;
                root.SetActive(false);
                root.SetActive(true);
                child.SetActive(true);
                break;
            case "destroyed alone, its object living on":
                t.World.Destroy(a);
                break;
            case "enabled again by its own disable step during destruction":
                a.Disabling = () =>
                {
                    // This runs inside a's OnDisable, yet the journal must show neither a second
                    // OnDisable nor any OnEnable.
                    a.Enabled = false;
                    a.Enabled = true;
                    b.Enabled = true;
                };
                t.World.Destroy(root);
                break;
            case "a child woken by a disable step during destruction":
                a.Disabling = () => child.SetActive(true);
                t.World.Destroy(root);
                break;
            case "a component added by a destroy step":
                a.Destroying = () => late = root.AddComponent<Recorder>();
                t.World.Destroy(root);
                break;
            default:
                var d = new GameObject("d").AddComponent<Recorder>();
                (d.Label, d.Journal) = ("d", journal);
                t.World.Spawn(d.GameObject);
                // Every switch is reported at once, but Start waits for the first frame and runs
                // once, although OnEnable has run three times by then.
                d.Enabled = false;
                d.Enabled = true;
                d.Enabled = false;
                d.Enabled = true;
                break;
        }
        t.Frames(2, 0.02);

        // The late component keeps its own journal, so any step it ran would add an entry such as
        // r.Awake and break the match.
        if (late is not null) journal.AddRange(late.Journal);
        Assert.Equal(expected, string.Join(' ', journal));
    }
}
