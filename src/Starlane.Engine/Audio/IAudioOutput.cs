namespace Starlane.Engine.Audio;

/// <summary>
/// Where the mixer's output goes. An output either pulls buffers on its own thread (a device) or is
/// pumped once per frame by <see cref="Pump"/> on the game thread (the null and WAV outputs); either
/// way the audio clock moves only as output is produced.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Short text for the one log line that says which output is in use.</summary>
    string Description { get; }

    /// <summary>Connects the output to <paramref name="mixer"/>. A threaded output starts pulling here. Called once.</summary>
    void Start(AudioMixer mixer);

    /// <summary>Once per frame on the game thread, with the real (unscaled) seconds since the last frame.</summary>
    void Pump(double realDeltaSeconds);
}
