namespace Starlane.Engine.Audio;

/// <summary>
/// Headless output that mixes for real and writes the result to a WAV file: each frame mixes the real
/// frame time's worth of output (1/60 s headless), so the file is as long as the run's real time.
/// The file is complete after every frame; disposing only closes it.
/// </summary>
public sealed class WavFileOutput : IAudioOutput
{
    private const int ChunkFrames = 1024;
    private readonly WavWriter writer;
    private readonly float[] buffer = new float[ChunkFrames * AudioMixer.Channels];
    private AudioMixer? mixer;
    private FramePacer pacer;

    /// <param name="writer">An open writer; the output owns it and closes it on dispose.</param>
    public WavFileOutput(WavWriter writer)
    {
        this.writer = writer;
        Description = "WAV file " + writer.Path;
    }

    public string Description { get; }

    public void Start(AudioMixer mixer) => this.mixer = mixer;

    public void Pump(double realDeltaSeconds)
    {
        if (mixer == null) return;
        long due = pacer.Take(realDeltaSeconds, mixer.SampleRate);
        while (due > 0)
        {
            int n = (int)Math.Min(due, ChunkFrames);
            var span = buffer.AsSpan(0, n * AudioMixer.Channels);
            mixer.Render(span);
            writer.Write(span);
            due -= n;
        }
        // The header is kept current every frame, so the file is whole even if the host never closes it.
        writer.Flush();
    }

    public void Dispose()
    {
        mixer = null;
        writer.Dispose();
    }
}
