using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// The menus' sounds: a soft tick for a move, a bright two-note chirp for a choice, a falling one for going back,
/// a dull buzz for a refusal, rising and falling blips for a switch turned on and off, and a short click for a
/// slider step. All under 120 ms, and quiet beside the music.
/// </summary>
public static class MenuSoundBank
{
    public const string Move = "menu.move";
    public const string Choose = "menu.choose";
    public const string Back = "menu.back";
    public const string Refuse = "menu.refuse";
    public const string On = "menu.on";
    public const string Off = "menu.off";
    public const string Step = "menu.step";

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Move, () => Blip(Move, 84, 0, 0.03, Waveform.Triangle, 0.22f))
        .Add(Choose, () => Two(Choose, 79, 86, 0.3f))
        .Add(Back, () => Two(Back, 86, 77, 0.26f))
        .Add(Refuse, MakeRefuse)
        .Add(On, () => Blip(On, 81, 5, 0.05, Waveform.Square, 0.22f))
        .Add(Off, () => Blip(Off, 81, -5, 0.05, Waveform.Square, 0.2f))
        .Add(Step, () => Blip(Step, 91, 0, 0.015, Waveform.Sine, 0.2f));

    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    private static AudioClip Blip(string name, int note, double bend, double length, Waveform wave, float peak)
    {
        var blip = new Instrument
        {
            Waveform = wave, PulseWidth = 0.3f, PitchSweep = new Sweep(0, bend, length), Filter = FilterKind.LowPass,
            Cutoff = new Sweep(6000, 2500, length, true), Envelope = new(0.001, length, 0f, 0.01), Gain = 0.5f,
        };
        return blip.Render(Note.Hz(note), length * 0.6).Normalize(peak).ToClip(name, mono: true);
    }

    private static AudioClip Two(string name, int first, int second, float peak)
    {
        var bell = new Instrument { Waveform = Waveform.Triangle, Envelope = new(0.001, 0.05, 0f, 0.02), Gain = 0.5f };
        var buffer = SynthBuffer.ForSeconds(0.11);
        bell.Play(buffer, 0, Note.Hz(first), 0.03);
        bell.Play(buffer, 0.045, Note.Hz(second), 0.04);
        return buffer.FadeOut(0.02).Normalize(peak).ToClip(name, mono: true);
    }

    private static AudioClip MakeRefuse()
    {
        var buzz = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 2, DetuneCents = 30, PitchSweep = new Sweep(0, -3, 0.1),
            Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(900), Envelope = new(0.002, 0.1, 0f, 0.01), Gain = 0.5f,
        };
        return buzz.Render(Note.Hz(45), 0.08).FadeOut(0.02).Normalize(0.3f).ToClip(Refuse, mono: true);
    }
}
