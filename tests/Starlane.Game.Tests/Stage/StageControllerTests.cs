/*
 * Tests the stage controller in a small built world instead of a loaded scene: loading screen,
 * pause and resume, music, loss, saving and leaving. The Stage helper spawns the panels, the
 * controller, the music and usually a ship, then runs one frame. Tests drive the controller by key
 * taps, application events or direct calls, step frames, and read the results from the controller,
 * the game object, the log and the last scene asked for. Frame counts are chosen just short of and
 * just past a delay at 60 frames a second, and must include the frame run by Stage.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Audio;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Menus;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Stage;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the game is
/// reached through the static GameController.gameController.
/// </summary>
[Collection("Game state")]
public sealed class StageControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own world, and
    /// Dispose closes it.
    /// </summary>
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The object is only created here; the caller has to spawn it before the world can find it by
    /// name.
    /// </summary>
    private static Panel NewPanel(string name, out GameObject go)
    {
        go = new GameObject(name);
        return go.AddComponent<Panel>();
    }

    /// <summary>
    /// The pause panel is made first because the controller is given it while being set up. The
    /// names of both panels matter, since tests look them up in the world.
    /// </summary>
    private StageController Stage(float bossTime = 100f, int stageNumber = 1, bool ship = true)
    {
        var pause = NewPanel("Pause Menu Mobile", out var pauseObject);
        _stage.World.Spawn(pauseObject);
        NewPanel("Configuration_mobile", out var config);
        _stage.World.Spawn(config);
        var controller = _stage.AddStageController(bossTime, stageNumber, s => s.pauseMenuMobile = pause);
        _stage.World.Spawn(_stage.AddMusic());
        if (ship) _stage.AddShip(new System.Numerics.Vector3(0f, 0f, -40f));
        _stage.Frames(1);
        return controller;
    }

    [Fact]
    public void Loading_screen_stays_up_for_0_3_s_of_the_stage_then_goes()
    {
        // Switched off beforehand, so that finding it on afterwards proves the stage itself raised
        // it.
        _stage.Game.loadScreen!.SetActive(false);
        Stage();
        Assert.True(_stage.Game.loadScreen.ActiveSelf);
        // With the frame run by Stage this makes 18 frames, or 0.3 s at 60 a second, the last on
        // which the screen must still show; two more must take it down.
        _stage.Frames(17);
        Assert.True(_stage.Game.loadScreen.ActiveSelf);
        _stage.Frames(2);
        Assert.False(_stage.Game.loadScreen.ActiveSelf);
    }

    [Fact]
    public void A_pause_in_the_first_moments_does_not_leave_the_loading_screen_over_the_pause_menu()
    {
        _stage.Game.loadScreen!.SetActive(false);
        var stage = Stage();
        _stage.Tap("Escape");
        Assert.True(stage.isPaused);
        Assert.True(_stage.Game.loadScreen.ActiveSelf);
        // These frames pass with the time scale at 0, so a removal that waited on the stage clock
        // would never come.
        _stage.Frames(17);
        Assert.False(_stage.Game.loadScreen.ActiveSelf);
        Assert.True(stage.isPaused);
        Assert.Equal(1f, _stage.World.Find("Pause Menu Mobile")!.GetComponent<Panel>()!.Alpha);
    }

    [Fact]
    public void Stage_clock_stands_still_while_paused_and_the_boss_phase_starts_at_boss_time()
    {
        var stage = Stage(bossTime: 1f);
        _stage.Tap("Escape");
        Assert.True(stage.isPaused);
        Assert.Equal(0f, _stage.Time.TimeScale);
        float held = stage.stageTime;
        // The 120 frames are twice the boss time of 1 s, so a clock that still ran would have
        // started the boss phase.
        _stage.Frames(120);
        Assert.Equal(held, stage.stageTime);
        Assert.False(stage.boss);
        _stage.Tap("Pause");
        Assert.False(stage.isPaused);
        int frames = _stage.FramesUntil(() => stage.boss);
        // boss is set on the first frame whose clock (before this frame's time is added) reads 1 s or more.
        Assert.True(stage.stageTime - (float)StageWorld.Frame >= 1f);
        // Two frames back the clock was still under 1 s, so the phase did not start late. Together
        // the two checks hold the reading between one and two frames past 1 s.
        Assert.True(stage.stageTime - 2 * (float)StageWorld.Frame < 1f, $"after {frames} frames the clock read {stage.stageTime}");
    }

    [Fact]
    public void Escape_does_not_resume_while_the_phone_configuration_panel_is_open()
    {
        var stage = Stage();
        _stage.Tap("Escape");
        stage.ConfigurationMobile();
        var pause = _stage.World.Find("Pause Menu Mobile")!.GetComponent<Panel>()!;
        // Behind the configuration panel the pause menu is dimmed and takes no input, so a touch
        // can't reach its buttons.
        Assert.Equal((0.1f, false, false), (pause.Alpha, pause.Interactable, pause.BlocksRaycasts));
        _stage.Tap("Escape");
        Assert.True(stage.isPaused);
        // With the panel hidden the same key resumes, which shows that the open panel was what
        // held it back.
        _stage.World.Find("Configuration_mobile")!.GetComponent<Panel>()!.Hide();
        _stage.Tap("Escape");
        Assert.False(stage.isPaused);
        Assert.Equal(1f, _stage.Time.TimeScale);
        Assert.Equal(0f, pause.Alpha);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Leaving_or_returning_to_the_application_pauses(bool focus, bool pause)
    {
        var stage = Stage();
        if (focus) _stage.World.SetApplicationFocus(false);
        if (pause) _stage.World.SetApplicationPause(true);
        _stage.Frames(1);
        Assert.True(stage.isPaused);
        // Coming back must not resume by itself: the player finds the pause menu up and chooses
        // when to go on.
        if (focus) _stage.World.SetApplicationFocus(true);
        if (pause) _stage.World.SetApplicationPause(false);
        _stage.Frames(1);
        Assert.True(stage.isPaused);
        Assert.True(_stage.World.Find("Pause Menu Mobile")!.GetComponent<Panel>()!.Alpha == 1f);
    }

    [Fact]
    public void The_pause_and_the_way_back_in_are_heard_once_each()
    {
        var stage = Stage();
        var sounds = _stage.Game.GetComponent<UiSounds>()!;
        _stage.Tap("Pause");
        _stage.World.SetApplicationFocus(false); // pauses again: already paused, so nothing more is heard
        _stage.Frames(1);
        Assert.Equal((1, UiSounds.Cue.Pause), (sounds.Played, sounds.Last));
        stage.UnPause();
        // The second call finds the stage already running and must stay silent, so the count stays
        // at 2.
        stage.UnPause();
        Assert.Equal((2, UiSounds.Cue.Resume), (sounds.Played, sounds.Last));
    }

    [Fact]
    public void Pause_pauses_the_music_and_resume_plays_it_only_with_music_on()
    {
        var stage = Stage();
        var music = _stage.World.FindWithTag("Backgorund Music")!.GetComponent<AudioSource>()!;
        music.Play();
        stage.Pause();
        Assert.False(music.IsPlaying);
        // The setting is changed during the pause, so UnPause has to read it at that moment and
        // not remember that music was playing.
        _stage.Game.music = false;
        stage.UnPause();
        Assert.False(music.IsPlaying);
        _stage.Game.music = true;
        // Turning the setting on starts nothing here; another pause and resume is run so that
        // UnPause meets it switched on.
        stage.Pause();
        stage.UnPause();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Losing_the_ship_explodes_it_and_returns_to_stage_select_2_s_later_without_saving()
    {
        var stage = Stage();
        _stage.Game.upgradePoints = 50f;
        _stage.Game.stageLeft = 1;
        stage.AddUpgradePoints(20f);
        _stage.World.FindWithTag("Player")!.GetComponent<Player_Control>()!.AplyDamage(100f);
        _stage.Frames(2);
        Assert.False(stage.playerAlive);
        Assert.Null(_stage.World.FindWithTag("Player"));
        // Counted from the damage this is 112 frames, short of the 120 that make 2 s; the next 12
        // go past it.
        _stage.Frames(110);
        Assert.Equal("", _stage.LoadAsked);
        _stage.Frames(12);
        Assert.Equal("Stage_Select", _stage.LoadAsked);
        Assert.False(_stage.SlotSaved(0));
        // The 20 points collected are dropped and the stored 50 stay, because a loss never reaches
        // the save.
        Assert.Equal((50f, 1), (_stage.Game.upgradePoints, _stage.Game.stageLeft));
    }

    /// <summary>
    /// The limit is tested on the stored points before adding, and the sum is not cut: 990 + 50
    /// becomes 1040, while 999 and 1000 stay as they are and log the message.
    /// </summary>
    [Theory]
    [InlineData(120f, 35f, 155f, false)]
    [InlineData(990f, 50f, 1040f, false)]
    [InlineData(1000f, 35f, 1000f, true)]
    [InlineData(999f, 1f, 999f, true)]
    public void End_of_stage_adds_the_points_below_999(float stored, float collected, float after, bool capped)
    {
        var stage = Stage(stageNumber: 1);
        _stage.Game.upgradePoints = stored;
        _stage.Game.saveSlot = 3;
        stage.AddUpgradePoints(collected);
        stage.Save();
        Assert.Equal(after, _stage.Game.upgradePoints);
        Assert.Equal(capped, _stage.Log.Contains("Max Upgrade Point Reached"));
        Assert.True(_stage.SlotSaved(3));
        Assert.Contains("Game Saved at slot: 3", _stage.Log.Lines);
    }

    /// <summary>
    /// The value is assigned, not raised to a maximum: in the first row stage 1 takes it from 3
    /// down to 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 1, 3)]
    [InlineData(0, 4, 1)]
    public void Stage_left_becomes_the_stage_number_plus_one(int stageNumber, int before, int after)
    {
        var stage = Stage(stageNumber: stageNumber);
        _stage.Game.stageLeft = before;
        stage.Save();
        Assert.Equal(after, _stage.Game.stageLeft);
    }

    [Fact]
    public void Finishing_saves_at_once_and_loads_stage_select_6_s_later()
    {
        var stage = Stage();
        stage.FinalizeStage();
        // Checked before any frame runs, so the save can't be waiting for the scene change. The
        // load itself falls between 355 and 365 frames, around the 360 of 6 s.
        Assert.True(_stage.SlotSaved(0));
        _stage.Frames(355);
        Assert.Equal("", _stage.LoadAsked);
        _stage.Frames(10);
        Assert.Equal("Stage_Select", _stage.LoadAsked);
    }

    [Fact]
    public void Missing_boss_time_is_an_error_every_frame_and_stops_the_clock()
    {
        var stage = Stage(bossTime: 0f);
        _stage.Frames(3);
        // Four lines come from the frame run by Stage and the three here, one each.
        Assert.Equal(4, _stage.Log.Lines.Count(l => l == "ERROR: Time do boss não definido"));
        Assert.Equal(0f, stage.stageTime);
    }

    [Fact]
    public void Missing_stage_number_is_logged_once()
    {
        Stage(stageNumber: 0);
        _stage.Frames(3);
        // The same four frames give a single line, unlike the missing boss time.
        Assert.Single(_stage.Log.Lines, l => l == "Numero do stage não definido");
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("Stage_Select")]
    public void Pause_menu_exits_restore_time(string scene)
    {
        var stage = Stage();
        stage.Pause();
        // Both exits are called while paused and must undo the pause themselves, as the time scale
        // belongs to the world and not to the stage being left.
        if (scene == "Menu") stage.Quit();
        else stage.StageSelect();
        Assert.False(stage.isPaused);
        Assert.Equal(1f, _stage.Time.TimeScale);
        Assert.Equal(scene, _stage.LoadAsked);
    }
}
