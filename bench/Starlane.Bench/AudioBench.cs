using System.Diagnostics;
using Starlane.Engine.Audio;

namespace Starlane.Bench;

/// <summary>
/// The software mixer under a busy mix: 32 looping voices (mono and stereo, half of them pitched so
/// the interpolating path runs) through three groups, mixed in 10 ms buffers as a device pulls them.
/// </summary>
public sealed class AudioBench : IBench
{
    private const int Voices = 32;
    private const int BufferFrames = 441; // 10 ms at 44.1 kHz

    public string Name => "audio";

    public void Run(string[] args)
    {
        var mixer = new AudioMixer();
        var groups = new[] { mixer.AddGroup("soft", exposedParameter: "soft"), mixer.AddGroup("med"), mixer.AddGroup("forte") };
        mixer.SetFloat("soft", -6f);
        for (int i = 0; i < Voices; i++)
        {
            var clip = MakeClip(i);
            var v = new Voice { Clip = clip, Loop = true, Volume = 0.05f + 0.01f * i, Group = groups[i % 3], Priority = i * 8 };
            if (i % 2 == 1) v.Pitch = 0.8f + 0.03f * i;
            mixer.Start(v);
        }

        var buffer = new float[BufferFrames * AudioMixer.Channels];
        for (int i = 0; i < 2000; i++) mixer.Render(buffer); // warm up the JIT tiers

        const int buffers = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < buffers; i++) mixer.Render(buffer);
        var elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double outputMs = buffers * BufferFrames * 1000.0 / mixer.SampleRate;
        Figure.Print("audio.mix.us_per_ms", elapsed.TotalMicroseconds / outputMs, "us");
        Figure.Print("audio.alloc.bytes_per_buffer", (double)allocated / buffers, "B");
        Figure.Print("audio.mix.voices", mixer.AudibleCount, "voices");
    }

    private static AudioClip MakeClip(int i)
    {
        int channels = i % 4 == 0 ? 2 : 1;
        int frames = 22050 + 977 * i;
        var s = new float[frames * channels];
        double hz = 110 + 37 * i;
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++)
                s[f * channels + c] = (float)(0.5 * Math.Sin(2 * Math.PI * hz * f / 44100 + c));
        return new AudioClip("bench" + i, s, channels, 44100);
    }
}
