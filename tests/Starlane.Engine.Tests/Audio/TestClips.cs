using Starlane.Engine.Audio;

namespace Starlane.Engine.Tests.Audio;

/// <summary>Small clips whose every sample is known, so mixed output can be checked exactly.</summary>
internal static class TestClips
{
    internal const int Rate = 44100;

    internal static AudioClip Constant(float level, double seconds = 1.0, string name = "dc") =>
        new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), 1, Rate);

    /// <summary>A mono sine of whole periods, so it loops without a seam.</summary>
    internal static AudioClip Sine(float amplitude, int periodFrames, int periods, string name = "sine")
    {
        var s = new float[periodFrames * periods];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * i / periodFrames);
        return new AudioClip(name, s, 1, Rate);
    }

    /// <summary>Each sample holds its own index / frames, so a sample tells where in the clip it came from.</summary>
    internal static AudioClip Ramp(int frames) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => (float)i / frames * 0.5f).ToArray(), 1, Rate);

    internal static float[] Render(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    internal static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (float x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }
}
