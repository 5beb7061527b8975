namespace Starlane.Desktop.Audio;

/// <summary>
/// Single-producer single-consumer ring of floats: the device thread puts what it mixed, the game
/// thread takes it for the WAV copy, so no file is touched on the audio thread. When full, new data is dropped.
/// </summary>
internal sealed class AudioRing
{
    private readonly float[] data;
    private long written;
    private long read;

    internal AudioRing(int capacity) => data = new float[capacity];

    /// <summary>Samples dropped because the reader fell behind.</summary>
    internal long Dropped { get; private set; }

    internal void Put(ReadOnlySpan<float> samples)
    {
        long w = written, free = data.Length - (w - Volatile.Read(ref read));
        int n = (int)Math.Min(samples.Length, free);
        for (int i = 0; i < n; i++) data[(w + i) % data.Length] = samples[i];
        Dropped += samples.Length - n;
        Volatile.Write(ref written, w + n);
    }

    /// <summary>Copies what is waiting into <paramref name="into"/>; returns the count.</summary>
    internal int Take(Span<float> into)
    {
        long r = read, available = Volatile.Read(ref written) - r;
        int n = (int)Math.Min(into.Length, available);
        for (int i = 0; i < n; i++) into[i] = data[(r + i) % data.Length];
        Volatile.Write(ref read, r + n);
        return n;
    }
}
