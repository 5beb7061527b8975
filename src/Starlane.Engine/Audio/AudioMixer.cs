namespace Starlane.Engine.Audio;

/// <summary>
/// The engine's software mixer: a tree of groups under "Master" with exposed decibel parameters, the
/// listener volume, a voice limit by priority, a soft limiter on the master and the audio clock.
/// Output is always interleaved stereo 32-bit float at <see cref="SampleRate"/>.
/// </summary>
/// <remarks>
/// Thread model: every member takes <see cref="Sync"/>, so <see cref="Render"/> and <see cref="Advance"/>
/// may run on a host's audio thread while the game thread plays and changes sources. Changes take effect
/// from the next mixed buffer; level changes ramp across that buffer so they do not click.
/// Nothing here allocates once the voice list has grown to the number of sources playing at once.
/// </remarks>
public sealed class AudioMixer
{
    /// <summary>Output rate of the default mixer, frames per second.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Interleaved output channels (stereo).</summary>
    public const int Channels = 2;

    internal readonly object Sync = new();
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    private Voice[] active = new Voice[64];
    private Voice[] ranked = new Voice[64];
    private int activeCount;
    private long startCounter;
    private long framesMixed;
    private float listenerVolume = 1f;
    private int maxVoices = 32;
    private int audibleLastBuffer;
    private SoftLimiter limiter;

    /// <param name="sampleRate">Output frames per second.</param>
    /// <param name="log">Receives the mixer's log lines (bad parameters); may be null.</param>
    public AudioMixer(int sampleRate = DefaultSampleRate, Action<string>? log = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Log = log;
        limiter.Init(sampleRate);
        Master = new AudioMixerGroup(this, "Master", null, 0);
        groups.Add(Master);
    }

    public int SampleRate { get; }

    /// <summary>Where bad-input lines go (unknown parameter, NaN level).</summary>
    public Action<string>? Log { get; set; }

    /// <summary>The root group; sources without a group play through it.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Frames mixed (or advanced by a null output) since the mixer was made.</summary>
    public long FramesMixed { get { lock (Sync) return framesMixed; } }

    /// <summary>
    /// The audio clock: seconds of output produced, counted in frames mixed. It runs with the output
    /// only, so it is independent of frames and of the time scale.
    /// </summary>
    public double Clock { get { lock (Sync) return (double)framesMixed / SampleRate; } }

