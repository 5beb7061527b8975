using System.Buffers.Binary;

namespace Starlane.Engine.Audio;

/// <summary>
/// Streams interleaved float audio into a 16-bit PCM WAV file. The header's sizes are patched on
/// <see cref="Flush"/> and on dispose, so a file cut short by a crash is still readable up to the last flush.
/// A write error (full disk, gone folder) is logged once and further writes are dropped.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream? stream;
    private readonly byte[] scratch = new byte[8192];
    private readonly Action<string>? log;
    private long dataBytes;
    private bool failed;

    private WavWriter(string path, FileStream stream, int sampleRate, int channels, Action<string>? log)
    {
        Path = path;
        this.stream = stream;
        SampleRate = sampleRate;
        Channels = channels;
        this.log = log;
        WriteHeader();
    }

    public string Path { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Frames written so far.</summary>
    public long FramesWritten => dataBytes / (2 * Channels);

    /// <summary>True once a write failed; the file holds what came before.</summary>
    public bool Failed => failed;

    /// <summary>Opens (replacing) <paramref name="path"/>; null, with one log line, when it cannot be created.</summary>
    public static WavWriter? TryCreate(string path, int sampleRate, int channels, Action<string>? log)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            return new WavWriter(path, fs, sampleRate, channels, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Invoke($"audio: cannot write '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Appends interleaved samples (clamped to [-1, 1]).</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (failed || stream == null) return;
        try
        {
            while (interleaved.Length > 0)
            {
                int n = Math.Min(interleaved.Length, scratch.Length / 2);
                for (int i = 0; i < n; i++)
                {
                    float x = Math.Clamp(interleaved[i], -1f, 1f);
                    BinaryPrimitives.WriteInt16LittleEndian(scratch.AsSpan(2 * i), (short)MathF.Round(x * 32767f));
                }
                stream.Write(scratch, 0, 2 * n);
                dataBytes += 2 * n;
                interleaved = interleaved[n..];
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    /// <summary>Writes buffered data and the current sizes into the header.</summary>
    public void Flush()
    {
        if (failed || stream == null) return;
        try
        {
            long at = stream.Position;
            WriteHeader();
            stream.Position = at;
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        Flush();
        try { stream?.Dispose(); }
        catch (IOException e) { Fail(e); }
    }

    private void Fail(Exception e)
    {
        failed = true;
        log?.Invoke($"audio: writing '{Path}' failed, the file ends here: {e.Message}");
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        stream!.Position = 0;
        stream.Write(h);
    }
}
