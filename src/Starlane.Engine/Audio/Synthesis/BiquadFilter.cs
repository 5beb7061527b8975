namespace Starlane.Engine.Audio.Synthesis;

/// <summary>
/// A 12 dB/octave resonant low or high pass (the usual bilinear-transform biquad). Set the response
/// with <see cref="SetLowPass"/> or <see cref="SetHighPass"/>; resetting it mid-sound sweeps the cutoff
/// without clearing the filter's state.
/// </summary>
public struct BiquadFilter
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <param name="hz">Cutoff frequency.</param>
    /// <param name="q">Resonance; 0.707 is flat.</param>
    public void SetLowPass(double hz, double q, int sampleRate) => Set(hz, q, sampleRate, highPass: false);

    public void SetHighPass(double hz, double q, int sampleRate) => Set(hz, q, sampleRate, highPass: true);

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        if (float.IsNaN(y) || MathF.Abs(y) < 1e-20f) y = 0f; // no denormals, no runaway
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    private void Set(double hz, double q, int sampleRate, bool highPass)
    {
        hz = Math.Clamp(hz, 10, sampleRate * 0.45);
        q = Math.Max(q, 0.1);
        double w = 2 * Math.PI * hz / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        double k = highPass ? (1 + cos) / 2 : (1 - cos) / 2;
        b0 = (float)(k / a0);
        b1 = (float)((highPass ? -(1 + cos) : 1 - cos) / a0);
        b2 = b0;
        a1 = (float)(-2 * cos / a0);
        a2 = (float)((1 - alpha) / a0);
    }
}
