/*
 * Tests AudioMixer without a sound device: voices are started, frames are rendered into an array,
 * and the samples are compared with computed values. The output is interleaved stereo, so frame f
 * sits at 2f and 2f + 1. xUnit creates a new instance for each test, so changes to the mixer's
 * groups, limits or volume do not carry over. A level changed after rendering has begun ramps to
 * its new value, so such tests look at the end of a buffer or render once more.
 */
using Starlane.Engine.Audio;
using static Starlane.Engine.Tests.Audio.TestClips;

namespace Starlane.Engine.Tests.Audio;

public class AudioMixerTests
{
    private readonly AudioMixer mixer = new(Rate);

    /// <summary>
    /// Returns the live voice, so a test can mute, pause or stop it after it has started. A lower
    /// priority number is more important, and 128 is the neutral default.
    /// </summary>
    private Voice Play(AudioClip clip, float volume = 1f, AudioMixerGroup? group = null, int priority = 128, bool loop = false)
    {
        var v = new Voice { Clip = clip, Volume = volume, Group = group, Priority = priority, Loop = loop };
        mixer.Start(v);
        return v;
    }

    [Fact]
    public void Two_sources_at_half_volume_sum_sample_by_sample()
    {
        var dc = Constant(0.3f);
        var sine = Sine(0.4f, 100, 441);
        Play(dc, 0.5f);
        Play(sine, 0.5f);
        var output = Render(mixer, 1000);
        for (int f = 0; f < 1000; f++)
        {
            // The sum peaks at 0.15 + 0.2 = 0.35, low enough that the master stage leaves it
            // unbent and plain addition holds.
            float expected = 0.5f * 0.3f + 0.5f * sine.Samples[f];
            Assert.Equal(expected, output[2 * f], 5);
            Assert.Equal(expected, output[2 * f + 1], 5);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.5012f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Exposed_parameter_in_decibels_scales_its_group(float db, float gain)
    {
        var music = mixer.AddGroup("Music");
        var soft = mixer.AddGroup("soft", music, exposedParameter: "soft");
        // Gain follows 10^(dB/20), so -20 gives 0.1. The level is set before the first render, so
        // there is no ramp and even the first sample has the final gain.
        Assert.True(mixer.SetFloat("soft", db));
        Play(Constant(0.5f), group: soft);
        var output = Render(mixer, 256);
        Assert.All(output, x => Assert.Equal(0.5f * gain, x, 4));
    }

    [Fact]
    public void Group_levels_multiply_down_the_tree_and_changes_ramp_without_a_jump()
    {
        var music = mixer.AddGroup("Music", exposedParameter: "music");
        var soft = mixer.AddGroup("soft", music, exposedParameter: "soft");
        mixer.SetFloat("music", -6f);
        mixer.SetFloat("soft", -6f);
        Play(Constant(0.5f), group: soft);
        // Two levels of -6 dB multiply: 0.5012 * 0.5012 = 0.2512, so the 0.5 clip comes out at
        // about 0.1256.
        Assert.Equal(0.5f * 0.2512f, Render(mixer, 64)[^1], 4);

        mixer.SetFloat("soft", 0f);
        var ramp = Render(mixer, 64);
        // Steps of two compare the left channel with itself. The level may stand still but must
        // not fall, and it has to arrive within this one buffer.
        for (int i = 2; i < ramp.Length; i += 2) Assert.True(ramp[i] >= ramp[i - 2]);
        Assert.Equal(0.5f * 0.5012f, ramp[^1], 3);
        Assert.True(mixer.GetFloat("soft", out float now) && now == 0f);
    }

    [Fact]
    public void Building_the_same_groups_again_keeps_one_group_per_name_that_the_parameter_still_controls()
    {
        var first = mixer.AddGroup("soft", exposedParameter: "soft");
        var again = mixer.AddGroup("soft", exposedParameter: "soft"); // the scene loaded a second time
        Assert.Same(first, again);
        var found = new List<AudioMixerGroup>();
        Assert.Equal(1, mixer.FindMatchingGroups("soft", found));
        mixer.SetFloat("soft", -80f);
        // Plays through the group that the search returned, which proves that the parameter
        // controls this one and not a stale duplicate.
        Play(Constant(0.5f), group: found[0]);
        Assert.All(Render(mixer, 16), x => Assert.Equal(0f, x));
        // The same name under another parent makes a separate group, so the parent counts towards
        // a group's identity.
        Assert.NotSame(first, mixer.AddGroup("soft", mixer.AddGroup("Music")));
    }

    [Fact]
    public void Unknown_parameter_and_foreign_group_are_refused_or_silent_and_logged()
    {
        var lines = new List<string>();
        mixer.Log = lines.Add;
        Assert.False(mixer.SetFloat("nope", 0f));
        Assert.False(mixer.GetFloat("nope", out _));
        var foreign = new AudioMixer(Rate).AddGroup("forte");
        Assert.False(mixer.ExposeParameter("forte", foreign));
        Play(Constant(0.5f), group: foreign);
        Assert.All(Render(mixer, 64), x => Assert.Equal(0f, x));
        // Four misuses above leave two lines in total, so an extra log call in the mixer would
        // break this count.
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void Mute_and_listener_volume_scale_every_source()
    {
        var muted = Play(Constant(0.2f));
        Play(Constant(0.4f));
        // Both changes come before the first render and so apply at once: only the 0.4 voice is
        // left, halved to 0.2.
        muted.Mute = true;
        mixer.ListenerVolume = 0.5f;
        Assert.All(Render(mixer, 64), x => Assert.Equal(0.2f, x, 5));

        // Values above 1 are cut to 1, and NaN reads back as 0.
        mixer.ListenerVolume = 3f;
        Assert.Equal(1f, mixer.ListenerVolume);
        mixer.ListenerVolume = float.NaN;
        Assert.Equal(0f, mixer.ListenerVolume);
        Render(mixer, 64); // ramps down
        Assert.All(Render(mixer, 64), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Voice_limit_drops_the_lowest_priority_first_and_gives_the_slot_back()
    {
        mixer.MaxVoices = 2;
        // Levels are powers of two, so the sum says exactly which voices were heard.
        var low = Play(Constant(0.1f), priority: 200);
        var high = Play(Constant(0.2f), priority: 10);
        Play(Constant(0.4f), priority: 128);
        // 0.2 + 0.4 = 0.6, so the voice with priority 200 was left out. It still counts as
        // playing, though not as audible.
        Assert.All(Render(mixer, 64), x => Assert.Equal(0.6f, x, 5));
        Assert.Equal(3, mixer.PlayingCount);
        Assert.Equal(2, mixer.AudibleCount);

        mixer.Stop(high);
        var back = Render(mixer, 64);
        // At the first sample the stopped voice is gone and the returning one is near zero,
        // leaving 0.4. By the end of the buffer its 0.1 has been added.
        Assert.Equal(0.4f, back[0], 2); // the dropped voice fades back in rather than clicking
        Assert.Equal(0.5f, back[^1], 3);
        Assert.True(low.Playing);
        // The first 64 frames passed while this voice was unheard, so a position above 64 means
        // they were counted.
        Assert.True(low.Position > 64, "a voice out of the mix keeps its place in time");
    }

    [Fact]
    public void Among_equal_priorities_the_voice_started_first_keeps_its_slot()
    {
        mixer.MaxVoices = 1;
        Play(Constant(0.1f));
        Play(Constant(0.2f));
        Assert.All(Render(mixer, 32), x => Assert.Equal(0.1f, x, 5));
    }

    [Fact]
    public void Paused_source_is_silent_keeps_its_position_and_resumes_where_it_stopped()
    {
        // A ramp has a different value at each position, so a sample shows where playback resumed.
        var clip = Ramp(Rate);
        var v = Play(clip);
        Render(mixer, 11025);
        v.Paused = true;
        Assert.All(Render(mixer, 22050), x => Assert.Equal(0f, x));
        Assert.Equal(11025, v.Position);
        v.Paused = false;
        var after = Render(mixer, 16);
        Assert.Equal(clip.Samples[11025], after[0], 6);
        // Index 30 is the left sample of frame 15, hence clip position 11025 + 15 = 11040.
        Assert.Equal(clip.Samples[11040], after[30], 6);
    }

    [Fact]
    public void Clock_counts_frames_mixed_or_advanced_whatever_the_buffer_sizes()
    {
        Render(mixer, 512);
        Render(mixer, 100);
        // The two renders made 612 frames; advancing by the rest without mixing brings the total
        // to exactly one second.
        mixer.Advance(44100 - 612);
        Assert.Equal(44100, mixer.FramesMixed);
        Assert.Equal(1.0, mixer.Clock, 12);
    }

    [Fact]
    public void Null_advance_ends_a_clip_on_the_same_frame_as_mixing_it_would()
    {
        var clip = Constant(0.1f, 0.5);
        var advanced = Play(clip);
        // Stopping one frame short pins the end exactly: the voice still plays after Frames - 1
        // and has ended after one more.
        mixer.Advance(clip.Frames - 1);
        Assert.True(advanced.Playing);
        mixer.Advance(1);
        Assert.False(advanced.Playing);

        var mixed = Play(clip);
        Render(mixer, clip.Frames - 1);
        Assert.True(mixed.Playing);
        Render(mixer, 1);
        Assert.False(mixed.Playing);
        Assert.Equal(0, mixer.PlayingCount);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.37f)]
    [InlineData(0.61f)]
    public void Looping_clip_wraps_without_a_click(float pitch)
    {
        const int period = 147;
        var clip = Sine(0.5f, period, 3);
        var v = Play(clip, loop: true);
        v.Pitch = pitch;
        // Five clip lengths cross the seam several times even at the slowest pitch, where they
        // cover about three passes.
        var output = Render(mixer, clip.Frames * 5 + 37);
        // Between neighbours a sine moves at most 2*pi*A/period per frame (times the pitch); a seam would jump.
        float limit = 2 * MathF.PI * 0.5f / period * pitch * 1.05f;
        // At pitch 1 the limit is about 0.0224 per frame, including a 5 % margin for rounding and
        // interpolation.
        for (int f = 1; f < output.Length / 2; f++)
            Assert.True(MathF.Abs(output[2 * f] - output[2 * f - 2]) <= limit, $"jump at frame {f}");
        Assert.True(v.Playing);
    }

    [Fact]
    public void Master_never_clips_and_is_untouched_below_the_knee()
    {
        // Twelve sines of 0.9 could add up to 10.8. The peak must stay below 1 yet above 0.8, so
        // the mix is held back but not made quiet.
        for (int i = 0; i < 12; i++) Play(Sine(0.9f, 90 + i, 400), loop: true);
        var loud = Render(mixer, 8192);
        Assert.True(Peak(loud) < 1f);
        Assert.True(Peak(loud) > 0.8f);

        var quiet = new AudioMixer(Rate);
        var v = new Voice { Clip = Sine(0.7f, 100, 100) };
        quiet.Start(v);
        var clean = Render(quiet, 1000);
        // A peak of 0.7 must pass unchanged to six decimals, so the knee may not be lowered
        // beneath it.
        for (int f = 0; f < 1000; f++) Assert.Equal(v.Clip.Samples[f], clean[2 * f], 6);
    }

    [Fact]
    public void Stereo_clip_keeps_its_channels_and_a_resampled_clip_keeps_its_length()
    {
        // Four samples in two channels are two frames, so the four frames rendered below hold the
        // loop twice.
        var stereo = new AudioClip("lr", new[] { 0.1f, -0.2f, 0.1f, -0.2f }, 2, Rate);
        Play(stereo, loop: true);
        var output = Render(mixer, 4);
        Assert.Equal(new[] { 0.1f, -0.2f, 0.1f, -0.2f, 0.1f, -0.2f, 0.1f, -0.2f }, output);

        var slow = new AudioMixer(Rate);
        var half = new Voice { Clip = new AudioClip("22k", new float[22050], 1, 22050) };
        slow.Start(half);
        // 22050 frames at 22050 Hz last one second, which is 44100 frames of output, so one frame
        // short must still be playing.
        slow.Advance(44099);
        Assert.True(half.Playing);
        slow.Advance(1);
        Assert.False(half.Playing);
    }
}
