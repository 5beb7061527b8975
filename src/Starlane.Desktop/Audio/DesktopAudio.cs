using Starlane.Engine.Audio;

namespace Starlane.Desktop.Audio;

/// <summary>Chooses the output for the desktop command line.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Headless: the WAV output when <paramref name="wavPath"/> is given, else the null output. In a window:
    /// the sound device (with a WAV copy when asked), or the null output when no device opens.
    /// Pass the result to <c>World.Audio.SetOutput</c>, which logs which one is in use.
    /// </summary>
    public static IAudioOutput CreateOutput(bool headless, string? wavPath, Action<string>? log)
    {
        if (headless) return AudioOutputs.CreateHeadless(wavPath, log);
        WavWriter? wav = string.IsNullOrEmpty(wavPath)
            ? null
            : WavWriter.TryCreate(wavPath, AudioMixer.DefaultSampleRate, AudioMixer.Channels, log);
        var device = RaylibAudioOutput.TryOpen(log, wav);
        if (device != null) return device;
        return wav != null ? new WavFileOutput(wav) : new NullAudioOutput("no sound device");
    }
}
