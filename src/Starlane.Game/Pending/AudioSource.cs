/*
 * Tracks playback as a flag only: Play sets IsPlaying and no clip ever runs out, so it stays true
 * until Pause or Stop clears it.
 */
using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the audio source until it lands.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    public bool Mute { get; set; }
    public bool IsPlaying { get; private set; }
    public void Play() => IsPlaying = true;
    public void Pause() => IsPlaying = false;
    public void Stop() => IsPlaying = false;
}
