using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Menus;

/// <summary>The upgrade screen's two sounds: a bright rising chime for a purchase and a low double buzz for a refusal.</summary>
public static class UpgradeSceneSounds
{
    public const string Purchase = "sfx.purchase";
    public const string Refused = "sfx.refused";

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Purchase, MakePurchase)
        .Add(Refused, MakeRefused);

    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    // Four notes up a major chord to the octave, then a high sparkle that fades.
    private static AudioClip MakePurchase()
    {
        var bell = new Instrument
        {
            Waveform = Waveform.Square, PulseWidth = 0.3f, Filter = FilterKind.LowPass, Cutoff = new Sweep(6000, 2500, 0.3, true),
            Envelope = new(0.002, 0.18, 0.15f, 0.12), Gain = 0.35f,
        };
        var buffer = SynthBuffer.ForSeconds(0.6);
        int[] notes = [76, 80, 83, 88];
        for (int i = 0; i < notes.Length; i++)
            bell.Play(buffer, i * 0.055, Note.Hz(notes[i]), i == notes.Length - 1 ? 0.16 : 0.05, pan: (i - 1.5f) * 0.2f);
        var sparkle = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = new Sweep(7000, 11000, 0.3, true),
            Envelope = new(0.01, 0.3, 0f, 0.05), Gain = 0.12f,
        };
        sparkle.Play(buffer, 0.17, Note.Hz(60), 0.2);
        return buffer.FadeOut(0.08).Normalize(0.55f).ToClip(Purchase);
    }

    // Two short low buzzes, the second a step lower: a clear "no" that does not sound like damage.
    private static AudioClip MakeRefused()
    {
        var buzz = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 2, DetuneCents = 18, Filter = FilterKind.LowPass, Cutoff = new Sweep(1400, 500, 0.09, true),
            Envelope = new(0.003, 0.08, 0.6f, 0.02), Gain = 0.5f,
        };
        var buffer = SynthBuffer.ForSeconds(0.26);
        buzz.Play(buffer, 0, Note.Hz(47), 0.07);
        buzz.Play(buffer, 0.12, Note.Hz(44), 0.09);
        return buffer.Normalize(0.45f).ToClip(Refused, mono: true);
    }
}
