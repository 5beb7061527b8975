/*
 * Checks the WAV file that a headless world writes, by reading its bytes back and by measuring it
 * with sox. RecordTone plays a looping sine through an audio source for 120 frames and returns the
 * path and the world. It normally disposes the audio first, but one test leaves it open to read
 * the file while it is still being written. The last test calls CreateHeadless directly with a
 * path that cannot exist.
 */
using System.Buffers.Binary;
using System.Globalization;
using Starlane.Engine.Audio;

namespace Starlane.Engine.Tests.Audio;

public class WavOutputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own directory
    /// and Dispose removes it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("starlane-wav").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>A headless world playing a looping 440 Hz tone at <paramref name="volume"/> into a WAV file for two seconds.</summary>
    private (string Path, TestWorld World) RecordTone(float volume, float amplitude = 0.8f, bool close = true)
    {
        var path = Path.Combine(dir, "out.wav");
        var t = new TestWorld();
        t.World.Audio.SetOutput(AudioOutputs.CreateHeadless(path, t.World.Log.Line));
        var tone = new float[44100];
        // One second holds 440 whole periods, so the tone loops without a click that would disturb
        // the peak or RMS.
        for (int i = 0; i < tone.Length; i++) tone[i] = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / 44100f);
        var source = t.Spawn("tone").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", tone, 1, 44100);
        source.Loop = true;
        source.Volume = volume;
        source.Play();
        t.Frames(120);
        if (close) t.World.Audio.Dispose();
        return (path, t);
    }

    [Fact]
    public void Headless_wav_output_holds_the_run_length_of_the_mix_and_is_logged()
    {
        var (path, t) = RecordTone(0.5f);
        Assert.True(t.Log.Contains("audio: output WAV file " + path));
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // In this 44-byte header the channel count is at offset 22, the sample rate at 24 and the
        // length of the sample data at 40.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        uint data = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(2u * 44100 * 2 * 2, data); // 120 frames of 1/60 s, stereo, 16 bit
        Assert.Equal(44 + data, (uint)bytes.Length);
        short peak = 0;
        for (int i = 44; i < bytes.Length; i += 2) peak = Math.Max(peak, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i)));
        // The peak is amplitude times volume: 0.8 × 0.5 = 0.4.
        Assert.InRange(peak / 32767f, 0.39f, 0.41f);
    }

    [Fact]
    public void The_file_is_whole_after_every_frame_even_if_never_closed()
    {
        var (path, t) = RecordTone(0.5f, close: false);
        // The output still holds the file open for writing, so the reader has to share write
        // access or the open can fail.
        using (var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            var header = new byte[44];
            read.ReadExactly(header);
            Assert.Equal(read.Length - 44, BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(40)));
            Assert.Equal(2L * 44100 * 4, read.Length - 44);
        }
        t.World.Audio.Dispose();
    }

    [ToolFact("sox")]
    public void Level_measured_with_sox_matches_the_source_volume_within_one_decibel()
    {
        foreach (float volume in new[] { 1f, 0.5f, 0.25f })
        {
            // Each pass writes the same out.wav again, which relies on RecordTone having closed
            // the previous one.
            var (path, _) = RecordTone(volume);
            string stats = Tools.Run("sox", path, "-n", "stats");
            var line = stats.Split('\n').First(l => l.StartsWith("RMS lev dB", StringComparison.Ordinal));
            // After splitting, "RMS", "lev" and "dB" are items 0 to 2, so item 3 is the first
            // value, the overall level.
            double measured = double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3], CultureInfo.InvariantCulture);
            // A sine's RMS is its peak over √2, so volume 1 gives about -4.9 dB and each halving
            // takes off 6 dB.
            double expected = 20 * Math.Log10(0.8 * volume / Math.Sqrt(2));
            Assert.InRange(measured, expected - 1, expected + 1);
        }
    }

    [Fact]
    public void A_wav_path_that_cannot_be_created_falls_back_to_the_null_output_with_a_log_line()
    {
        var lines = new List<string>();
        // A plain file stands where the path needs a directory, so creating out.wav below it must
        // fail.
        var blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "x");
        var output = AudioOutputs.CreateHeadless(Path.Combine(blocker, "out.wav"), lines.Add);
        Assert.IsType<NullAudioOutput>(output);
        Assert.Single(lines);
        Assert.Contains("cannot write", lines[0]);
    }
}
