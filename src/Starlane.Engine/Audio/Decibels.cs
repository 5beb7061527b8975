namespace Starlane.Engine.Audio;

/// <summary>Decibel and gain conversions used by the mixer's exposed parameters.</summary>
public static class Decibels
{
    /// <summary>At or below this level a group is silent (gain exactly 0).</summary>
    public const float Silent = -80f;

    /// <summary>The highest level a parameter accepts; higher values are clamped.</summary>
    public const float Max = 20f;

    /// <summary>Gain factor for a level in dB: 10^(dB/20); 0 at or below -80 dB and for NaN.</summary>
    public static float ToGain(float db)
    {
        if (float.IsNaN(db) || db <= Silent) return 0f;
        if (db > Max) db = Max;
        return MathF.Pow(10f, db / 20f);
    }

    /// <summary>Level in dB of a gain factor; -80 for gains at or below 10^-4 (and for NaN).</summary>
    public static float FromGain(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0.0001f) return Silent;
        return 20f * MathF.Log10(gain);
    }
}
