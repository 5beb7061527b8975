/*
 * Tests AudioSource components inside a world, moving them in two ways. Frames steps the world,
 * whose null output advances the mixer in real time without producing samples; Render pulls
 * samples from the same mixer by hand. Both move the same clock and playback positions, so a test
 * that mixes them has to count both. At 60 frames a second, one world frame equals 735 audio
 * frames.
 */
using Starlane.Engine.Audio;
using static Starlane.Engine.Tests.Audio.TestClips;

namespace Starlane.Engine.Tests.Audio;

/// <summary>Sources in a world, mixed by hand through the world's mixer (the default output mixes nothing).</summary>
public class AudioSourceTests
{
    private readonly TestWorld t = new();

    private AudioMixer Mixer => t.World.Audio.Mixer;

    /// <summary>
    /// Leaves the source stopped, so a test can set volume, group or priority before the first
    /// sound.
    /// </summary>
    private AudioSource Source(AudioClip? clip, string name = "speaker")
    {
        var s = t.Spawn(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void Two_sources_at_half_volume_and_the_listener_volume_scale_the_mix()
    {
        var a = Source(Constant(0.4f));
        var b = Source(Constant(0.2f));
        a.Volume = b.Volume = 0.5f;
        a.Play();
        b.Play();
        // Half of 0.4 plus half of 0.2 gives 0.3.
        Assert.All(Render(Mixer, 64), x => Assert.Equal(0.3f, x, 5));
        t.World.Audio.ListenerVolume = 0.5f;
        b.Mute = true;
        // This buffer takes up the ramp from the changed levels and is thrown away; the next is
        // steady at 0.4 * 0.5 * 0.5 = 0.1.
        Render(Mixer, 64);
        Assert.All(Render(Mixer, 64), x => Assert.Equal(0.1f, x, 5));
    }

    [Fact]
    public void Volume_is_kept_within_zero_and_one_so_fades_stop_at_the_ends()
    {
        var s = Source(Constant(0.1f));
        s.Volume = 1f;
        int frames = 0;
        // Each step takes off about 0.01167, so 86 steps reach the end. The last one overshoots
        // and is clamped to exactly 0, which ends the loop; the cap of 1000 stops a fade that
        // never gets there.
        while (s.Volume > 0 && frames < 1000) { s.Volume -= 0.7f / 60; frames++; }
        Assert.Equal(0f, s.Volume);
        Assert.InRange(frames, 85, 87); // about 1.43 s at 60 frames a second
        s.Volume = 7f;
        Assert.Equal(1f, s.Volume);
    }

    [Fact]
    public void The_clock_runs_with_the_output_not_with_frames_or_the_time_scale()
    {
        var audio = t.World.Audio;
        // With the time scale at 0 game time stands still, yet the audio clock must still gain a
        // full second.
        t.World.Time.TimeScale = 0f;
        t.Frames(60); // the null output: one second of real time
        Assert.Equal(1.0, audio.Clock, 9);

        // The same frames with a slow output would give a different clock: it is counted in frames mixed.
        Render(Mixer, 441);
        // The 441 frames rendered by hand add 0.01 s to the clock.
        Assert.Equal(1.01, audio.Clock, 9);
        t.World.Time.TimeScale = 2f;
        // Thirty frames add half a second even at double time scale; a clock tied to game time
        // would gain a whole one.
        t.Frames(30);
        Assert.Equal(1.51, audio.Clock, 9);
        Assert.Contains("audio: output null", t.Log.Lines[0]);
    }

    [Fact]
    public void A_clip_still_ends_on_time_with_the_null_output()
    {
        // A half-second clip lasts 30 world frames, so it must be playing after 29 and finished
        // after one more.
        var s = Source(Constant(0.1f, 0.5));
        s.Play();
        t.Frames(29);
        Assert.True(s.IsPlaying);
        Assert.Equal(29 / 60.0, s.PlaybackTime, 3);
        t.Frames(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_play_or_unpause_resumes_there()
    {
        var clip = Ramp(Rate);
        var s = Source(clip);
        s.Play();
        // Fifteen frames of 735 samples give the position 11025 checked below, which the 60 paused
        // frames must not move.
        t.Frames(15); // a quarter second
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        t.Frames(60);
        Assert.Equal(11025, s.PlaybackFrames);
        s.Play(); // the music of a paused game goes on rather than restarting
        Assert.True(s.IsPlaying);
        Assert.Equal(clip.Samples[11025], Render(Mixer, 1)[0], 6);
        s.Pause();
        s.UnPause();
        Assert.True(s.IsPlaying);
        // Unlike Pause, Stop gives up the position, so the next Play begins at 0.
        s.Stop();
        s.Play();
        Assert.Equal(0, s.PlaybackFrames);
    }

    [Fact]
    public void Switching_the_clip_while_playing_stops_it_and_play_starts_the_new_one_from_its_start()
    {
        var s = Source(Constant(0.1f));
        // Looping rules out that the clip merely ran out, so the assignment of the new clip must
        // be what stops it.
        s.Loop = true;
        s.Play();
        t.Frames(10);
        var boss = Constant(0.3f, name: "boss");
        s.Clip = boss;
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.Equal(0, s.PlaybackFrames);
        Assert.Equal(0.3f, Render(Mixer, 4)[0], 5);
    }

    [Theory]
    [InlineData("empty clip", "is empty")]
    [InlineData("no clip", "has no clip")]
    [InlineData("NaN volume", "volume NaN")]
    [InlineData("foreign group", "not in this world's mixer")]
    public void Bad_input_gives_silence_and_one_log_line(string fault, string logged)
    {
        var s = Source(Constant(0.4f));
        switch (fault)
        {
            case "empty clip": s.Clip = new AudioClip("nothing", Array.Empty<float>(), 1, Rate); break;
            case "no clip": s.Clip = null; break;
            case "NaN volume": s.Volume = float.NaN; break;
            case "foreign group": s.OutputAudioMixerGroup = new AudioMixer().AddGroup("soft"); break;
        }
        // The fault is repeated over three rounds, but one line is expected, so a bad source must
        // not fill the log frame after frame.
        for (int i = 0; i < 3; i++)
        {
            s.Play();
            s.Volume = s.Volume; // the same input again
            // Volume need not read back as NaN, so the self-assignment above may not repeat this
            // fault and it is set again.
            if (fault == "NaN volume") s.Volume = float.NaN;
            t.Frames(1);
        }
        Assert.All(Render(Mixer, 64), x => Assert.Equal(0f, x));
        Assert.Equal(1, t.Log.Count(logged));
    }

    [Fact]
    public void Routed_sources_follow_their_groups_exposed_parameters()
    {
        var groups = new[] { "soft", "med", "forte" }.Select(n => Mixer.AddGroup(n, exposedParameter: n)).ToArray();
        var found = new List<AudioMixerGroup>();
        var sources = new AudioSource[3];
        for (int i = 0; i < 3; i++)
        {
            // Emptied each round, so that found[0] cannot be the group of the round before.
            found.Clear();
            Assert.Equal(1, Mixer.FindMatchingGroups(groups[i].Name, found));
            // Levels of 0.1, 0.2 and 0.4 give a different sum for every combination, so the total
            // shows which sources were heard.
            sources[i] = Source(Constant(0.1f * (1 << i)), "loop" + i);
            sources[i].OutputAudioMixerGroup = found[0];
            sources[i].Play();
        }
        Mixer.SetFloat("soft", 0f);
        Mixer.SetFloat("med", -80f);
        Mixer.SetFloat("forte", -6f);
        Render(Mixer, 64);
        // The middle source is silent at -80 dB and the last is at about half, giving 0.1 + 0.2005
        // = 0.3005.
        Assert.Equal(0.1f + 0.4f * 0.5012f, Render(Mixer, 64)[0], 4);
    }

    [Fact]
    public void Priority_is_clamped_and_the_voice_limit_drops_the_least_important()
    {
        Mixer.MaxVoices = 1;
        var music = Source(Constant(0.1f));
        var rain = Source(Constant(0.2f));
        music.Priority = 199;
        // Clamped to 0, the most important value, so rain takes the only slot although music
        // started first. Music goes on playing unheard.
        rain.Priority = -5;
        Assert.Equal(0, rain.Priority);
        music.Play();
        rain.Play();
        Assert.Equal(0.2f, Render(Mixer, 8)[0], 5);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_a_pickup_sound_plays_on_after_the_collider_goes()
    {
        var s = Source(Constant(0.1f));
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        s.Play();
        // The second argument is a delay in seconds: the object is still there after 30 frames and
        // gone by 70.
        t.World.Destroy(s.GameObject, 1f);
        t.Frames(30);
        Assert.True(s.IsPlaying);
        t.Frames(40);
        Assert.Equal(0, Mixer.PlayingCount);
    }

    [Fact]
    public void Resource_folders_load_their_clips_in_order_once_per_run()
    {
        int made = 0;
        var world = t.World;
        // A fresh cache keeps clips loaded earlier from being reused, so the factory's call count
        // starts from nothing.
        world.Content = new Starlane.Engine.Core.ContentCache();
        world.Audio.Resources.Register("rock", () => { made++; return new[] { Constant(0.1f, 0.1, "a"), Constant(0.1f, 0.1, "b"), Constant(0.1f, 0.1, "c") }; });
        var clips = new List<AudioClip>();
        Assert.Equal(3, world.Audio.Resources.LoadAll("rock", clips));
        // Returns the number of clips from this call, 3 and not 6, although it appends to a list
        // that already holds three.
        Assert.Equal(3, world.Audio.Resources.LoadAll("rock", clips));
        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c" }, clips.Select(c => c.Name));
        Assert.Equal(1, made);
        // An unknown folder gives 0 and a log line, not an exception.
        Assert.Equal(0, world.Audio.Resources.LoadAll("jazz", clips));
        Assert.True(t.Log.Contains("no resource folder 'jazz'"));
    }
}
