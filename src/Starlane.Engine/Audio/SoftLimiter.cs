namespace Starlane.Engine.Audio;

/// <summary>
/// Master-bus limiter: transparent below the knee, above it a peak envelope (instant attack, 100 ms
/// release) drives a tanh curve that approaches but never reaches the ceiling, so the output cannot clip.
/// </summary>
internal struct SoftLimiter
{
    internal const float Knee = 0.8f;
    internal const float Ceiling = 0.98f;
    private float envelope;
    private float release;

    internal void Init(int sampleRate) => release = MathF.Exp(-1f / (0.1f * sampleRate));

    /// <summary>Limits interleaved stereo in place. NaN frames become silence.</summary>
    internal void Process(Span<float> stereo)
    {
        float env = envelope;
        float rel = release;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (float.IsNaN(peak) || float.IsInfinity(peak))
            {
                stereo[i] = 0f;
                stereo[i + 1] = 0f;
                continue;
            }
            env = peak > env ? peak : env * rel;
            if (env < 1e-20f) env = 0f; // keep the release out of denormals
            if (env > Knee)
            {
                float range = Ceiling - Knee;
                float gain = (Knee + range * MathF.Tanh((env - Knee) / range)) / env;
                stereo[i] = l * gain;
                stereo[i + 1] = r * gain;
            }
        }
        envelope = env;
    }
}
