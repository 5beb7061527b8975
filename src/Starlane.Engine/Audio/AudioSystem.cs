using Starlane.Engine.Core;

namespace Starlane.Engine.Audio;

/// <summary>
/// The world's audio: the software mixer (groups, decibel parameters, listener volume, voice limit,
/// the audio clock), the resource folders of clips and the output the mix goes to.
/// </summary>
/// <remarks>
/// Until <see cref="SetOutput"/> is called the output is the null output, so a world in a test costs no
/// mixing. The world calls <see cref="Update"/> once per frame with the real frame time: frame-driven
/// outputs (null, WAV) produce that much audio then, a device output pulls on its own thread.
/// </remarks>
public sealed class AudioSystem : IDisposable
{
    private readonly World _world;
    private IAudioOutput _output;
    private bool _announced;

    internal AudioSystem(World world)
    {
        _world = world;
        Mixer = new AudioMixer(AudioMixer.DefaultSampleRate, world.Log.Line);
        Resources = new AudioResources(world);
        _output = new NullAudioOutput();
        _output.Start(Mixer);
    }

    public World World => _world;

    /// <summary>The software mixer every source of this world plays through.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Named folders of clips ("rock" and the like).</summary>
    public AudioResources Resources { get; }

    public IAudioOutput Output => _output;

    /// <summary>The audio clock in seconds: output produced so far, independent of frames and of the time scale.</summary>
    public double Clock => Mixer.Clock;

    /// <summary>The global listener volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => Mixer.ListenerVolume;
        set => Mixer.ListenerVolume = value;
    }

    /// <summary>Replaces the output (the old one is closed) and logs one line naming the new one.</summary>
    public void SetOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (ReferenceEquals(output, _output)) return;
        var old = _output;
        _output = output;
        try { old.Dispose(); }
        catch (Exception e) { _world.Log.Line($"audio: closing {old.Description} failed: {e.Message}"); }
        output.Start(Mixer);
        if (output is not NullAudioOutput) _world.Content.HearSounds();
        Announce();
    }

    /// <summary>Once per frame (the world calls it), with the real seconds since the last frame.</summary>
    public void Update(double realDeltaSeconds)
    {
        if (!_announced) Announce();
        try { _output.Pump(realDeltaSeconds); }
        catch (Exception e)
        {
            _world.Log.Warning($"audio: {_output.Description} failed ({e.GetType().Name}: {e.Message})");
            SetOutput(new NullAudioOutput("after an output failure"));
        }
    }

    /// <summary>Closes the output (flushes a WAV file, releases the device).</summary>
    public void Dispose()
    {
        try { _output.Dispose(); }
        catch (Exception e) { _world.Log.Line($"audio: closing {_output.Description} failed: {e.Message}"); }
        _output = new NullAudioOutput("closed");
        _output.Start(Mixer);
    }

    private void Announce()
    {
        _announced = true;
        _world.Log.Line("audio: output " + _output.Description);
    }
}
