namespace Starlane.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved 32-bit float PCM in [-1, 1]. Immutable once made, so one clip
/// may be shared by any number of sources and read by the mixing thread without locks.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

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
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
