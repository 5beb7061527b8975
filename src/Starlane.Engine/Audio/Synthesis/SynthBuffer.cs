namespace Starlane.Engine.Audio.Synthesis;

/// <summary>
/// A stereo buffer that voices are added into, then turned into a clip. A looping buffer wraps
/// anything written past its end (release tails, echoes) round to its start, so the loop has no seam.
/// </summary>
public sealed class SynthBuffer
{
    /// <summary>The rate of every synthesized sound.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly float[] data;

    // While set, buffers on this thread hold no samples and voices skip their work: a recipe run this way
    // only tells how long its clip comes out.
    [ThreadStatic] private static bool t_measuring;

    /// <param name="frames">Length in frames.</param>
    /// <param name="loop">Wrap writes past the end to the start (for music loops).</param>
    public SynthBuffer(int frames, bool loop = false, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Frames = frames;
        Loop = loop;
        SampleRate = sampleRate;
        data = t_measuring ? [] : new float[frames * 2];
    }

    /// <summary>
    /// Runs <paramref name="recipe"/> with no sample made, for the length of the clip it makes; null when it
    /// made its clip some other way than from a buffer (or failed), so only making it for real tells.
    /// </summary>
    internal static AudioClip? Measure(Func<AudioClip> recipe)
    {
        bool was = t_measuring;
        t_measuring = true;
        try
        {
            var clip = recipe();
            return clip.IsPlaceholder ? clip : null;
        }
        catch (Exception) { return null; }
        finally { t_measuring = was; }
    }

    /// <summary>Runs <paramref name="recipe"/> for real even inside a measuring run (a recipe that reads another clip).</summary>
    internal static T Full<T>(Func<T> recipe)
    {
        bool was = t_measuring;
        t_measuring = false;
        try { return recipe(); }
        finally { t_measuring = was; }
    }

    /// <summary>A buffer of a measuring run: it has a length and no samples.</summary>
    internal bool Measuring => data.Length == 0 && Frames > 0;

    /// <summary>A buffer long enough for <paramref name="seconds"/>.</summary>
    public static SynthBuffer ForSeconds(double seconds, bool loop = false, int sampleRate = DefaultSampleRate) =>
        new((int)Math.Ceiling(Math.Max(0, seconds) * sampleRate), loop, sampleRate);

    public int Frames { get; }
    public bool Loop { get; }
    public int SampleRate { get; }
    public double Seconds => (double)Frames / SampleRate;

    /// <summary>Interleaved left/right samples.</summary>
    public Span<float> Samples => data;

    /// <summary>Adds one stereo frame at <paramref name="frame"/>; outside the buffer it wraps (looping) or is dropped.</summary>
    public void Add(long frame, float left, float right)
    {
        if (data.Length == 0) return;
        if (frame < 0 || frame >= Frames)
        {
            if (!Loop) return;
            frame %= Frames;
            if (frame < 0) frame += Frames;
        }
        data[2 * frame] += left;
        data[2 * frame + 1] += right;
    }

    /// <summary>Adds <paramref name="other"/> starting <paramref name="atSeconds"/> in, scaled by <paramref name="gain"/>.</summary>
    public void Mix(SynthBuffer other, double atSeconds, float gain = 1f)
    {
        if (data.Length == 0 || other.data.Length == 0) return;
        long start = (long)Math.Round(atSeconds * SampleRate);
        var s = other.data;
        for (int f = 0; f < other.Frames; f++) Add(start + f, s[2 * f] * gain, s[2 * f + 1] * gain);
    }

    /// <summary>Largest absolute sample.</summary>
    public float Peak()
    {
        float p = 0;
        foreach (float x in data) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>Scales the whole buffer so its peak is <paramref name="peak"/> (silence stays silent).</summary>
    public SynthBuffer Normalize(float peak = 0.7f)
    {
        float p = Peak();
        if (p > 0) Scale(peak / p);
        return this;
    }

    public SynthBuffer Scale(float gain)
    {
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence (for one-shots cut at a fixed length).</summary>
    public SynthBuffer FadeOut(double seconds)
    {
        if (data.Length == 0) return this;
        int n = Math.Min(Frames, (int)(seconds * SampleRate));
        for (int k = 0; k < n; k++)
        {
            int f = Frames - n + k;
            float g = 1f - (k + 1f) / n;
            data[2 * f] *= g;
            data[2 * f + 1] *= g;
        }
        return this;
    }

    /// <summary>The buffer as a clip; <paramref name="mono"/> folds it to one channel (effects), else stereo.</summary>
    public AudioClip ToClip(string name, bool mono = false)
    {
        if (Measuring) return new AudioClip(name, mono ? 1 : 2, SampleRate, Frames, make: null);
        if (!mono) return new AudioClip(name, (float[])data.Clone(), 2, SampleRate);
        var m = new float[Frames];
        for (int f = 0; f < Frames; f++) m[f] = 0.5f * (data[2 * f] + data[2 * f + 1]);
        return new AudioClip(name, m, 1, SampleRate);
    }
}
