namespace Starlane.Engine.Audio;

/// <summary>
/// A bus of the <see cref="AudioMixer"/>: sources routed here are scaled by this group's level and by
/// every parent's level up to the master group. Made by <see cref="AudioMixer.AddGroup"/>.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>Names from the master group down, joined by '/', e.g. "Master/Music/soft".</summary>
    public string Path { get; }

    /// <summary>The group this one feeds; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Position in the mixer's group list; parents always come before their children.</summary>
    internal int Index { get; }

    /// <summary>
    /// The group's level in dB: 0 is full, -80 or below is silent, up to +20. NaN counts as silent.
    /// Applied smoothly from the next mixed buffer.
    /// </summary>
    public float VolumeDb
    {
        get => volumeDb;
        set => volumeDb = float.IsNaN(value) ? Decibels.Silent : Math.Min(value, Decibels.Max);
    }

    /// <summary>Product of this group's gain and all its parents' gains, refreshed once per buffer.</summary>
    internal float EffectiveGain;

    public override string ToString() => Path;
}
