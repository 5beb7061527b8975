namespace Starlane.Engine.Audio;

/// <summary>
/// The mixer's view of one source. Fields are written by the game thread and read by the mixing
/// thread, always under <see cref="AudioMixer.Sync"/>.
/// </summary>
internal sealed class Voice
{
    internal AudioClip? Clip;

    /// <summary>Frames into the clip (fractional when the pitch or rate differs).</summary>
    internal double Position;

    internal float Pitch = 1f;
    internal float Volume = 1f;
    internal bool Mute;
    internal bool Loop;
    internal int Priority = 128;
    internal AudioMixerGroup? Group;

    /// <summary>Started and not stopped or ended; stays true while paused.</summary>
    internal bool Playing;

    internal bool Paused;

    /// <summary>Order of the last start; among equal priorities the older voice wins a slot.</summary>
    internal long StartOrder;

    /// <summary>Gain applied at the end of the last mixed buffer; changes ramp from here.</summary>
    internal float LastGain;

    internal bool GainPrimed;

    /// <summary>Index in the mixer's active list, -1 when not in it.</summary>
    internal int ActiveIndex = -1;
}
