namespace Starlane.Engine.Audio.Synthesis;

/// <summary>
/// A linear ADSR envelope. Times in seconds, <see cref="Sustain"/> a level in [0, 1]. The note is held
/// for a gate time; the release starts from whatever level the envelope had when the gate closed.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>A short click-free envelope for percussive effects.</summary>
    public static Envelope Pluck => new(0.002, 0.08, 0f, 0.02);

    /// <summary>Level in [0, 1] at <paramref name="t"/> seconds after note on, for a note held <paramref name="gate"/> seconds.</summary>
    public float At(double t, double gate)
    {
        if (t < 0) return 0f;
        if (t < gate) return Held(t);
        double r = t - gate;
        if (Release <= 0 || r >= Release) return 0f;
        return (float)(Held(gate) * (1 - r / Release));
    }

    /// <summary>Seconds from note on until the envelope is silent.</summary>
    public double Length(double gate) => Math.Max(0, gate) + Math.Max(0, Release);

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        t -= Math.Max(0, Attack);
        if (t < Decay) return (float)(1 - (1 - Sustain) * (t / Decay));
        return Sustain;
    }
}
