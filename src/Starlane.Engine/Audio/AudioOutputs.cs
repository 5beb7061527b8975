namespace Starlane.Engine.Audio;

/// <summary>Makes the outputs that need no device.</summary>
public static class AudioOutputs
{
    /// <summary>
    /// The headless output: a <see cref="WavFileOutput"/> when <paramref name="wavPath"/> is given and
    /// can be created, otherwise a <see cref="NullAudioOutput"/> (a file that cannot be created is logged).
    /// </summary>
    public static IAudioOutput CreateHeadless(string? wavPath, Action<string>? log, int sampleRate = AudioMixer.DefaultSampleRate)
    {
        if (string.IsNullOrEmpty(wavPath)) return new NullAudioOutput();
        var writer = WavWriter.TryCreate(wavPath, sampleRate, AudioMixer.Channels, log);
        return writer == null ? new NullAudioOutput("WAV file not writable") : new WavFileOutput(writer);
    }
}
