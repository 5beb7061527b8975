using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Enemies;

/// <summary>
/// Drives a piece of an effect: grows from one scale to another, fades its own material, drifts, tumbles and
/// pulses; with a lifetime it removes its object when that is over. Plays its audio source once, at a slightly
/// varied pitch, so repeated sounds do not tire.
/// </summary>
public class EffectLife : Component
{
    /// <summary>Seconds until the object is removed; 0 keeps it.</summary>
    public float lifetime;
    public float startScale = 1f;
    public float endScale = 1f;
    /// <summary>Seconds the growth takes; 0 keeps the start scale.</summary>
    public float scaleTime;
    /// <summary>Seconds the fade to transparent takes; 0 keeps the colour.</summary>
    public float fadeTime;
    /// <summary>
    /// How the fade runs: 1 evenly; higher holds the brightness longer and drops it at the end, so a big glow
    /// never lingers large and dim (an additive glow at a quarter of its brightness reads as a dark shape).
    /// </summary>
    public float fadeShape = 1f;
    /// <summary>World units per second.</summary>
    public Vector3 velocity;
    /// <summary>Degrees per second about the own axes.</summary>
    public Vector3 spin;
    /// <summary>Relative size change of the pulse (0.2 swings ±20 %); 0 for none.</summary>
    public float pulse;
    /// <summary>Pulses per second.</summary>
    public float pulseRate = 2f;
    /// <summary>Largest random pitch change of the sound, in semitones.</summary>
    public float pitchVariation = 0.6f;
    /// <summary>Whether the object's audio source plays when it starts.</summary>
    public bool playSound = true;
    /// <summary>A flash: dimmer and smaller while the player's option softens flashes.</summary>
    public bool flash;

    private float _age;
    private Material? _material;
    private Color _color;

    protected override void Start()
    {
        if (fadeTime > 0f && GetComponent<MeshRenderer>() is { } r && r.Material is { } m)
        {
            _material = m;
            _color = m.Color;
        }
        if (flash)
        {
            startScale = Core.PlayerOptions.SoftFlashSize(startScale);
            endScale = Core.PlayerOptions.SoftFlashSize(endScale);
            _color = Core.PlayerOptions.SoftFlash(_color);
        }
        if (playSound && GetComponent<AudioSource>() is { } source)
        {
            source.Pitch = Engine.Audio.Synthesis.PitchVariation.Ratio(CosmeticRandom.Value, pitchVariation);
            source.Play();
        }
        Apply();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        if (velocity != Vector3.Zero) Transform.Position += velocity * dt;
        if (spin != Vector3.Zero) Transform.Rotate(spin * dt);
        Apply();
        if (lifetime > 0f && _age >= lifetime) Destroy(GameObject);
    }

    private void Apply()
    {
        float s = scaleTime > 0f ? Vec.Lerp(startScale, endScale, _age / scaleTime) : startScale;
        if (pulse != 0f) s *= 1f + pulse * MathF.Sin(_age * pulseRate * MathF.Tau);
        if (scaleTime > 0f || pulse != 0f) Transform.LocalScale = new Vector3(s);
        if (_material is not null)
        {
            float t = Math.Clamp(_age / fadeTime, 0f, 1f);
            _material.Color = _color.WithAlpha(_color.A * (1f - (fadeShape == 1f ? t : MathF.Pow(t, fadeShape))));
        }
    }
}
