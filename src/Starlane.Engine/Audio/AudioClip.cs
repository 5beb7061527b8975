namespace Starlane.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved 32-bit float PCM in [-1, 1]. Immutable once made, so one clip
/// may be shared by any number of sources and read by the mixing thread without locks. A clip may also be
/// made with its length known and its samples made on first read (sounds a silent run never mixes).
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private Func<float[]>? make;
    private readonly object gate = new();

    /// <summary>Makes a clip from interleaved samples (frame by frame, channel by channel). The array is kept, not copied.</summary>
    /// <param name="name">Shown in log lines.</param>
    /// <param name="samples">Interleaved samples; its length must be a multiple of <paramref name="channels"/>.</param>
    /// <param name="channels">1 (mono, heard on both sides) or 2 (stereo).</param>
    /// <param name="sampleRate">Frames per second, e.g. 44100.</param>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "1 or 2 channels");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0) throw new ArgumentException("length is not a whole number of frames", nameof(samples));
        Name = name ?? "";
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    /// <summary>A clip of a known length whose samples <paramref name="make"/> gives on first read; null makes a placeholder.</summary>
    internal AudioClip(string name, int channels, int sampleRate, int frames, Func<float[]>? make)
    {
        Name = name ?? "";
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        this.make = make;
    }

    public string Name { get; }

    /// <summary>1 or 2.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>The interleaved samples, read only.</summary>
    public ReadOnlySpan<float> Samples => Data;

    /// <summary>False while the samples of a clip made on demand are still to be made.</summary>
    public bool IsMade => Volatile.Read(ref samples) != null;

    /// <summary>Only a placeholder measured for its length, never to be played.</summary>
    internal bool IsPlaceholder => samples == null && make == null;

    internal float[] Data => Volatile.Read(ref samples) ?? MakeSamples();

    private float[] MakeSamples()
    {
        lock (gate)
        {
            if (samples != null) return samples;
            float[] made;
            try { made = make?.Invoke() ?? []; }
            catch (Exception) { made = []; }
            // A recipe that came out at another length than measured plays silent rather than out of bounds.
            if (made.Length != Frames * Channels) made = new float[Frames * Channels];
            Volatile.Write(ref samples, made);
            make = null;
            return made;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
