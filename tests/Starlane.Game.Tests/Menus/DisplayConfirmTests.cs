/*
 * Checks the prompt that follows a change of resolution or full screen: the new display is applied
 * at once, then kept, taken back by the player, or taken back when the countdown ends.
 * Choose1920ByKeys brings a world to the point where the prompt is open, and the tests go on from
 * there. Going back has to restore the platform, the game state and the controls together.
 */
using Starlane.Engine.Input;
using Starlane.Engine.UI;
using Starlane.Game.Menus;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Menus;

/// <summary>A change of the display asks to be kept and comes back by itself, driven by the keys alone.</summary>
[Collection(GameStateCollection.Name)]
public class DisplayConfirmTests
{
    // Keys only: open the resolution list, pick the last entry, walk down to "Apply" and press it.
    private static void Choose1920ByKeys(SettingsWorld w)
    {
        Assert.Equal("Resolution", w.Focused);
        w.Press(Key.Enter);
        Assert.Same(w.Screen.resolution, w.World.UI.OpenDropdown);
        // The list opens on entry 1, so a single step down reaches entry 2.
        w.Press(Key.Down);
        w.Press(Key.Enter);
        Assert.Equal(2, w.Screen.resolution!.Value);
        for (int i = 0; i < 4; i++) w.Press(Key.Down);
        // Checked before Enter is pressed, so that a change in the order of the controls fails
        // here and not later in a test.
        Assert.Equal("Apply", w.Focused);
        w.Press(Key.Enter);
    }

    [Fact]
    public void Without_an_answer_the_old_display_comes_back_after_15_seconds_even_in_a_paused_game()
    {
        using var w = new SettingsWorld();
        var q = w.World.Rendering.Quality;
        Choose1920ByKeys(w);
        Assert.Equal((1920, 1080), (q.RequestedWidth, q.RequestedHeight));
        Assert.True(w.Confirm.Pending);
        Assert.Equal("Keep", w.Focused);
        // Stops game time, so the countdown can only finish if it runs on unscaled time.
        w.World.Time.TimeScale = 0f;

        int frames = (int)(DisplayConfirm.RevertSeconds / SettingsWorld.Dt);
        // Stops a few frames short of the end. Far less than a second is left and the text still
        // says 1, so the seconds are rounded up.
        w.Frames(frames - 4);
        Assert.True(w.Confirm.Pending);
        Assert.StartsWith("The old display comes back in 1 s", w.Control<Text>("Countdown").Value);
        w.Frames(4);
        Assert.False(w.Confirm.Pending);
        Assert.Equal((1366, 768, false), (q.RequestedWidth, q.RequestedHeight, q.FullScreen));
        Assert.Equal((1366f, 768f), (w.Controller.resolutionX, w.Controller.resolutionY));
        Assert.Equal(1, w.Screen.resolution!.Value);
        Assert.Equal(0f, w.Control<Panel>(Content.Menus.ConfigurationPanel.PromptName).Alpha);
        Assert.Contains("display: back to 1366x768", w.Log.Lines);
    }

    [Fact]
    public void Keeping_the_new_display_ends_the_countdown()
    {
        using var w = new SettingsWorld();
        Choose1920ByKeys(w);
        // The prompt opens with the focus on "Keep", so Enter alone accepts the display.
        w.Press(Key.Enter);
        Assert.False(w.Confirm.Pending);
        // 20 seconds is well past the limit of 15, so a countdown still running would have undone
        // the choice.
        w.Frames((int)(20 / SettingsWorld.Dt));
        Assert.Equal(1920, w.World.Rendering.Quality.RequestedWidth);
        Assert.Equal(1920f, w.Controller.resolutionX);
        Assert.Contains("display: kept 1920x1080", w.Log.Lines);
    }

    [Theory]
    [InlineData("Revert")]
    [InlineData("B")]
    public void Revert_or_pad_B_brings_the_old_display_back_at_once(string how)
    {
        using var w = new SettingsWorld();
        // Full screen counts as a change of the display just as the resolution does.
        w.Click("Full screen");
        w.Click("Apply");
        Assert.True(w.World.Rendering.Quality.FullScreen);
        if (how == "B") w.Press(GamePadButton.B);
        else w.Click(how);
        Assert.False(w.World.Rendering.Quality.FullScreen);
        Assert.False(w.Controller.fullscreen);
        Assert.False(w.Screen.fullscree!.IsOn);
    }

    [Fact]
    public void A_store_that_leaves_the_display_as_it_was_asks_nothing()
    {
        using var w = new SettingsWorld();
        w.Click("Shadows");
        w.Click("Apply");
        // Shadows do not touch the display, so Apply goes through without opening the prompt.
        Assert.False(w.Confirm.Pending);
        Assert.Equal(0f, w.Control<Panel>(Content.Menus.ConfigurationPanel.PromptName).Alpha);
    }
}
