/*
 * Times a scene change from request to hidden loading screen, frame by frame. SceneLoader shows
 * the screen, the bar follows the load up to 0.9, fills one second later as the scene becomes
 * active, and a menu scene then hides the screen after 0.3 s. ControllerWorld steps the clock by
 * 1/16 s, which binary floats hold exactly, so the tests can name the frame of each change. With
 * synchronous loading, activation falls on frame 17 after the request and hiding on frame 22.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class LoadingSequenceTests
{
    private sealed record Sample(double Time, float Fill, string Scene, bool ScreenUp);

    private static Sample Observe(ControllerWorld w) => new(w.World.Time.FrameTime, w.Controller.progessBar!.FillAmount,
        w.World.Scenes.ActiveSceneName, w.Controller.loadScreen!.ActiveSelf);

    [Fact]
    public void Bar_follows_progress_then_fills_a_second_after_0_9_and_a_menu_scene_hides_the_screen_0_3_s_later()
    {
        // The two semaphores run the loading worker and the test in turn: gate lets the worker
        // take one step, and reported says that its progress has been written.
        using var gate = new SemaphoreSlim(0);
        using var reported = new SemaphoreSlim(0);
        using var w = new ControllerWorld(synchronousLoading: false, stagePrepare: content =>
        {
            for (int k = 1; k <= 3; k++)
            {
                gate.Wait();
                content.Report(k / 4f);
                reported.Release();
            }
            // Holds the worker back after its last report, so the load cannot finish before the
            // test has checked the third value.
            gate.Wait();
        });
        var c = w.Start();
        c.SceneLoader(SceneNames.StageSelect);
        Assert.True(c.loadScreen!.ActiveSelf);
        w.Frames(1);
        Assert.Equal(0f, Observe(w).Fill);
        for (int k = 1; k <= 3; k++)
        {
            gate.Release();
            // The time limit turns a stuck worker into a failed test instead of a hang.
            Assert.True(reported.Wait(5000));
            w.Frames(1);
            // The load's own progress is scaled to 0.9 of the bar: reports of 0.25, 0.5 and 0.75
            // show as 0.225, 0.45 and 0.675.
            Assert.Equal(0.9f * k / 4f, Observe(w).Fill, 5);
            Assert.Equal(SceneNames.Menu, Observe(w).Scene);
        }
        gate.Release();
        // Frames without time until the worker is done, so the clock below stays exact.
        for (int i = 0; i < 5000 && Observe(w).Fill < 0.9f; i++)
        {
            w.Frames(1, dt: 0);
            Thread.Sleep(1);
        }
        double reached = Observe(w).Time;
        Assert.Equal(0.9f, Observe(w).Fill);

        var samples = new List<Sample>();
        for (int i = 0; i < 30; i++)
        {
            w.Frames(1);
            samples.Add(Observe(w));
        }
        var filled = samples.First(s => s.Fill == 1f);
        Assert.Equal(reached + 1.0, filled.Time, 9);
        // Throughout the second of waiting the bar stands still at 0.9 and the old scene stays
        // active.
        Assert.All(samples.Where(s => s.Time < filled.Time), s => Assert.Equal((0.9f, SceneNames.Menu), (s.Fill, s.Scene)));
        Assert.Equal(SceneNames.StageSelect, filled.Scene); // activated at the end of that very frame
        var hidden = samples.First(s => !s.ScreenUp);
        // Four frames are 0.25 s, still short of 0.3; the fifth makes 0.3125.
        Assert.Equal(filled.Time + 0.3125, hidden.Time, 9); // first frame at or after 0.3 s
        Assert.False(c.stageLoaded);
    }

    [Theory]
    [InlineData(SceneNames.Menu, false)]
    [InlineData(SceneNames.PlayerSelect, false)]
    [InlineData(SceneNames.StageSelect, false)]
    [InlineData(SceneNames.UpgradeScene, false)]
    [InlineData("Stage01", true)]
    public void Only_menu_scenes_hide_the_loading_screen(string scene, bool staysUp)
    {
        using var w = new ControllerWorld();
        var c = w.Start();
        // Set by hand so that the check after the request proves SceneLoader resets it.
        c.stageLoaded = true;
        c.SceneLoader(scene);
        Assert.False(c.stageLoaded);
        // Ready at once: 0.9 this frame, activation a second later, the screen 0.3 s after that.
        w.Frames(16);
        Assert.True(c.loadScreen!.ActiveSelf);
        // One frame to activation, five for the 0.3 s, and ten to spare.
        w.Frames(1 + 5 + 10);
        Assert.Equal(scene, w.World.Scenes.ActiveSceneName);
        Assert.Equal(staysUp, c.loadScreen.ActiveSelf);
        Assert.Equal(1f, c.progessBar!.FillAmount);
    }

    // Frames between the two requests: the same frame, during the load, and in the 0.3 s a menu scene keeps
    // the screen up after it became active (activation comes 17 frames after the request).
    [Theory]
    [InlineData(SceneNames.PlayerSelect, SceneNames.PlayerSelect, 0)]
    [InlineData(SceneNames.PlayerSelect, SceneNames.Menu, 0)]
    [InlineData(SceneNames.StageSelect, SceneNames.Menu, 10)]
    [InlineData(SceneNames.StageSelect, "Stage01", 19)]
    [InlineData("Stage01", SceneNames.Menu, 0)]
    [InlineData("Stage01", SceneNames.StageSelect, 10)]
    public void A_request_during_a_load_is_ignored_the_first_completes_and_later_ones_work(string first, string second, int gap)
    {
        using var w = new ControllerWorld();
        var c = w.Start();
        c.SceneLoader(first);
        // A gap of 19 falls between activation on frame 17 and hiding on frame 22, so the new
        // scene is already active but the load still counts as running.
        w.Frames(gap);
        c.SceneLoader(second);
        w.Frames(40);
        Assert.Equal(first, w.World.Scenes.ActiveSceneName);
        Assert.Equal(first == "Stage01", c.loadScreen!.ActiveSelf);
        Assert.Single(w.Log.Lines, l => l == $"Scene change to \"{second}\" ignored: \"{first}\" is still loading");

        // After Stage01 the screen is still up at this point, yet the request is accepted: a
        // running load blocks requests, a visible screen does not.
        c.SceneLoader(SceneNames.UpgradeScene);
        w.Frames(40);
        Assert.Equal(SceneNames.UpgradeScene, w.World.Scenes.ActiveSceneName);
        Assert.False(c.loadScreen.ActiveSelf);
        // Menu, the first request and this last one; the ignored request adds no scene line.
        Assert.Equal(3, w.Log.Lines.Count(l => l.StartsWith("scene: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Escape_under_the_loading_screen_neither_quits_the_title_nor_asks_for_a_scene()
    {
        using var w = new ControllerWorld();
        var c = w.Start();
        c.SceneLoader(SceneNames.PlayerSelect);
        // Still on the title for a second, then the new scene under the screen for 0.3 s more.
        for (int i = 0; i < 10; i++)
        {
            w.PressEscape();
            w.Frames(1);
        }
        // Brings the total to 23 frames, one past the hiding of the screen.
        w.Frames(3);
        Assert.False(w.World.QuitRequested);
        Assert.Equal(SceneNames.PlayerSelect, w.World.Scenes.ActiveSceneName);
        // An ignored request would be logged, so the absence of that line shows that Escape never
        // reached SceneLoader.
        Assert.DoesNotContain(w.Log.Lines, l => l.Contains("ignored", StringComparison.Ordinal));
        Assert.False(c.loadScreen!.ActiveSelf);

        w.PressEscape();
        w.Frames(40);
        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_scene_that_does_not_exist_leaves_the_game_where_it_is()
    {
        using var w = new ControllerWorld();
        var c = w.Start();
        // ControllerWorld registers no scene of this name.
        c.SceneLoader("Stage09");
        w.Frames(40);
        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);
        Assert.False(c.loadScreen!.ActiveSelf);
        Assert.True(w.Log.Contains("Stage09"));
    }

    [Fact]
    public void Loading_screen_is_a_top_canvas_of_the_controller_whose_label_pulses_even_while_paused()
    {
        using var w = new ControllerWorld();
        var c = w.Start();
        var screen = c.loadScreen!;
        Assert.Same(c.Transform, screen.Transform.Parent);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(LoadingScreen.SortOrder, screen.GetComponent<Canvas>()!.SortOrder);
        var bar = screen.Transform.Find("Backdrop")!.Find("Progress Frame")!.Find(LoadingScreen.BarName)!;
        Assert.Same(c.progessBar, bar.GameObject.GetComponent<Image>());

        screen.SetActive(true);
        // Game time stands still, so a changing label must be driven by time that ignores the
        // scale.
        w.World.Time.TimeScale = 0f;
        var label = screen.GetComponentInChildren<LoadingPulse>()!.GetComponent<Text>()!;
        var alphas = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            w.Frames(1);
            alphas.Add(label.Color.W);
        }
        // The set keeps distinct values only, so a constant label would leave a count of 1.
        Assert.True(alphas.Count > 6, "the label does not pulse");
        Assert.All(alphas, a => Assert.InRange(a, 0.35f, 1f));
    }

    [Fact]
    public void Wait_ends_after_its_time()
    {
        using var w = new ControllerWorld();
        var c = w.Start();
        var handle = c.StartSequence(c.Wait(0.5f));
        // Seven frames are 0.4375 s, just short of the wait; the eighth reaches exactly 0.5 s.
        w.Frames(7);
        Assert.True(w.World.Sequences.IsRunning(handle));
        w.Frames(1);
        Assert.False(w.World.Sequences.IsRunning(handle));
    }
}
