/*
 * Plays a two-second tone through a real audio output and checks the wall time, the audio clock
 * and a WAV copy against each other. The test thread drives the world in frames of 1/60 s, while
 * the clock moves only as the device pulls audio. The tone is timed once that clock is running,
 * and the world's audio is disposed before the WAV file is measured.
 */
using System.Diagnostics;
using Starlane.Desktop.Audio;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;

namespace Starlane.Desktop.Tests;

public class AudioDeviceTests
{
    [AudioDeviceFact]
    public void The_device_opens_and_a_two_second_clip_takes_about_two_seconds_to_play_out()
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true });
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var wavPath = Path.Combine(Path.GetTempPath(), $"starlane-device-{Environment.ProcessId}.wav");
        var wav = WavWriter.TryCreate(wavPath, 44100, 2, world.Log.Line);
        var device = RaylibAudioOutput.TryOpen(world.Log.Line, wav);
        Assert.True(device != null, "no device opened: " + string.Join(" | ", log.Lines));
        try
        {
            world.Audio.SetOutput(device);
            Assert.True(log.Contains("audio: output Raylib audio device"));

            // 88200 mono samples at 44100 Hz make two seconds: a 330 Hz sine at amplitude 0.3.
            var tone = new float[2 * 44100];
            for (int i = 0; i < tone.Length; i++) tone[i] = 0.3f * MathF.Sin(2 * MathF.PI * 330 * i / 44100f);
            var source = world.CreateObject("speaker").AddComponent<AudioSource>();
            source.Clip = new AudioClip("two seconds", tone, 1, 44100);

            // The device takes a moment to start pulling; time the clip once it runs.
            var warmUp = Stopwatch.StartNew();
            while (world.Audio.Clock < 0.1 && warmUp.Elapsed.TotalSeconds < 5)
            {
                world.Frame(1.0 / 60);
                Thread.Sleep(5);
            }
            Assert.True(world.Audio.Clock >= 0.1, "the device never pulled any audio");

            double clockAtStart = world.Audio.Clock;
            source.Play();
            var watch = Stopwatch.StartNew();
            // The 6 s limit ends the loop when the device stalls; the assertion on IsPlaying then
            // fails instead of the test hanging.
            while (source.IsPlaying && watch.Elapsed.TotalSeconds < 6)
            {
                world.Frame(1.0 / 60);
                Thread.Sleep(5);

            }
            double took = watch.Elapsed.TotalSeconds;

            Assert.True(device.DeviceOpen, "the device was dropped: " + string.Join(" | ", log.Lines));
            Assert.False(source.IsPlaying);
            Assert.InRange(took, 1.8, 2.6);
            Assert.InRange(world.Audio.Clock - clockAtStart, 1.9, 2.7); // the clock ran with the device

            // The WAV copy holds everything the device played, taken off the device thread.
            world.Audio.Dispose();
            // Without its 44 header bytes the file holds 4 bytes per stereo frame, so two seconds
            // are 352800 bytes.
            long frames = (new FileInfo(wavPath).Length - 44) / 4;
            Assert.InRange(frames / 44100.0, world.Audio.Clock - 0.2, world.Audio.Clock + 0.01);
        }
        finally
        {
            // After a pass this is the second Dispose, so it has to stay repeatable.
            world.Audio.Dispose();
            File.Delete(wavPath);
        }
    }
}
