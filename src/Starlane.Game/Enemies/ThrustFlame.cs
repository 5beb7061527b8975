using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Enemies;

/// <summary>
/// The striker's thrust as the player sees and hears it: the engine flame flares and the roar plays while it
/// dashes out, the flame dies down on the way back. Looks and sound only; it reads the dash, never steers it.
/// </summary>
public class ThrustFlame : Component
{
    public ParticleSystem? flame;
    public AudioSource? roar;
    /// <summary>Largest random pitch change of the roar, semitones.</summary>
    public float pitchVariation = 0.7f;

    private EnemyBig2? _striker;
    private bool _lit;

    protected override void Awake() => _striker = GetComponent<EnemyBig2>();

    // After the dash's own step, so the flame lights in the frame the dash begins.
    protected override void LateUpdate()
    {
        bool dashing = _striker is { trhusting: true };
        if (dashing == _lit) return;
        _lit = dashing;
        if (!dashing)
        {
            flame?.Stop();
            return;
        }
        flame?.Play();
        if (roar is null) return;
        roar.Pitch = PitchVariation.Ratio(CosmeticRandom.Value, pitchVariation);
        roar.Play();
    }
}
