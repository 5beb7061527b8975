/*
 * Feeds focus and minimised flags straight to WindowStateReporter, so no window is needed. One
 * test records the callbacks that reach a component in a bare world; the other checks that a
 * running stage really pauses. Both depend on the first look being a baseline that reports
 * nothing.
 */
using Starlane.Desktop;
using Starlane.Engine.Core;

namespace Starlane.Desktop.Tests;

/// <summary>The window's focus and minimised state reach the world as the application's focus and pause.</summary>
[Collection("Game state")]
public class WindowStateTests
{
    /// <summary>
    /// Both callbacks write to one list, so the tests also check their order relative to each
    /// other.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = [];
        protected override void OnApplicationFocus(bool focused) => Heard.Add("focus " + focused);
        protected override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);
    }

    /// <summary>
    /// Each look is (focused, minimised). When both flags change at once, the focus call is
    /// expected before the pause call, on the way out and on the way back.
    /// </summary>
    public static TheoryData<(bool, bool)[], string[]> Changes => new()
    {
        { [(true, false), (true, false), (true, false)], [] },
        { [(true, false), (false, false), (false, false), (true, false)], ["focus False", "focus True"] },
        { [(true, false), (false, true), (false, true), (true, false)], ["focus False", "pause True", "focus True", "pause False"] },
        // The state the window opened in is not news, even an unfocused one.
        { [(false, false), (false, false), (true, false)], ["focus True"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_changes_are_reported(ValueTuple<bool, bool>[] looks, string[] expected)
    {
        var world = new World();
        var listener = world.CreateObject("listener").AddComponent<Listener>();
        var reporter = new WindowStateReporter(world);
        foreach (var (focused, minimized) in looks)
            reporter.Observe(focused, minimized);
        Assert.Equal(expected, listener.Heard);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Looking_away_from_the_window_pauses_a_running_stage(bool focused, bool minimized)
    {
        using var stage = new StageWorld();
        var controller = stage.AddStageController();
        stage.AddShip();
        stage.Frames(30);
        var reporter = new WindowStateReporter(stage.World);
        // Without this baseline the look below would be the first one and would pause nothing.
        reporter.Observe(true, false);
        stage.Frames(1);
        Assert.False(controller.isPaused);

        // The two cases change one flag each, so either lost focus or minimising must be enough to
        // pause.
        reporter.Observe(focused, minimized);
        Assert.True(controller.isPaused);
        Assert.Equal(0f, stage.Time.TimeScale);
        float held = controller.stageTime;
        stage.Frames(60);
        Assert.Equal(held, controller.stageTime);
    }
}
