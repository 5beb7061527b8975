using Starlane.Engine.Audio;

namespace Starlane.Game.Tests.Audio;

/// <summary>An output that mixes nothing and moves the audio clock only when a test says so.</summary>
internal sealed class ManualAudioClock : IAudioOutput
{
    private AudioMixer? _mixer;

    public string Description => "manual clock";

    public void Start(AudioMixer mixer) => _mixer = mixer;

    public void Pump(double realDeltaSeconds) { }

    public void Advance(double seconds) => _mixer!.Advance((long)Math.Round(seconds * _mixer.SampleRate));

    public void Dispose() => _mixer = null;
}
