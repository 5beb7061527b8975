/*
 * Measures two audio costs and prints them as figures: mixing 32 looping voices buffer by buffer,
 * and synthesizing one music loop. Run starts the clips from MakeClip on a mixer, renders some
 * buffers unmeasured, then times a long run of Render calls into one reused buffer.
 * SynthesizeLoopMs doesn't touch that mixer and runs after the mixing has been measured.
 */
using System.Diagnostics;
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;

namespace Starlane.Bench;

/// <summary>
/// The software mixer under a busy mix: 32 looping voices (mono and stereo, half of them pitched so
/// the interpolating path runs) through three groups, mixed in 10 ms buffers as a device pulls them.
/// </summary>
public sealed class AudioBench : IBench
{
    private const int Voices = 32;
    private const int BufferFrames = 441; // 10 ms at 44.1 kHz

    public string Name => "audio";

    public void Run(string[] args)
    {
        var mixer = new AudioMixer();
        var groups = new[] { mixer.AddGroup("soft", exposedParameter: "soft"), mixer.AddGroup("med"), mixer.AddGroup("forte") };
        mixer.SetFloat("soft", -6f);
        for (int i = 0; i < Voices; i++)
        {
            var clip = MakeClip(i);
            // Volumes climb from 0.05 to 0.36 and priorities from 0 to 248, so no two voices are
            // alike; the index modulo 3 deals them out over the groups.
            var v = new Voice { Clip = clip, Loop = true, Volume = 0.05f + 0.01f * i, Group = groups[i % 3], Priority = i * 8 };
            // Odd voices get pitches from 0.83 (i = 1) to 1.73 (i = 31). Stereo clips have indices
            // divisible by four, so the pitched voices are all mono.
            if (i % 2 == 1) v.Pitch = 0.8f + 0.03f * i;
            mixer.Start(v);
        }

        var buffer = new float[BufferFrames * AudioMixer.Channels];
        for (int i = 0; i < 2000; i++) mixer.Render(buffer); // warm up the JIT tiers

        const int buffers = 20000;
        // The allocation counter covers this thread only, and is read outside the two timestamps
        // so that reading it is not timed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < buffers; i++) mixer.Render(buffer);
        var elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Length of the audio produced, not time spent: at 44,100 Hz, 20,000 buffers of 441 frames
        // are 200,000 ms. Dividing by it gives microseconds of work per millisecond of sound, so
        // 1000 would mean mixing only just keeps up with playback.
        double outputMs = buffers * BufferFrames * 1000.0 / mixer.SampleRate;
        Figure.Print("audio.mix.us_per_ms", elapsed.TotalMicroseconds / outputMs, "us");
        Figure.Print("audio.alloc.bytes_per_buffer", (double)allocated / buffers, "B");
        Figure.Print("audio.mix.voices", mixer.AudibleCount, "voices");
        Figure.Print("audio.synth.loop_ms", SynthesizeLoopMs(), "ms");
    }

    /// <summary>Time to synthesize one four-measure loop at 135 bpm with bass, pad chords and drums (a loading cost).</summary>
    private static double SynthesizeLoopMs()
    {
        var seq = new StepSequencer(135, measures: 4);
        var bass = new Instrument { Waveform = Waveform.Saw, Filter = FilterKind.LowPass, Cutoff = new Sweep(1800, 300, 0.2, true), Envelope = new(0.005, 0.1, 0.6f, 0.08) };
        var pad = new Instrument { Waveform = Waveform.Square, Unison = 3, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(2500), Envelope = new(0.05, 0.2, 0.7f, 0.4), Gain = 0.2f };
        var kick = new Instrument { Waveform = Waveform.Sine, PitchSweep = new Sweep(24, 0, 0.05), Envelope = Envelope.Pluck };
        var hat = new Instrument { Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = Sweep.Constant(7000), Envelope = new(0.001, 0.03, 0f, 0.01), Gain = 0.3f };
        seq.AddTrack(bass).Melody("E2 . E2 . G2 . E2 . A2 . G2 . E2 - D2 .").RepeatEvery(1);
        // One track per chord note, each holding four notes of 16 steps end to end, which fills
        // the 64 steps of the four measures.
        foreach (var note in new[] { "E3", "G3", "B3" }) seq.AddTrack(pad).Note(0, note, 16).Note(16, note, 16).Note(32, note, 16).Note(48, note, 16);
        seq.AddTrack(kick).Pattern("x...x...x...x...", 36).RepeatEvery(1);
        seq.AddTrack(hat).Pattern("..x...x...x...x.", 80).RepeatEvery(1);
        seq.Render(loop: true); // warm up
        long start = Stopwatch.GetTimestamp();
        var clip = seq.Render(loop: true).Normalize(0.7f).ToClip("loop");
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Reading the clip makes the result count: an empty one yields NaN rather than a
        // flatteringly short time.
        return clip.Frames > 0 ? ms : double.NaN;
    }

    private static AudioClip MakeClip(int i)
    {
        int channels = i % 4 == 0 ? 2 : 1;
        // Lengths run from 22,050 to 52,337 frames, so the voices reach their loop points in
        // different buffers instead of all together.
        int frames = 22050 + 977 * i;
        var s = new float[frames * channels];
        double hz = 110 + 37 * i;
        // Samples are interleaved by channel. The channel index is added to the phase in radians,
        // so the two sides of a stereo clip differ.
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                s[f * channels + c] = (float)(0.5 * Math.Sin(2 * Math.PI * hz * f / 44100 + c));
        return new AudioClip("bench" + i, s, channels, 44100);
    }
}
