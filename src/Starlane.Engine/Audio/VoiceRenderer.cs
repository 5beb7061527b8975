namespace Starlane.Engine.Audio;

/// <summary>The per-voice inner loops of the mixer: add one voice into a stereo buffer, or only move it on.</summary>
internal static class VoiceRenderer
{
    /// <summary>Frames of the clip the voice moves per output frame.</summary>
    internal static double Step(Voice v, int outputRate) => v.Pitch * (double)v.Clip!.SampleRate / outputRate;

    /// <summary>
    /// Adds <paramref name="frames"/> frames of the voice into interleaved stereo <paramref name="output"/>,
    /// the gain ramping linearly from <paramref name="g0"/> to <paramref name="g1"/>. Returns false when a
    /// clip that does not loop ran out (the rest of the buffer is left untouched).
    /// </summary>
    internal static bool Mix(Voice v, Span<float> output, int frames, int outputRate, float g0, float g1)
    {
        var clip = v.Clip!;
        float[] s = clip.Data;
        int n = clip.Frames;
        double step = Step(v, outputRate);
        double pos = v.Position;
        float dg = (g1 - g0) / frames;
        float g = g0 + dg; // the ramp lands on g1 at the buffer's last frame
        bool loop = v.Loop;

        if (step == 1.0 && pos == Math.Floor(pos))
        {
            // Same rate, no pitch: straight copy in runs up to the clip's end.
            int i = (int)pos;
            int f = 0;
            while (f < frames)
            {
                int run = Math.Min(frames - f, n - i);
                if (clip.Channels == 1)
                {
                    for (int k = 0; k < run; k++, f++, i++)
                    {
                        float x = s[i] * g;
                        output[2 * f] += x;
                        output[2 * f + 1] += x;
                        g += dg;
                    }
                }
                else
                {
                    for (int k = 0; k < run; k++, f++, i++)
                    {
                        output[2 * f] += s[2 * i] * g;
                        output[2 * f + 1] += s[2 * i + 1] * g;
                        g += dg;
                    }
                }
                if (i >= n)
                {
                    if (!loop) { v.Position = n; return false; }
                    i = 0;
                }
            }
            v.Position = i;
            return true;
        }

        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n) i1 = loop ? 0 : -1;
            if (clip.Channels == 1)
            {
                float a = s[i0];
                float b = i1 < 0 ? 0f : s[i1];
                float x = (a + (b - a) * t) * g;
                output[2 * f] += x;
                output[2 * f + 1] += x;
            }
            else
            {
                float al = s[2 * i0], ar = s[2 * i0 + 1];
                float bl = i1 < 0 ? 0f : s[2 * i1], br = i1 < 0 ? 0f : s[2 * i1 + 1];
                output[2 * f] += (al + (bl - al) * t) * g;
                output[2 * f + 1] += (ar + (br - ar) * t) * g;
            }
            g += dg;
            pos += step;
            if (pos >= n)
            {
                if (!loop) { v.Position = n; return false; }
                pos %= n;
            }
        }
        v.Position = pos;
        return true;
    }

    /// <summary>Moves the voice on by <paramref name="frames"/> output frames without reading a sample. False when it ran out.</summary>
    internal static bool Advance(Voice v, long frames, int outputRate)
    {
        int n = v.Clip!.Frames;
        double pos = v.Position + frames * Step(v, outputRate);
        if (pos >= n)
        {
            if (!v.Loop) { v.Position = n; return false; }
            pos %= n;
        }
        v.Position = pos;
        return true;
    }
}
