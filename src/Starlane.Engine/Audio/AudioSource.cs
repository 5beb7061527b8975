using Starlane.Engine.Core;

namespace Starlane.Engine.Audio;

/// <summary>
/// Plays a clip through the world's mixer. Changes take effect from the next mixed buffer.
/// Bad input never throws: a missing or empty clip, a NaN volume or a group of another mixer gives
/// silence for this source and one log line.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly Voice _voice = new();
    private AudioClip? _clip;
    private AudioMixerGroup? _group;
    private bool _playOnAwake;
    private LogOnce _logged;

    [Flags]
    private enum LogOnce { NoClip = 1, EmptyClip = 2, NaNVolume = 4, ForeignGroup = 8, Disabled = 16, NaNPitch = 32 }

    /// <summary>
    /// The clip. Assigning a different clip stops the source and rewinds it (call <see cref="Play"/> to hear
    /// the new one); assigning the same clip changes nothing.
    /// </summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            var mixer = Mixer;
            if (mixer == null) { _voice.Clip = value; return; }
            lock (mixer.Sync)
            {
                if (_voice.Playing) mixer.Stop(_voice);
                _voice.Position = 0;
                _voice.Clip = value;
            }
        }
    }

    /// <summary>Volume in [0, 1]; values outside are clamped, NaN gives 0 (logged once).</summary>
    public float Volume
    {
        get => _voice.Volume;
        set
        {
            if (float.IsNaN(value))
            {
                Report(LogOnce.NaNVolume, $"audio: volume NaN on '{DisplayName}', silent");
                value = 0f;
            }
            _voice.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback speed and pitch factor, 0.05 to 4 (1 is the clip as made).</summary>
    public float Pitch
    {
        get => _voice.Pitch;
        set
        {
            if (float.IsNaN(value)) { Report(LogOnce.NaNPitch, $"audio: pitch NaN on '{DisplayName}', using 1"); value = 1f; }
            var mixer = Mixer;
            if (mixer == null) { _voice.Pitch = Math.Clamp(value, 0.05f, 4f); return; }
            lock (mixer.Sync) _voice.Pitch = Math.Clamp(value, 0.05f, 4f);
        }
    }

    public bool Mute { get => _voice.Mute; set => _voice.Mute = value; }

    public bool Loop { get => _voice.Loop; set => _voice.Loop = value; }

    /// <summary>0 (most important) to 256 (least); default 128. Beyond the voice limit the highest numbers are not heard.</summary>
    public int Priority { get => _voice.Priority; set => _voice.Priority = Math.Clamp(value, 0, 256); }

    /// <summary>The mixer group this source plays through; null plays straight into the master group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _group;
        set
        {
            _group = value;
            _voice.Group = value;
            CheckGroup();
        }
    }

    /// <summary>Start playing from the beginning whenever the source is enabled.</summary>
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }

    /// <summary>True from <see cref="Play"/> until the clip ends (not looping) or the source is stopped; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            var mixer = Mixer;
            if (mixer == null) return false;
            lock (mixer.Sync) return _voice.Playing && !_voice.Paused;
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or <see cref="Play"/>).</summary>
    public bool IsPaused
    {
        get
        {
            var mixer = Mixer;
            if (mixer == null) return false;
            lock (mixer.Sync) return _voice.Playing && _voice.Paused;
        }
    }

    /// <summary>Playback position in seconds of the clip. Setting it seeks (clamped to the clip).</summary>
    public double PlaybackTime
    {
        get
        {
            var clip = _clip;
            if (clip == null) return 0;
            var mixer = Mixer;
            if (mixer == null) return 0;
            lock (mixer.Sync) return _voice.Position / clip.SampleRate;
        }
        set
        {
            var clip = _clip;
            var mixer = Mixer;
            if (clip == null || mixer == null || double.IsNaN(value)) return;
            lock (mixer.Sync) _voice.Position = Math.Clamp(value * clip.SampleRate, 0, Math.Max(0, clip.Frames - 1));
        }
    }

    /// <summary>Playback position in frames of the clip.</summary>
    public long PlaybackFrames
    {
        get
        {
            var mixer = Mixer;
            if (mixer == null) return 0;
            lock (mixer.Sync) return (long)_voice.Position;
        }
    }

    /// <summary>
    /// Plays the clip from its start. On a paused source it resumes where it was paused instead, so game
    /// code that starts a paused source does not restart the music.
    /// </summary>
    public void Play()
    {
        var mixer = Mixer;
        if (mixer == null) return;
        if (!IsActiveAndEnabled)
        {
            Report(LogOnce.Disabled, $"audio: '{DisplayName}' is disabled or inactive and cannot play");
            return;
        }
        if (_clip == null) { Report(LogOnce.NoClip, $"audio: '{DisplayName}' has no clip, silent"); return; }
        if (_clip.Frames == 0) { Report(LogOnce.EmptyClip, $"audio: clip '{_clip.Name}' on '{DisplayName}' is empty, silent"); return; }
        CheckGroup();
        lock (mixer.Sync)
        {
            _voice.Clip = _clip;
            if (_voice.Playing && _voice.Paused) { _voice.Paused = false; return; }
            mixer.Start(_voice);
        }
    }

    /// <summary>Holds the source where it is; <see cref="UnPause"/> or <see cref="Play"/> goes on from there.</summary>
    public void Pause()
    {
        var mixer = Mixer;
        if (mixer == null) return;
        lock (mixer.Sync)
            if (_voice.Playing) _voice.Paused = true;
    }

    public void UnPause()
    {
        var mixer = Mixer;
        if (mixer == null) return;
        lock (mixer.Sync) _voice.Paused = false;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        var mixer = Mixer;
        if (mixer == null) return;
        mixer.Stop(_voice);
    }

    protected override void OnEnable()
    {
        if (_playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private AudioMixer? Mixer => GameObject?.World?.Audio.Mixer;

    private string DisplayName => GameObject?.Name ?? "?";

    private void CheckGroup()
    {
        var mixer = Mixer;
        if (_group != null && mixer != null && !mixer.Owns(_group))
            Report(LogOnce.ForeignGroup, $"audio: group '{_group.Path}' on '{DisplayName}' is not in this world's mixer, silent");
    }

    private void Report(LogOnce what, string line)
    {
        if ((_logged & what) != 0) return;
        _logged |= what;
        GameObject?.World?.Log.Line(line);
    }
}
