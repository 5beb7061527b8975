using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Content.Stages;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

/// <summary>The stage's own pause menu, pressed through the pointer, and the loading screen over it on the way out.</summary>
[Collection("Game state")]
public sealed class PauseMenuExitTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private StageController PausedStage(out Panel pause)
    {
        Panel? menu = null;
        var stage = _w.AddStageController(setup: s =>
        {
            _w.World.Spawn(HudStage.BuildMenus(_w.World, s, out menu, out var configuration));
            s.pauseMenuMobile = menu;
            s.configurationMenuMobile = configuration;
        });
        _w.AddShip(new Vector3(0f, 0f, -40f));
        _w.Frames(30);
        Assert.False(_w.Game.loadScreen!.ActiveSelf);
        _w.Tap("Escape");
        Assert.True(stage.isPaused);
        pause = menu!;
        return stage;
    }

    private Vector2 Where(string control)
    {
        Assert.True(_w.World.UI.TryLocate(control, out var at), control);
        return at;
    }

    [Theory]
    [InlineData("Quit", "Menu")]
    [InlineData("Stage Select", "Stage_Select")]
    public void A_second_press_on_the_way_out_lands_on_the_loading_screen_and_the_stage_is_left(string control, string scene)
    {
        var stage = PausedStage(out var pause);
        var exit = Where(control);
        var resume = Where("Resume");
        _w.Click(exit);
        Assert.Equal(scene, _w.LoadAsked);
        var screen = _w.Game.loadScreen!;

        // Everything the pause menu answers to, again, under the screen: nothing reaches it, nothing pauses.
        _w.Click(exit);
        _w.Click(resume);
        _w.Tap("Enter");
        _w.Tap("Escape");
        _w.World.SetApplicationFocus(false);
        _w.Frames(1);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(1f, pause.Alpha);
        Assert.False(stage.isPaused);
        Assert.Equal(1f, _w.Time.TimeScale);

        _w.FramesUntil(() => _w.World.Scenes.ActiveSceneName == scene, 120);
        Assert.False(stage.IsAlive());
        Assert.Single(_w.Log.Lines, l => l == "scene: " + scene);
        Assert.DoesNotContain(_w.Log.Lines, l => l.Contains("ignored", StringComparison.Ordinal));
        _w.FramesUntil(() => !screen.ActiveSelf, 30);
    }

    // The window losing and getting back its focus while the settings are open over the pause menu leaves the
    // menu dimmed and out of reach beneath them; Escape then closes the settings, and the next resumes.
    [Fact]
    public void A_focus_report_with_the_settings_open_keeps_the_pause_menu_beneath_them()
    {
        var stage = PausedStage(out var pause);
        _w.Click(Where("Settings"));
        Assert.False(pause.Interactable);
        _w.World.SetApplicationFocus(false);
        _w.Frames(1);
        _w.World.SetApplicationFocus(true);
        _w.Frames(1);

        Assert.False(pause.Interactable);
        Assert.True(pause.Alpha < 1f);
        Assert.False(_w.World.UI.TryLocate("Quit", out _));
        _w.Tap("Escape");
        Assert.True(stage.isPaused);
        Assert.Equal(1f, pause.Alpha);
        _w.Tap("Escape");
        Assert.False(stage.isPaused);
        Assert.Equal(1f, _w.Time.TimeScale);
    }
}
