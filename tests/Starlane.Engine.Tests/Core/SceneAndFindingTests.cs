/*
 * Checks how a world finds objects, changes scenes, builds templates and retires destroyed
 * objects. Most tests drive a TestWorld frame by frame, because scene activation and destruction
 * take effect at the end of a frame, not at the call. The scene tests share two small registered
 * scenes and a list of the builders that ran. The worker test uses a plain World instead, since
 * TestWorld loads synchronously.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;

namespace Starlane.Engine.Tests.Core;

public class SceneAndFindingTests
{
    [Fact]
    public void Finding_by_tag_and_name_sees_only_active_objects_and_follows_changes()
    {
        var t = new TestWorld();
        var a = t.Spawn("A", g => g.Tag = "Enemy");
        var b = t.Spawn("B", g => g.Tag = "Enemy");
        // Both objects carry the tag, so B can only be the answer if the inactive A is skipped.
        a.SetActive(false);
        Assert.Same(b, t.World.FindWithTag("Enemy"));
        var found = new List<GameObject>();
        Assert.Equal(1, t.World.FindGameObjectsWithTag("Enemy", found));
        // Lookups must drop the old tag and name as soon as they change, with no frame in between.
        b.Tag = "Boss";
        Assert.Null(t.World.FindWithTag("Enemy"));
        Assert.Same(b, t.World.FindWithTag("Boss"));
        Assert.Null(t.World.Find("A"));
        b.Name = "Renamed";
        Assert.Null(t.World.Find("B"));
        Assert.Same(b, t.World.Find("Renamed"));
        var parent = t.Spawn("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        t.World.Spawn(child);
        // The child's own active flag is untouched; it disappears from the search because its
        // parent is inactive.
        parent.SetActive(false);
        Assert.Null(t.World.Find("Child"));
    }

    [Fact]
    public void A_destroyed_reference_counts_as_empty()
    {
        var t = new TestWorld();
        var go = t.Spawn("x");
        var r = go.AddComponent<Recorder>();
        Transform? held = go.Transform;
        GameObject? none = null;
        Transform? noTransform = null;
        // The call on a null variable works because IsAlive is an extension method, so callers
        // need no null check of their own.
        Assert.False(none.IsAlive());
        Assert.False(noTransform.IsAlive());
        t.World.Destroy(go);
        Assert.True(go.IsAlive()); // until the end of the frame
        Assert.True(held.IsAlive());
        t.Frames(1);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        Assert.False(held.IsAlive());
        Assert.Null(go.GetComponent<Recorder>());
    }

    /// <summary>
    /// Each builder notes its name when it runs and creates one object, so a test can tell which
    /// scene was built, in what order and whose objects remain. Stage01 also has a preparation step
    /// that reports half progress.
    /// </summary>
    private static void RegisterTwoScenes(World world, List<string> built)
    {
        world.Scenes.Register(new SceneDefinition("Menu", w => { built.Add("Menu"); w.CreateObject("menu object"); }));
        world.Scenes.Register(new SceneDefinition("Stage01", w => { built.Add("Stage01"); w.CreateObject("stage object"); },
            content => { content.Report(0.5f); }));
    }

    [Fact]
    public void A_held_load_stops_at_0_9_and_activates_at_the_end_of_the_allowed_frame()
    {
        var t = new TestWorld();
        var built = new List<string>();
        RegisterTwoScenes(t.World, built);
        t.World.Scenes.LoadScene("Menu");
        t.Frames(1);
        var load = t.World.Scenes.LoadSceneAsync("Stage01")!;
        // While activation is held back, preparation can finish but progress stays at 0.9, and
        // Menu remains the active scene however many frames pass.
        load.AllowSceneActivation = false;
        t.Frames(5);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);
        load.AllowSceneActivation = true;
        // Allowing activation swaps nothing by itself; the old scene's object lives until the next
        // frame has run.
        Assert.NotNull(t.World.Find("menu object"));
        t.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Stage01", t.World.Scenes.ActiveSceneName);
        Assert.Null(t.World.Find("menu object"));
        Assert.NotNull(t.World.Find("stage object"));
        Assert.True(t.Log.Contains("scene: Stage01"));
    }

    [Fact]
    public void A_second_load_waits_behind_a_held_first_one_and_then_follows_it_in_order()
    {
        var t = new TestWorld();
        var built = new List<string>();
        RegisterTwoScenes(t.World, built);
        t.World.Scenes.LoadScene("Menu");
        t.Frames(1);
        var first = t.World.Scenes.LoadSceneAsync("Stage01")!;
        first.AllowSceneActivation = false;
        // The second load never has its own activation held, so only its place behind the first
        // keeps it waiting.
        var second = t.World.Scenes.LoadSceneAsync("Menu")!;
        t.Frames(5);
        Assert.Equal((false, false), (first.IsDone, second.IsDone));
        Assert.Equal(["Menu"], built);
        first.AllowSceneActivation = true;
        // One activation happens per frame here: Stage01 on this frame, Menu on the next.
        t.Frames(1);
        Assert.Equal(("Stage01", false), (t.World.Scenes.ActiveSceneName, second.IsDone));
        t.Frames(1);
        Assert.Equal(("Menu", true), (t.World.Scenes.ActiveSceneName, second.IsDone));
        Assert.Equal(["Menu", "Stage01", "Menu"], built);
    }

    [Fact]
    public void Preparation_on_a_worker_reports_progress_below_0_9()
    {
        // Without synchronous loading the preparation runs on another thread, and the gate holds
        // it there after its report so that the progress can be read in the middle.
        var world = new World();
        using var gate = new ManualResetEventSlim();
        world.Scenes.Register(new SceneDefinition("Slow", _ => { }, content => { content.Report(0.5f); gate.Wait(); }));
        var load = world.Scenes.LoadSceneAsync("Slow")!;
        load.AllowSceneActivation = false;
        // The spin is bounded at 2000 ms, so a load that never reports fails on the assertion
        // below instead of hanging the test.
        SpinWait.SpinUntil(() => load.Progress > 0f, 2000);
        // Preparation fills the range up to 0.9, so a report of 0.5 shows as 0.5 * 0.9 = 0.45.
        Assert.Equal(0.45f, load.Progress, 3);
        gate.Set();
        SpinWait.SpinUntil(() => load.IsReady, 2000);
        Assert.Equal(0.9f, load.Progress);
    }

    private sealed class Persistent : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_surviving_object_crosses_a_scene_change_and_everything_else_is_destroyed()
    {
        var t = new TestWorld();
        var built = new List<string>();
        RegisterTwoScenes(t.World, built);
        t.World.Scenes.LoadScene("Menu");
        t.Frames(1);
        var keeper = t.World.CreateObject("controller");
        var child = new GameObject("loading screen");
        child.Transform.SetParent(keeper.Transform);
        // The child is never marked itself; it survives because its parent is kept.
        t.World.Spawn(child);
        var p = keeper.AddComponent<Persistent>();
        t.World.DontDestroyOnLoad(keeper);
        var doomed = t.World.Find("menu object")!;
        t.World.Scenes.LoadScene("Stage01");
        t.Frames(2);
        Assert.False(doomed.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.True(child.IsAlive());
        // One update comes from the frame that ends with the scene change and one from the first
        // frame of Stage01, so the change neither skips nor repeats an update.
        Assert.Equal(2, p.Updates);
        Assert.Equal(["Menu", "Stage01"], built);
        // The three are the controller, its loading screen and the stage object.
        Assert.Equal(3, t.World.ObjectCount);
    }

    [Fact]
    public void Unknown_scene_and_template_names_are_logged_and_create_nothing()
    {
        var t = new TestWorld();
        Assert.Null(t.World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Null(t.World.Instantiate("NoSuchTemplate", Vector3.Zero, Quaternion.Identity));
        Assert.True(t.Log.Contains("scene not found: Nowhere"));
        Assert.True(t.Log.Contains("template not found: NoSuchTemplate"));
        Assert.Equal(0, t.World.ObjectCount);

        // The quiet lookup, for optional parts: null, and nothing more in the log.
        int lines = t.Log.Lines.Count;
        Assert.Null(t.World.Templates.Find("NoSuchTemplate"));
        Assert.Equal(lines, t.Log.Lines.Count);
        var shot = t.World.Templates.Register("Shot", () => new GameObject("Shot"));
        Assert.Same(shot, t.World.Templates.Find("Shot"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_added_to_an_object_sits_at_its_pose_and_lives_when_its_parent_does(bool parentLive)
    {
        var t = new TestWorld();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(3, 0, -2);
        parent.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        // With a live parent the child comes alive inside AddChild, so AddComponent wakes the
        // recorder at once. Otherwise the journal stays empty until the parent is spawned with its
        // whole tree.
        if (parentLive) t.World.Spawn(parent);

        var child = parent.AddChild("Child");
        var r = child.AddComponent<Recorder>();

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Same(child.Transform, parent.Transform.GetChild(parent.Transform.ChildCount - 1));
        Assert.True(Vec.Approximately(new Vector3(3, 0, -2), child.Transform.Position));
        Assert.Equal(parentLive ? ["r.Awake", "r.OnEnable"] : Array.Empty<string>(), r.Journal);
        if (!parentLive) t.World.Spawn(parent);
        Assert.Same(child, t.World.Find("Child"));
        // Both routes end with the same two steps, each run once; Start is missing because no
        // frame has run.
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Journal);
    }

    [Fact]
    public void A_template_builds_fresh_trees_and_keeps_one_inert_prototype()
    {
        var t = new TestWorld();
        int builds = 0;
        var template = t.World.Templates.Register("Shot", () =>
        {
            builds++;
            var go = new GameObject("Shot") { Tag = "PlayerShot" };
            go.AddComponent<Recorder>();
            return go;
        });
        var proto = template.Prototype;
        Assert.Same(proto, template.Prototype);
        Assert.Null(proto.World);
        Assert.Empty(proto.GetComponent<Recorder>()!.Journal);
        var shot = t.World.Instantiate("Shot", new Vector3(1, 0, 2), Quaternion.Identity)!;
        Assert.Equal(new Vector3(1, 0, 2), shot.Transform.Position);
        Assert.Equal(["r.Awake", "r.OnEnable"], shot.GetComponent<Recorder>()!.Journal);
        // One build made the prototype, which the second read of Prototype reused, and one made
        // the shot, so Instantiate runs the factory again.
        Assert.Equal(2, builds);
        // The prototype has the same tag but belongs to no world, so the search cannot return it.
        Assert.Same(shot, t.World.FindWithTag("PlayerShot"));
    }

    private sealed class Dup : Component
    {
        protected override void Awake() => World.Destroy(GameObject);
    }

    [Fact]
    public void An_object_that_destroys_itself_while_its_scene_is_built_is_gone_before_the_next_frame()
    {
        var t = new TestWorld();
        // The object is already live when Dup is added, so Awake runs during the scene build and
        // asks for destruction there. That request must still be carried out within the same
        // frame.
        t.World.Scenes.Register(new SceneDefinition("Menu", w => w.Spawn(new GameObject("dup")).AddComponent<Dup>()));
        t.World.Scenes.LoadScene("Menu");
        t.Frames(1);
        Assert.Equal(0, t.World.ObjectCount);
    }
}
