namespace Starlane.Engine.Audio.Synthesis;

/// <summary>
/// A synthesized voice: oscillators (optionally detuned in unison and blended with noise), a pitch
/// sweep, a filter with a cutoff sweep and an ADSR envelope. One instrument renders any number of notes.
/// </summary>
public sealed class Instrument
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Square wave high share, (0, 1).</summary>
    public float PulseWidth { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = new(0.005, 0.1, 0.7f, 0.1);

    /// <summary>Pitch offset in semitones over the note's time (e.g. 0 to -24 over 0.1 s for a falling zap).</summary>
    public Sweep PitchSweep { get; init; } = Sweep.Constant(0);

    public FilterKind Filter { get; init; } = FilterKind.None;

    /// <summary>Filter cutoff in Hz over the note's time.</summary>
    public Sweep Cutoff { get; init; } = Sweep.Constant(4000);

    /// <summary>Resonance of the biquad filters; 0.707 is flat.</summary>
    public double Resonance { get; init; } = 0.707;

    /// <summary>Share of white noise blended into the tone, [0, 1] (1 is noise only).</summary>
    public float NoiseMix { get; init; }

    /// <summary>Oscillators per note, spread over <see cref="DetuneCents"/> (1 to 7).</summary>
    public int Unison { get; init; } = 1;

    public double DetuneCents { get; init; } = 8;

    /// <summary>Vibrato depth in semitones and rate in Hz.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5;

    public float Gain { get; init; } = 0.5f;

    /// <summary>
    /// Adds one note to <paramref name="into"/>. <paramref name="pan"/> is -1 (left) to 1 (right), equal
    /// power with unity in the centre. <paramref name="seed"/> fixes the noise so renders repeat exactly.
    /// </summary>
    /// <param name="startSeconds">Note on, seconds into the buffer.</param>
    /// <param name="frequency">Hz before the pitch sweep.</param>
    /// <param name="gateSeconds">How long the note is held; the release follows.</param>
    public void Play(SynthBuffer into, double startSeconds, double frequency, double gateSeconds,
        float velocity = 1f, float pan = 0f, uint seed = 1)
    {
        if (into.Measuring) return;
        int rate = into.SampleRate;
        long start = (long)Math.Round(startSeconds * rate);
        long frames = (long)Math.Ceiling(Envelope.Length(gateSeconds) * rate);
        int voices = Math.Clamp(Unison, 1, 7);
        Span<Oscillator> osc = stackalloc Oscillator[voices];
        Span<double> detune = stackalloc double[voices];
        for (int u = 0; u < voices; u++)
        {
            osc[u] = new Oscillator(Waveform, seed + (uint)u * 7919u, voices == 1 ? 0 : (double)u / voices) { PulseWidth = PulseWidth };
            double spread = voices == 1 ? 0 : (u / (voices - 1.0) - 0.5) * DetuneCents / 100.0;
            detune[u] = Note.Ratio(spread);
        }
        var noise = new Oscillator(Waveform.Noise, seed * 2654435761u + 17);
        var biquad = new BiquadFilter();
        var onePole = new OnePoleFilter(Filter == FilterKind.OnePoleHighPass);
        double angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        float left = (float)(Math.Cos(angle) * Math.Sqrt(2)), right = (float)(Math.Sin(angle) * Math.Sqrt(2));
        float norm = 1f / MathF.Sqrt(voices);
        float level = Gain * velocity;
        double lastSemis = 0, ratio = 1;

        for (long i = 0; i < frames; i++)
        {
            double t = (double)i / rate;
            if ((i & 31) == 0) SetFilter(ref biquad, ref onePole, Cutoff.At(t), rate);
            double semis = PitchSweep.At(t);
            if (VibratoDepth != 0) semis += VibratoDepth * Math.Sin(2 * Math.PI * VibratoRate * t);
            if (semis != lastSemis) { ratio = Note.Ratio(semis); lastSemis = semis; } // most notes hold their pitch
            double f = frequency * ratio;
            float x = 0;
            for (int u = 0; u < voices; u++) x += osc[u].Next(f * detune[u], rate);
            x *= norm;
            if (NoiseMix > 0) x = x * (1 - NoiseMix) + noise.Next(0, rate) * NoiseMix;
            x = Filter switch
            {
                FilterKind.LowPass or FilterKind.HighPass => biquad.Process(x),
                FilterKind.OnePoleLowPass or FilterKind.OnePoleHighPass => onePole.Process(x),
                _ => x,
            };
            float a = Envelope.At(t, gateSeconds) * level;
            into.Add(start + i, x * a * left, x * a * right);
        }
    }

    /// <summary>Renders one note alone into a buffer of its own length (a sound effect).</summary>
    public SynthBuffer Render(double frequency, double gateSeconds, float velocity = 1f, uint seed = 1)
    {
        var buffer = SynthBuffer.ForSeconds(Envelope.Length(gateSeconds));
        Play(buffer, 0, frequency, gateSeconds, velocity, 0, seed);
        return buffer;
    }

    private void SetFilter(ref BiquadFilter biquad, ref OnePoleFilter onePole, double cutoff, int rate)
    {
        switch (Filter)
        {
            case FilterKind.LowPass: biquad.SetLowPass(cutoff, Resonance, rate); break;
            case FilterKind.HighPass: biquad.SetHighPass(cutoff, Resonance, rate); break;
            case FilterKind.OnePoleLowPass:
            case FilterKind.OnePoleHighPass: onePole.SetCutoff(cutoff, rate); break;
        }
    }
}
