using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;
using Starlane.Game.Menus;

namespace Starlane.Game.Content.Audio;

/// <summary>
/// The sounds of the screens: menu moves, choices, backs and refusals, the pause and the way back in, the HUD's
/// low-life warning and the end-of-stage cards. All short and clean, so they read over the menu music without
/// being mistaken for combat.
/// </summary>
public static class UiSoundBank
{
    public const string Move = "ui.move";
    public const string Choose = "ui.choose";
    public const string Back = "ui.back";
    public const string Refuse = "ui.refuse";
    public const string Pause = "ui.pause";
    public const string Resume = "ui.resume";
    public const string LowLife = "ui.lowLife";
    public const string Tally = "ui.tally";
    public const string StageOpen = "ui.stageOpen";
    public const string ShipLost = "ui.shipLost";

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Move, () => Blip(Move, [88], 0.035, 0.32f))
        .Add(Choose, () => Blip(Choose, [84, 91], 0.05, 0.42f))
        .Add(Back, () => Blip(Back, [86, 79], 0.05, 0.38f))
        .Add(Refuse, MakeRefuse)
        .Add(Pause, () => Glide(Pause, 79, -12))
        .Add(Resume, () => Glide(Resume, 67, 12))
        .Add(LowLife, MakeLowLife)
        .Add(Tally, () => Blip(Tally, [96], 0.03, 0.3f))
        .Add(StageOpen, MakeStageOpen)
        .Add(ShipLost, MakeShipLost);

    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    /// <summary>Gives the game controller's menu sounds their clips, cue by cue.</summary>
    public static void Dress(UiSounds sounds, World world)
    {
        string[] names = [Move, Choose, Back, Refuse, Pause, Resume];
        for (int i = 0; i < names.Length && i < sounds.clips.Length; i++) sounds.clips[i] = Get(world, names[i]);
    }

    // Bright sine pips, one after the other: one for a move, two rising for a choice, two falling for a back.
    private static AudioClip Blip(string name, int[] notes, double length, float peak)
    {
        var pip = new Instrument
        {
            Waveform = Waveform.Triangle, PitchSweep = new Sweep(0.6, 0, 0.02), Envelope = new(0.002, length, 0f, 0.015), Gain = 0.6f,
        };
        var buffer = SynthBuffer.ForSeconds(notes.Length * length + 0.03);
        for (int i = 0; i < notes.Length; i++) pip.Play(buffer, i * length * 0.9, Note.Hz(notes[i]), length * 0.6);
        return buffer.Normalize(peak).ToClip(name, mono: true);
    }

    // Two low, buzzy knocks: "not that".
    private static AudioClip MakeRefuse()
    {
        var buzz = new Instrument
        {
            Waveform = Waveform.Square, PulseWidth = 0.35f, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(1400),
            PitchSweep = new Sweep(0, -2, 0.08), Envelope = new(0.002, 0.07, 0f, 0.02), Gain = 0.5f,
        };
        var buffer = SynthBuffer.ForSeconds(0.2);
        buzz.Play(buffer, 0, Note.Hz(50), 0.06);
        buzz.Play(buffer, 0.1, Note.Hz(47), 0.06);
        return buffer.Normalize(0.45f).ToClip(Refuse, mono: true);
    }

    // A filtered glide down an octave (the pause) or up one (back into play).
    private static AudioClip Glide(string name, int note, int semitones)
    {
        var glide = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 2, DetuneCents = 10, PitchSweep = new Sweep(0, semitones, 0.2),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(semitones < 0 ? 4000 : 900, semitones < 0 ? 600 : 4000, 0.2, true),
            Envelope = new(0.005, 0.22, 0f, 0.04), Gain = 0.5f,
        };
        return glide.Render(Note.Hz(note), 0.2).Normalize(0.4f).ToClip(name, mono: true);
    }

    // Two urgent square pips a fourth apart, repeated by the HUD while life is low.
    private static AudioClip MakeLowLife()
    {
        var pip = new Instrument
        {
            Waveform = Waveform.Square, PulseWidth = 0.5f, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(3000),
            Envelope = new(0.002, 0.08, 0.6f, 0.02), Gain = 0.5f,
        };
        var buffer = SynthBuffer.ForSeconds(0.3);
        pip.Play(buffer, 0, Note.Hz(83), 0.08);
        pip.Play(buffer, 0.14, Note.Hz(78), 0.08);
        return buffer.Normalize(0.5f).ToClip(LowLife, mono: true);
    }

    // A rising arpeggio of bells: a new stage is open.
    private static AudioClip MakeStageOpen()
    {
        var bell = new Instrument { Waveform = Waveform.Sine, Envelope = new(0.001, 0.6, 0f, 0.3), Gain = 0.5f };
        var shimmer = new Instrument { Waveform = Waveform.Triangle, Envelope = new(0.001, 0.3, 0f, 0.2), Gain = 0.25f };
        var buffer = SynthBuffer.ForSeconds(1.4);
        int[] notes = [82, 86, 89, 94];
        for (int i = 0; i < notes.Length; i++)
        {
            bell.Play(buffer, i * 0.11, Note.Hz(notes[i]), 0.2);
            shimmer.Play(buffer, i * 0.11 + 0.02, Note.Hz(notes[i] + 12), 0.1);
        }
        return buffer.Normalize(0.5f).ToClip(StageOpen, mono: true);
    }

    // A low tone sinking away under a soft noise wash: the ship is gone.
    private static AudioClip MakeShipLost()
    {
        var tone = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 3, DetuneCents = 18, PitchSweep = new Sweep(0, -12, 1.1),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(2200, 200, 1.1, true), Envelope = new(0.01, 1.1, 0f, 0.2), Gain = 0.5f,
        };
        var buffer = tone.Render(Note.Hz(52), 1.0);
        var wash = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(1500, 150, 1.0, true), Envelope = new(0.05, 1.0, 0f, 0.2), Gain = 0.25f,
        };
        buffer.Mix(wash.Render(Note.Hz(60), 0.9), 0);
        return buffer.FadeOut(0.3).Normalize(0.55f).ToClip(ShipLost, mono: true);
    }
}
