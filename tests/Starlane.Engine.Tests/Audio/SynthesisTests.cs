/*
 * Checks the synthesis parts against numbers worked out by hand, from single oscillators up to a
 * sequenced loop. Raw oscillator output comes from Run as one mono sample per frame at Rate. Pitch
 * is then measured by counting upward zero crossings and loudness by RMS. Rendered buffers hold
 * interleaved stereo, so their frame positions are doubled to get sample indexes.
 */
using Starlane.Engine.Audio.Synthesis;

namespace Starlane.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The oscillator keeps its phase between calls to Next, so a second run with the same one
    /// would carry on where the first stopped.
    /// </summary>
    private static float[] Run(Oscillator osc, double hz, int frames)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = osc.Next(hz, Rate);
        return s;
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one per period for a simple wave. Stride 2
    /// with offset 0 reads just the left channel of an interleaved buffer.
    /// </summary>
    private static int UpwardCrossings(ReadOnlySpan<float> s, int stride = 1, int offset = 0)
    {
        int n = 0;
        for (int i = offset + stride; i < s.Length; i += stride)
            if (s[i - stride] < 0 && s[i] >= 0) n++;
        return n;
    }

    /// <summary>
    /// Sums in double, so adding tens of thousands of small squares loses little precision. An
    /// empty span would give 0/0, which is NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        return Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_run_at_their_frequency_within_range_and_without_offset(Waveform shape)
    {
        // A period at 441 Hz is exactly 100 frames, so one second holds 441 whole periods and the
        // average shows a constant offset. The crossing count may be one off at the ends of the
        // run.
        var s = Run(new Oscillator(shape, startPhase: 0.1), 441, Rate);
        Assert.InRange(UpwardCrossings(s), 440, 442);
        Assert.All(s, x => Assert.InRange(x, -1.2f, 1.2f));
        Assert.InRange(s.Average(), -0.01, 0.01);
    }

    [Fact]
    public void Noise_is_centred_varied_and_repeats_for_a_seed()
    {
        var a = Run(new Oscillator(Waveform.Noise, seed: 7), 0, Rate);
        var b = Run(new Oscillator(Waveform.Noise, seed: 7), 0, Rate);
        var c = Run(new Oscillator(Waveform.Noise, seed: 8), 0, Rate);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(a.Average(), -0.02, 0.02);
        Assert.InRange(Rms(a), 0.5, 0.65); // uniform white noise: 1/sqrt(3)
    }

    /// <summary>
    /// The gate is the time of release. In the last row the release starts at 0.05 s from level
    /// 0.5, and 0.025 of its 0.2 s have passed at 0.075 s, so the level is 0.5 × 7/8 = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0, 0f)]
    [InlineData(0.05, 1.0, 0.5f)]     // half way up the attack
    [InlineData(0.1, 1.0, 1f)]        // peak
    [InlineData(0.15, 1.0, 0.75f)]    // half way down the decay
    [InlineData(0.5, 1.0, 0.5f)]      // sustain
    [InlineData(1.1, 1.0, 0.25f)]     // half way through the release
    [InlineData(1.2, 1.0, 0f)]
    [InlineData(0.075, 0.05, 0.4375f)] // released mid-attack at 0.5: an eighth of the release gone
    public void Envelope_follows_attack_decay_sustain_release(double t, double gate, float level)
    {
        var env = new Envelope(0.1, 0.1, 0.5f, 0.2);
        Assert.Equal(level, env.At(t, gate), 4);
    }

    /// <summary>
    /// The cutoff is 1000 Hz throughout. A biquad falls by about 40 dB a decade and a one-pole
    /// filter by about 20, which is why the one-pole limits are looser at 10000 Hz.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 100, -1, 1)]
    [InlineData(FilterKind.LowPass, 10000, -60, -20)]
    [InlineData(FilterKind.HighPass, 10000, -1, 0.5)]
    [InlineData(FilterKind.HighPass, 100, -60, -20)]
    [InlineData(FilterKind.OnePoleLowPass, 10000, -40, -10)]
    [InlineData(FilterKind.OnePoleHighPass, 50, -40, -10)]
    public void Filters_pass_and_stop_the_bands_they_should(FilterKind kind, double hz, double minDb, double maxDb)
    {
        var biquad = new BiquadFilter();
        var onePole = new OnePoleFilter(kind == FilterKind.OnePoleHighPass);
        if (kind == FilterKind.LowPass) biquad.SetLowPass(1000, 0.707, Rate);
        if (kind == FilterKind.HighPass) biquad.SetHighPass(1000, 0.707, Rate);
        onePole.SetCutoff(1000, Rate);
        var input = Run(new Oscillator(Waveform.Sine), hz, Rate);
        var output = input.Select(x => kind is FilterKind.LowPass or FilterKind.HighPass ? biquad.Process(x) : onePole.Process(x)).ToArray();
        // Measures the second half only, so the filter's settling at the start does not count. 0
        // dB means the level is unchanged.
        double db = 20 * Math.Log10(Rms(output.AsSpan(Rate / 2)) / Rms(input.AsSpan(Rate / 2)));
        Assert.InRange(db, minDb, maxDb);
    }

    [Fact]
    public void Sweeps_move_linearly_or_in_equal_pitch_steps_then_hold()
    {
        Assert.Equal(150, new Sweep(100, 200, 1).At(0.5), 9);
        // Halfway in equal pitch steps is the geometric mean: 100 to 400 passes through 200, one
        // octave up, and not 250.
        Assert.Equal(Math.Sqrt(100 * 400), new Sweep(100, 400, 1, Exponential: true).At(0.5), 6);
        Assert.Equal(400, new Sweep(100, 400, 1, Exponential: true).At(9), 9);
        Assert.Equal(7, Sweep.Constant(7).At(3), 9);
    }

    [Fact]
    public void Pitch_sweep_makes_a_falling_zap()
    {
        var zap = new Instrument { Waveform = Waveform.Sine, PitchSweep = new Sweep(0, -24, 0.1), Envelope = new Envelope(0.001, 0, 1f, 0.001) };
        var buffer = zap.Render(2000, 0.1);
        var left = buffer.Samples;
        // 882 frames are 20 ms. The pitch falls two octaves in 0.1 s, so the first 20 ms average
        // about 1750 Hz, or 35 crossings, and the last 20 ms about 575 Hz, or 11. That ratio of 3
        // clears the limit of 2.5.
        int early = UpwardCrossings(left[..(2 * 882)], 2);
        int late = UpwardCrossings(left[(2 * 3528)..(2 * 4410)], 2);
        Assert.True(early > 2.5 * late, $"early {early} late {late}");
    }

    /// <summary>
    /// An octave is 12 numbers and C4 is 60, so F#3 is 48 + 6 = 54 and Bb2 is 36 + 10 = 46. In C-1
    /// the minus belongs to the octave.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    public void Note_names_parse_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Note.Parse(name));
        Assert.Equal(440, Note.Hz(69), 9);
    }

    [Fact]
    public void Pitch_variation_stays_within_its_range_and_centres_on_one()
    {
        Assert.Equal(1f, PitchVariation.Ratio(0.5f, 1f), 6);
        Assert.Equal((float)Math.Pow(2, -1 / 12.0), PitchVariation.Ratio(0f, 1f), 6);
        // The roll is held to the range 0 to 1, so 7 gives the same ratio as 1: one semitone up.
        Assert.Equal((float)Math.Pow(2, 1 / 12.0), PitchVariation.Ratio(7f, 1f), 6);
        // Three variants over 2 semitones fall at -2, 0 and +2. Each clip stores its ratio as its
        // one sample, so the ratios can be read back in order.
        var variants = PitchVariation.Variants(3, 2f, (ratio, i) => new Starlane.Engine.Audio.AudioClip("v" + i, new[] { (float)ratio }, 1, Rate));
        Assert.Equal(new[] { (float)Math.Pow(2, -2 / 12.0), 1f, (float)Math.Pow(2, 2 / 12.0) }, variants.Select(c => c.Samples[0]).ToArray(), new FloatNear());
    }

    [Fact]
    public void Sequencer_grid_at_135_bpm_gives_seamless_four_measure_loops()
    {
        var seq = new StepSequencer(135, measures: 4);
        // Four measures are 16 beats, or 7.111 s at 135 bpm. At 44100 Hz that is exactly 313600
        // frames, so the loop length needs no rounding.
        Assert.Equal(16 * 60.0 / 135, seq.LengthSeconds, 9);
        var pad = new Instrument { Waveform = Waveform.Triangle, Envelope = new Envelope(0.01, 0.1, 0.6f, 0.8) };
        var kick = new Instrument { Waveform = Waveform.Sine, PitchSweep = new Sweep(24, 0, 0.05), Envelope = Envelope.Pluck };
        seq.AddTrack(pad).Melody("C3 - - - E3 - - - G3 - - - C4 - - -").RepeatEvery(1);
        seq.AddTrack(kick, 0.8f).Pattern("x...x...x...x...", 36).RepeatEvery(1);
        var loop = seq.Render(loop: true);
        Assert.Equal(313600, loop.Frames);

        // The last note's release tail is wrapped to the start, so the loop's end meets its beginning.
        var s = loop.Samples;
        // s[^2] is the left sample of the last frame, so like is compared with like; s[^1] would
        // be the right channel.
        Assert.True(MathF.Abs(s[0] - s[^2]) < 0.02f);
        var oneShot = seq.Render(loop: false);
        // Without looping, the release tail stays after the grid's end and makes the buffer
        // longer.
        Assert.True(oneShot.Frames > loop.Frames);
        Assert.Equal(0f, oneShot.Samples[0]);
    }

    [Fact]
    public void Synth_buffer_normalizes_and_becomes_a_clip()
    {
        var b = SynthBuffer.ForSeconds(0.1);
        new Instrument { Gain = 2f }.Play(b, 0, 440, 0.05);
        b.Normalize(0.5f);
        Assert.Equal(0.5f, b.Peak(), 5);
        var clip = b.ToClip("tone", mono: true);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(b.Frames, clip.Frames);
        Assert.Equal(0.5f, clip.Samples.ToArray().Max(MathF.Abs), 3);
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Nearly equal floats must not get different hashes, and a constant is the simple way to
        /// ensure that.
        /// </summary>
        public int GetHashCode(float x) => 0;
    }
}
