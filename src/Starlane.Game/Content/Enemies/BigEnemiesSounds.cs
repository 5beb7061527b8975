/*
 * Builds the two clips in code and keeps them in one bank, keyed by the constants the enemy
 * builders ask for. BigEnemiesContent.Register starts preparing the bank before it registers the
 * templates, whose builders then fetch clips through Get. Each Make method plays its layers into
 * one shared buffer, all from time 0, then fades, normalizes and converts the sum to a mono clip.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Enemies;

/// <summary>
/// The big enemies' own voices, synthesized on the loading worker: the gunship's cannon, a deep boom under a
/// hissing crack, and the striker's thrust, a roar whose filter opens as it dashes.
/// </summary>
public static class BigEnemiesSounds
{
    public const string Cannon = "sfx.bigCannon";
    public const string Thrust = "sfx.bigThrust";

    /// <summary>Seconds of the thrust roar, about a dash's length.</summary>
    public const double ThrustLength = 0.9;

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Cannon, MakeCannon)
        .Add(Thrust, MakeThrust);

    /// <summary>
    /// May return null, so callers must accept a sound source without a clip.
    /// </summary>
    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    private static AudioClip MakeCannon()
    {
        const double length = 0.32;
        var buffer = SynthBuffer.ForSeconds(length);
        var boom = new Instrument
        {
            Waveform = Waveform.Sine, PitchSweep = new Sweep(9, -15, 0.25), Envelope = new(0.001, 0.26, 0f, 0.04), Gain = 0.9f,
        };
        boom.Play(buffer, 0, Note.Hz(36), 0.22);
        var crack = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(6500, 500, 0.12, true),
            Envelope = new(0.001, 0.1, 0f, 0.02), Gain = 0.45f,
        };
        crack.Play(buffer, 0, Note.Hz(60), 0.08);
        var whine = new Instrument
        {
            Waveform = Waveform.Square, PulseWidth = 0.3f, PitchSweep = new Sweep(12, -5, 0.1),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(3000, 800, 0.1, true), Envelope = new(0.001, 0.09, 0f, 0.02), Gain = 0.25f,
        };
        whine.Play(buffer, 0, Note.Hz(57), 0.07);
        // The layer gains add up to 1.6, so levelling comes after mixing: a changed gain shifts
        // the balance between layers, not the final peak of 0.62.
        return buffer.FadeOut(0.05).Normalize(0.62f).ToClip(Cannon, mono: true);
    }

    private static AudioClip MakeThrust()
    {
        // The notes last 0.55 s and their envelopes end in 0.3 s, so 0.85 s of sound fits the 0.9
        // s buffer; lengthen them together.
        var buffer = SynthBuffer.ForSeconds(ThrustLength);
        var roar = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(400, 4200, 0.35, true), Resonance = 2.2,
            Envelope = new(0.05, 0.5, 0.45f, 0.3), Gain = 0.7f,
        };
        roar.Play(buffer, 0, Note.Hz(60), 0.55);
        // The growl's pitch climbs from 5 below its note to 7 above while its filter opens, both
        // over 0.5 s, just inside the 0.55 s note.
        var growl = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 3, DetuneCents = 30, PitchSweep = new Sweep(-5, 7, 0.5),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(300, 1800, 0.5, true), Envelope = new(0.04, 0.45, 0.4f, 0.3), Gain = 0.4f,
        };
        growl.Play(buffer, 0, Note.Hz(33), 0.55);
        return buffer.FadeOut(0.25).Normalize(0.6f).ToClip(Thrust, mono: true);
    }
}
