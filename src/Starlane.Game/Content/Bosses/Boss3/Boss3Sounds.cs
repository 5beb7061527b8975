/*
 * Makes two sound clips in code from layered synthesizer voices. The bank ties each name to the
 * method that builds its clip, and callers fetch a clip by that name for their world. Both
 * builders work alike: they size a buffer in seconds, play three instruments into it from time
 * zero so the layers mix, then fade, level and convert the sum to a mono clip.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Bosses.Boss3;

/// <summary>
/// The third boss's own voices, synthesized on the loading worker: the charge, a whine climbing an octave and a half
/// over a swelling crackle for as long as a charge lasts, and the charged shot's release, a deep thunderclap.
/// </summary>
public static class Boss3Sounds
{
    public const string Charge = "sfx.boss3Charge";
    public const string Release = "sfx.boss3Release";

    /// <summary>A little longer than a charge, so it never restarts under one.</summary>
    public const double ChargeLength = 3.4;

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Charge, MakeCharge)
        .Add(Release, MakeRelease);

    /// <summary>
    /// The result can be null, so a caller must allow for having no clip.
    /// </summary>
    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    private static AudioClip MakeCharge()
    {
        var buffer = SynthBuffer.ForSeconds(ChargeLength);
        // The pitch and filter sweeps last 3.1 s, just past the 3.05 s note, so the whine is still
        // rising when the note ends.
        var whine = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 3, DetuneCents = 18, PitchSweep = new Sweep(0, 18, 3.1),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(500, 5000, 3.1, true), Resonance = 3,
            Envelope = new(0.4, 0.1, 1f, 0.25), VibratoDepth = 0.3, VibratoRate = 9, Gain = 0.35f,
        };
        whine.Play(buffer, 0, Note.Hz(45), 3.05);
        var crackle = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = new Sweep(900, 6000, 3.1, true), Resonance = 2,
            Envelope = new(2.4, 0.2, 1f, 0.2), Gain = 0.3f,
        };
        crackle.Play(buffer, 0, Note.Hz(60), 3f);
        var sub = new Instrument { Waveform = Waveform.Sine, PitchSweep = new Sweep(0, 12, 3.1), Envelope = new(1.2, 0.1, 1f, 0.2), Gain = 0.5f };
        sub.Play(buffer, 0, Note.Hz(28), 3.05);
        // Levelling follows the mix, so the gains above set only the balance between layers. The
        // fade covers 3.25 s to 3.4 s.
        return buffer.FadeOut(0.15).Normalize(0.5f).ToClip(Charge, mono: true);
    }

    private static AudioClip MakeRelease()
    {
        var buffer = SynthBuffer.ForSeconds(1.3);
        // The pitch drops 28 semitones in half a second: around note 33, from 47 to 19.
        var boom = new Instrument { Waveform = Waveform.Sine, PitchSweep = new Sweep(14, -14, 0.5), Envelope = new(0.001, 0.8, 0f, 0.2), Gain = 0.9f };
        boom.Play(buffer, 0, Note.Hz(33), 0.7);
        var clap = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(9000, 300, 0.9, true),
            Envelope = new(0.001, 0.9, 0f, 0.2), Gain = 0.6f,
        };
        clap.Play(buffer, 0, Note.Hz(60), 0.6);
        var zap = new Instrument
        {
            Waveform = Waveform.Square, PulseWidth = 0.2f, PitchSweep = new Sweep(24, -12, 0.35),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(7000, 900, 0.3, true), Envelope = new(0.001, 0.3, 0f, 0.05), Gain = 0.3f,
        };
        zap.Play(buffer, 0, Note.Hz(69), 0.25);
        // Levelled to 0.68 against the charge's 0.5, so the release lands harder.
        return buffer.FadeOut(0.3).Normalize(0.68f).ToClip(Release, mono: true);
    }
}