    /// <summary>Global listener volume in [0, 1], applied to every source. NaN is taken as 0 (logged).</summary>
    public float ListenerVolume
    {
        get { lock (Sync) return listenerVolume; }
        set
        {
            if (float.IsNaN(value)) { Log?.Invoke("audio: listener volume NaN, using 0"); value = 0f; }
            lock (Sync) listenerVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Most sources mixed at once (1 to 256, default 32); the least important of the rest are not heard but keep their place.</summary>
    public int MaxVoices
    {
        get { lock (Sync) return maxVoices; }
        set { lock (Sync) maxVoices = Math.Clamp(value, 1, 256); }
    }

    /// <summary>Sources playing (paused ones included).</summary>
    public int PlayingCount { get { lock (Sync) return activeCount; } }

    /// <summary>Sources that were mixed into the last buffer.</summary>
    public int AudibleCount { get { lock (Sync) return audibleLastBuffer; } }

    /// <summary>
    /// Adds a group under <paramref name="parent"/> (the master when null), optionally exposing its level as
    /// a parameter. A group of that name under that parent is returned as it is instead, so a scene that
    /// builds its groups again on every load keeps one group per name (with its level and routing).
    /// </summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? exposedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Sync)
        {
            parent ??= Master;
            if (parent.Mixer != this) throw new ArgumentException("parent group belongs to another mixer", nameof(parent));
            AudioMixerGroup? group = null;
            for (int i = 0; i < groups.Count && group == null; i++)
                if (groups[i].Parent == parent && groups[i].Name == name) group = groups[i];
            if (group == null)
            {
                group = new AudioMixerGroup(this, name, parent, groups.Count);
                groups.Add(group);
            }
            if (exposedParameter != null) parameters[exposedParameter] = group;
            return group;
        }
    }

    /// <summary>Exposes <paramref name="group"/>'s level under <paramref name="parameter"/>; false (logged) for a group of another mixer.</summary>
    public bool ExposeParameter(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this) { Log?.Invoke($"audio: group '{group.Path}' is not in this mixer"); return false; }
        lock (Sync) parameters[parameter] = group;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the groups whose path is <paramref name="subPath"/>, ends with
    /// "/" + it, or whose name is it (ignoring case), in creation order. Returns the number added.
    /// </summary>
    public int FindMatchingGroups(string subPath, List<AudioMixerGroup> results)
    {
        int added = 0;
        lock (Sync)
        {
            for (int i = 0; i < groups.Count; i++)
            {
                var g = groups[i];
                if (g.Name.Equals(subPath, StringComparison.OrdinalIgnoreCase)
                    || g.Path.Equals(subPath, StringComparison.OrdinalIgnoreCase)
                    || g.Path.EndsWith("/" + subPath, StringComparison.OrdinalIgnoreCase))
                {
                    results.Add(g);
                    added++;
                }
            }
        }
        return added;
    }

    /// <summary>The first group matching <paramref name="subPath"/> as <see cref="FindMatchingGroups"/> matches, or null.</summary>
    public AudioMixerGroup? FindGroup(string subPath)
    {
        var found = new List<AudioMixerGroup>(1);
        return FindMatchingGroups(subPath, found) > 0 ? found[0] : null;
    }

    /// <summary>Sets an exposed parameter in dB (0 full, -80 silent). False, with one log line, when no such parameter exists.</summary>
    public bool SetFloat(string parameter, float db)
    {
        AudioMixerGroup? group;
        lock (Sync) parameters.TryGetValue(parameter, out group);
        if (group == null) { Log?.Invoke($"audio: no exposed parameter '{parameter}'"); return false; }
        if (float.IsNaN(db)) Log?.Invoke($"audio: parameter '{parameter}' set to NaN, silent");
        group.VolumeDb = db;
        return true;
    }

    /// <summary>Reads an exposed parameter in dB; false when no such parameter exists.</summary>
    public bool GetFloat(string parameter, out float db)
    {
        lock (Sync)
        {
            if (parameters.TryGetValue(parameter, out var group)) { db = group.VolumeDb; return true; }
        }
        db = 0f;
        return false;
    }

    /// <summary>
    /// Mixes the next buffer of interleaved stereo into <paramref name="output"/> (overwritten; its length
    /// must be even) and moves the clock on by its frames.
    /// </summary>
    public void Render(Span<float> output)
    {
        int frames = output.Length / Channels;
        output.Clear();
        if (frames == 0) return;
        lock (Sync)
        {
            RefreshGroupGains();
            int audible = RankVoices();
            for (int r = 0; r < activeCount; r++)
            {
                var v = ranked[r];
                if (v.Paused) continue;
                bool alive;
                if (r < audible)
                {
                    float target = TargetGain(v);
                    float start = v.GainPrimed ? v.LastGain : target;
                    alive = VoiceRenderer.Mix(v, output, frames, SampleRate, start, target);
                    v.LastGain = target;
                    v.GainPrimed = true;
                }
                else
                {
                    alive = VoiceRenderer.Advance(v, frames, SampleRate);
                    v.LastGain = 0f; // back in the mix it fades up instead of clicking
                    v.GainPrimed = true;
                }
                if (!alive) v.Playing = false;
            }
            audibleLastBuffer = audible;
            RemoveEnded();
            limiter.Process(output);
            framesMixed += frames;
        }
    }

    /// <summary>
    /// Moves the clock and every playing source on by <paramref name="frames"/> without mixing a sample
    /// (the null output): clips still end, and loops still wrap, when they would have.
    /// </summary>
    public void Advance(long frames)
    {
        if (frames <= 0) return;
        lock (Sync)
        {
            for (int i = 0; i < activeCount; i++)
            {
                var v = active[i];
                if (!v.Paused && !VoiceRenderer.Advance(v, frames, SampleRate)) v.Playing = false;
            }
            RemoveEnded();
            framesMixed += frames;
        }
    }

    internal void Start(Voice v)
    {
        lock (Sync)
        {
            v.Position = 0;
            v.Paused = false;
            v.Playing = true;
            v.GainPrimed = false;
            v.StartOrder = ++startCounter;
            if (v.ActiveIndex >= 0) return;
            if (activeCount == active.Length)
            {
                Array.Resize(ref active, active.Length * 2);
                Array.Resize(ref ranked, active.Length);
            }
            v.ActiveIndex = activeCount;
            active[activeCount++] = v;
        }
    }

    internal void Stop(Voice v)
    {
        lock (Sync)
        {
            v.Playing = false;
            v.Paused = false;
            v.Position = 0;
            RemoveEnded();
        }
    }

    internal float TargetGain(Voice v)
    {
        if (v.Mute) return 0f;
        float group = v.Group == null ? Master.EffectiveGain : v.Group.Mixer == this ? v.Group.EffectiveGain : 0f;
        return v.Volume * group * listenerVolume;
    }

    internal bool Owns(AudioMixerGroup group) => group.Mixer == this;

    private void RefreshGroupGains()
    {
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            float own = Decibels.ToGain(g.VolumeDb);
            g.EffectiveGain = g.Parent == null ? own : own * g.Parent.EffectiveGain;
        }
    }

    /// <summary>Orders the active voices by priority (0 first), then by start order; returns how many may sound.</summary>
    private int RankVoices()
    {
        int count = 0;
        for (int i = 0; i < activeCount; i++)
        {
            var v = active[i];
            int j = count++;
            while (j > 0 && Before(v, ranked[j - 1]))
            {
                ranked[j] = ranked[j - 1];
                j--;
            }
            ranked[j] = v;
        }
        // Paused voices hold no slot.
        int audible = 0, slots = maxVoices;
        for (int r = 0; r < count && slots > 0; r++, audible++)
            if (!ranked[r].Paused) slots--;
        return audible;
    }

    private static bool Before(Voice a, Voice b) =>
        a.Priority != b.Priority ? a.Priority < b.Priority : a.StartOrder < b.StartOrder;

    private void RemoveEnded()
    {
        int w = 0;
        for (int i = 0; i < activeCount; i++)
        {
            var v = active[i];
            if (v.Playing) { v.ActiveIndex = w; active[w++] = v; }
            else v.ActiveIndex = -1;
        }
        for (int i = w; i < activeCount; i++) active[i] = null!;
        activeCount = w;
    }
}
