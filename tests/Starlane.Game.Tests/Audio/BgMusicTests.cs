/*
 * Checks how the stage music follows the game's music and volume settings and how it crosses over
 * to the boss clip. Music() writes the settings first, then spawns the player and runs one frame,
 * because that frame applies them. ChangeMusicSmotth starts the change, and the tests step frames
 * to time the fade out, the clip switch and the fade in.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Audio;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Tests.Audio;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters for tests that work on
/// shared game state. A new instance, and so a new stage, is made for each test and disposed after
/// it.
/// </summary>
[Collection("Game state")]
public sealed class BgMusicTests : IDisposable
{
    private readonly StageWorld _stage = new();
    private readonly AudioClip _boss = StageWorld.Clip("boss");

    public void Dispose() => _stage.Dispose();

    private (BgMusic Music, AudioSource Source) Music(bool on = true, float volume = 1f)
    {
        _stage.Game.music = on;
        _stage.Game.volume = volume;
        var go = _stage.AddMusic();
        var music = go.AddComponent<BgMusic>();
        music.bossMusic = _boss;
        _stage.World.Spawn(go);
        _stage.Frames(1);
        return (music, go.GetComponent<AudioSource>()!);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void First_frame_applies_the_music_setting(bool on, bool playing)
    {
        var (music, source) = Music(on);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(on, music.musiIsOn);
    }

    /// <summary>
    /// Frame counts are turned into seconds. The clip changes when the fade out ends, so the second
    /// count starts at the switch and measures the fade in alone.
    /// </summary>
    [Fact]
    public void Change_fades_out_in_about_1_43_s_switches_and_fades_in_in_about_2_5_s()
    {
        var (music, source) = Music(volume: 1f);
        music.ChangeMusicSmotth();
        int fadeOut = _stage.FramesUntil(() => source.Clip == _boss);
        Assert.InRange(fadeOut * StageWorld.Frame, 1.40, 1.46);
        Assert.True(source.IsPlaying);
        int fadeIn = _stage.FramesUntil(() => source.Volume >= 1f);
        Assert.InRange(fadeIn * StageWorld.Frame, 2.45, 2.55);
    }

    /// <summary>
    /// A call with the music off is ignored and does not use up the one change. Clearing the clip
    /// after the switch works as a marker: if the later call started another change, the boss clip
    /// would be back within the 400 frames.
    /// </summary>
    [Fact]
    public void Only_the_first_call_with_the_music_on_changes_anything()
    {
        var (music, source) = Music(on: false);
        music.ChangeMusicSmotth();
        Assert.False(music.changeMusic);
        _stage.Game.music = true;
        music.ChangeMusicSmotth();
        Assert.True(music.changeMusic);
        _stage.FramesUntil(() => source.Clip == _boss);
        source.Clip = null;
        music.ChangeMusicSmotth();
        _stage.Frames(400);
        Assert.Null(source.Clip);
    }

    /// <summary>
    /// The switch is checked before any frame runs, so it has to happen inside the call itself. The
    /// fade in aims at the volume setting, which is 0, so the source stays silent.
    /// </summary>
    [Fact]
    public void A_volume_setting_of_zero_gives_no_fade_in()
    {
        var (music, source) = Music(volume: 0f);
        source.Volume = 0f;
        music.ChangeMusicSmotth();
        // Already silent: the switch happens on the first step.
        Assert.Same(_boss, source.Clip);
        _stage.Frames(30);
        Assert.Equal(0f, source.Volume);
    }

    /// <summary>
    /// The test never calls ChangeMusicSmotth; the stage controller must start the change once its
    /// boss phase begins.
    /// </summary>
    [Fact]
    public void Boss_phase_hands_the_stage_over_to_the_boss_music()
    {
        var (_, source) = Music();
        var stage = _stage.AddStageController(bossTime: 0.2f);
        _stage.FramesUntil(() => stage.boss);
        _stage.FramesUntil(() => source.Clip == _boss, 200);
    }
}
