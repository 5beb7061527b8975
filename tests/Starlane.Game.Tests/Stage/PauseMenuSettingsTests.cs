/*
 * Drives the settings panel over a paused stage by pointer and keyboard, as a player would.
 * PausedWithSettings builds the menus, pauses with Escape and clicks the settings open; each test
 * goes on from there. Controls are located by caption just before they are clicked, because a
 * click can change what is on screen.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.UI;
using Starlane.Game.Content.Stages;
using Starlane.Game.Content.Menus;
using Starlane.Game.Stage;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Stage;

/// <summary>The settings panel opened from a paused stage: it is the title's panel, and Escape is the panel's while it is up.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PauseMenuSettingsTests : IDisposable
{
    private readonly StageWorld _w = new();
    /// <summary>
    /// Both stay null until PausedWithSettings has run, so a test must call it before touching
    /// either.
    /// </summary>
    private Panel _pause = null!, _config = null!;

    public void Dispose() => _w.Dispose();

    private StageController PausedWithSettings()
    {
        var stage = _w.AddStageController(setup: s =>
        {
            _w.World.Spawn(HudStage.BuildMenus(_w.World, s, out var pause, out var configuration));
            s.pauseMenuMobile = pause;
            (_pause, _config) = (pause, configuration);
        });
        _w.AddShip(new Vector3(0f, 0f, -40f));
        _w.Frames(30);
        _w.Tap("Escape");
        Assert.True(stage.isPaused);
        Assert.True(_w.World.UI.TryLocate(ConfigurationPanel.OpenCaption, out var at));
        _w.Click(at);
        Assert.Equal(ConfigurationPanel.ObjectName, _config.Name);
        // The panel is fully shown while the pause menu stays dimmed at a tenth beneath it.
        Assert.Equal((1f, 0.1f), (_config.Alpha, _pause.Alpha));
        return stage;
    }

    [Fact]
    public void Escape_first_closes_the_panel_onto_the_pause_menu_and_only_the_next_one_resumes()
    {
        var stage = PausedWithSettings();
        _w.Tap("Escape");
        Assert.Equal((0f, 1f), (_config.Alpha, _pause.Alpha));
        Assert.True(stage.isPaused);
        _w.Tap("Escape");
        Assert.False(stage.isPaused);
    }

    [Fact]
    public void Escape_that_answers_the_display_question_leaves_the_stage_paused()
    {
        var stage = PausedWithSettings();
        Assert.True(_w.World.UI.TryLocate("Full screen", out var fullScreen));
        _w.Click(fullScreen);
        Assert.True(_w.World.UI.TryLocate("Apply", out var apply));
        _w.Click(apply);
        Assert.True(_w.World.Rendering.Quality.FullScreen);
        // Applying has closed the settings, so the pause menu is back at full strength while the
        // display question is still open.
        Assert.Equal(1f, _pause.Alpha);
        _w.Tap("Escape");
        // Escape answers the question with a no: the display mode goes back and the stage does not
        // resume.
        Assert.False(_w.World.Rendering.Quality.FullScreen);
        Assert.True(stage.isPaused);
    }

    [Fact]
    public void Music_switched_off_in_a_paused_stage_stays_off_when_it_resumes()
    {
        // The music is in the world before the pause, so pausing and resuming both act on its
        // source.
        var music = _w.AddMusic();
        _w.World.Spawn(music);
        var stage = PausedWithSettings();
        var source = music.GetComponent<AudioSource>()!;
        // The Sound page is opened first, and only then is its Music switch looked up.
        Assert.True(_w.World.UI.TryLocate("Sound", out var sound));
        _w.Click(sound);
        Assert.True(_w.World.UI.TryLocate("Music", out var toggle));
        _w.Click(toggle);
        Assert.True(_w.World.UI.TryLocate("Apply", out var apply));
        _w.Click(apply);
        Assert.False(_w.Game.music);
        // Resuming is the risky step, since it could start the source again in spite of the
        // setting.
        stage.UnPause();
        _w.Frames(2);
        Assert.False(source.IsPlaying);
    }
}
