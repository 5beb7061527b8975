namespace Starlane.Engine.Audio.Synthesis;

/// <summary>
/// One oscillator: call <see cref="Next"/> once per sample. Square and saw are band-limited (polyBLEP)
/// so high notes do not alias; noise is white, from a seeded generator so a sound renders the same each run.
/// </summary>
public struct Oscillator
{
    private double phase;
    private uint noise;

    /// <param name="waveform">The shape.</param>
    /// <param name="seed">Noise seed; also offsets nothing else.</param>
    /// <param name="startPhase">Phase in cycles, [0, 1).</param>
    public Oscillator(Waveform waveform, uint seed = 1, double startPhase = 0)
    {
        Waveform = waveform;
        noise = seed == 0 ? 0x9E3779B9u : seed;
        phase = startPhase - Math.Floor(startPhase);
        PulseWidth = 0.5f;
    }

    public Waveform Waveform { get; set; }

    /// <summary>Share of the cycle a square wave is high, (0, 1); 0.5 is a plain square.</summary>
    public float PulseWidth { get; set; }

    /// <summary>Current phase in cycles, [0, 1).</summary>
    public readonly double Phase => phase;

    /// <summary>The next sample in [-1, 1] at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency, int sampleRate)
    {
        double dt = frequency / sampleRate;
        if (dt < 0) dt = 0;
        if (dt > 0.5) dt = 0.5;
        double p = phase;
        float y;
        switch (Waveform)
        {
            case Waveform.Sine:
                y = (float)Math.Sin(2 * Math.PI * p);
                break;
            case Waveform.Square:
                double pw = Math.Clamp(PulseWidth, 0.01f, 0.99f);
                y = (float)((p < pw ? 1.0 : -1.0) + Blep(p, dt) - Blep(Wrap(p + 1 - pw), dt));
                break;
            case Waveform.Saw:
                y = (float)(2 * p - 1 - Blep(p, dt));
                break;
            case Waveform.Triangle:
                y = (float)(1 - 4 * Math.Abs(p - 0.5));
                break;
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                y = (noise >> 8) * (2f / (1 << 24)) - 1f;
                break;
        }
        phase = Wrap(p + dt);
        return y;
    }

    private static double Wrap(double p) => p >= 1 ? p - Math.Floor(p) : p;

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
