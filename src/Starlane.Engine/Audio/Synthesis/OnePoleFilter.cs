namespace Starlane.Engine.Audio.Synthesis;

/// <summary>A gentle 6 dB/octave low or high pass. Call <see cref="SetCutoff"/> before use and whenever the cutoff sweeps.</summary>
public struct OnePoleFilter
{
    private float a;
    private float low;

    public OnePoleFilter(bool highPass) { HighPass = highPass; a = 1f; low = 0f; }

    public bool HighPass { get; set; }

    /// <summary>Cutoff in Hz at <paramref name="sampleRate"/>.</summary>
    public void SetCutoff(double hz, int sampleRate)
    {
        hz = Math.Clamp(hz, 1, sampleRate * 0.49);
        a = (float)(1 - Math.Exp(-2 * Math.PI * hz / sampleRate));
    }

    public float Process(float x)
    {
        low += a * (x - low);
        return HighPass ? x - low : low;
    }
}
