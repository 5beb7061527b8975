using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Scenery;

namespace Starlane.Game.Tests.Scenery;

[Collection("Game state")]
public sealed class StormTests : IDisposable
{
    private readonly StageWorld _w = new("Stage03");

    public void Dispose() => _w.Dispose();

    private AudioSource Rain(float startTime = 56f, bool clip = true)
    {
        var go = new GameObject("Storm");
        var sound = go.AddComponent<AudioSource>();
        (sound.Clip, sound.Loop) = (clip ? StageWorld.Clip("rain") : null, true);
        go.AddComponent<StarRain>().startTime = startTime;
        _w.World.Spawn(go);
        return sound;
    }

    private AudioSource Music(float volume, bool playing)
    {
        var music = _w.World.Spawn(_w.AddMusic()).GetComponent<AudioSource>()!;
        music.Volume = volume;
        music.Priority = 0;
        if (playing) music.Play();
        return music;
    }

    [Fact]
    public void A_stage_whose_clock_stops_short_of_the_start_has_no_storm()
    {
        var stage = _w.AddStageController(bossTime: 500f);
        var music = Music(1f, playing: true);
        var rain = Rain();
        _w.FramesUntil(() => stage.stageTime >= 55.9f, 60 * 60);
        // The stage is over a moment before the storm's time: its clock stands still from here.
        stage.Enabled = false;
        _w.Frames(60 * 30);
        Assert.False(rain.IsPlaying);
        Assert.Equal(1f, music.Volume);
        Assert.DoesNotContain("abaixando o volume ", _w.Log.Lines);
    }

    [Fact]
    public void With_the_music_off_the_storm_sounds_and_leaves_the_music_alone()
    {
        var stage = _w.AddStageController(bossTime: 500f);
        var music = Music(0.7f, playing: false);
        var rain = Rain(startTime: 2f);
        _w.FramesUntil(() => rain.IsPlaying, 60 * 5);
        Assert.True(rain.IsPlaying);
        Assert.InRange(stage.stageTime, 2f, 2f + 1.5f / 60f);
        _w.Frames(60 * 10);
        Assert.Equal((0.7f, 0, false), (music.Volume, music.Priority, music.IsPlaying));
        Assert.DoesNotContain("abaixando o volume ", _w.Log.Lines);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(0.25f)]
    public void The_music_fades_to_at_or_just_under_half_and_is_never_raised_again(float start)
    {
        _w.AddStageController(bossTime: 500f);
        var music = Music(start, playing: true);
        var rain = Rain(startTime: 1f);
        float lowest = start;
        int fadeFrames = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            _w.Frames(1);
            Assert.True(music.Volume <= lowest, $"raised from {lowest} to {music.Volume}");
            if (music.Volume < lowest) fadeFrames++;
            lowest = music.Volume;
        }
        Assert.True(rain.IsPlaying);
        Assert.InRange(music.Volume, start * 0.5f - 0.1f / 60f, start * 0.5f);
        Assert.Equal(StarRain.MusicPriorityAfter, music.Priority);
        // 0.1 a second: a full volume takes about five seconds down to half.
        Assert.Equal(start * 0.5f / 0.1f * 60f, fadeFrames, 1.5);
        Assert.Equal(fadeFrames, _w.Log.Lines.Count(l => l == "abaixando o volume "));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_fade_takes_the_same_game_time_at_any_frame_rate(int hz)
    {
        double dt = 1.0 / hz;
        var stage = _w.AddStageController(bossTime: 500f);
        var music = Music(1f, playing: true);
        Rain(startTime: 1f);
        float halfAt = -1f;
        for (int i = 0; i < hz * 10 && halfAt < 0f; i++)
        {
            _w.Frames(1, dt);
            if (music.Volume <= 0.5f) halfAt = stage.stageTime;
        }
        // 0.1 a second from full: five seconds after the storm's start.
        Assert.Equal(6f, halfAt, 2.5f * (float)dt);
    }

    // The roar is made at load; when that failed its source has no clip and never plays. The storm then comes once, as
    // with a roar that plays: not once a frame, each new one halving the music again until it is gone.
    [Fact]
    public void A_rain_sound_that_cannot_play_fades_the_music_once_to_half()
    {
        _w.AddStageController(bossTime: 500f);
        var music = Music(1f, playing: true);
        var rain = Rain(startTime: 1f, clip: false);
        _w.Frames(60 * 20);
        Assert.False(rain.IsPlaying);
        Assert.InRange(music.Volume, 0.5f - 0.1f / 60f, 0.5f);
        Assert.Equal(StarRain.MusicPriorityAfter, music.Priority);
        Assert.InRange(_w.Log.Lines.Count(l => l == "abaixando o volume "), 295, 302);
        Assert.Single(_w.Log.Lines, l => l.Contains("storm", StringComparison.Ordinal) && l.Contains("cannot play", StringComparison.Ordinal));
    }

    [Fact]
    public void The_falling_stars_start_on_their_own_clock_and_start_again_when_stopped()
    {
        var go = new GameObject("Star Rain");
        var stars = go.AddComponent<ParticleSystem>();
        var rain = go.AddComponent<StartRain>();
        (rain.particles, rain.startTime) = (stars, 3f);
        _w.World.Spawn(go);
        _w.FramesUntil(() => stars.IsEmitting, 60 * 5);
        Assert.InRange(_w.Time.Time, 3f, 3f + 2.5f / 60f);
        stars.Stop();
        _w.Frames(1);
        Assert.True(stars.IsEmitting);
    }
}
