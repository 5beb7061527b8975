namespace Starlane.Engine.Audio;

/// <summary>
/// No device: each frame moves the clock and the sources on by the real frame time without mixing a
/// sample, so headless runs stay cheap and clips still end when they should.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private AudioMixer? mixer;
    private FramePacer pacer;

    public NullAudioOutput(string reason = "headless")
    {
        Description = "null (" + reason + ", nothing mixed)";
    }

    public string Description { get; }

    public void Start(AudioMixer mixer) => this.mixer = mixer;

    public void Pump(double realDeltaSeconds)
    {
        if (mixer == null) return;
        mixer.Advance(pacer.Take(realDeltaSeconds, mixer.SampleRate));
    }

    public void Dispose() => mixer = null;
}
