using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;
using Starlane.Game.Content.Menus;
using Starlane.Game.Menus;

namespace Starlane.Game.Content.Audio;

/// <summary>
/// The sounds of the screens beside the menus' own (<see cref="MenuSoundBank"/>): the pause and the way back in,
/// the HUD's low-life warning and the end-of-stage cards. All clean, so they read over the music without being
/// mistaken for combat.
/// </summary>
public static class UiSoundBank
{
    public const string Pause = "ui.pause";
    public const string Resume = "ui.resume";
    public const string LowLife = "ui.lowLife";
    public const string Tally = "ui.tally";
    public const string StageOpen = "ui.stageOpen";
    public const string ShipLost = "ui.shipLost";

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Pause, () => Glide(Pause, 79, -12))
        .Add(Resume, () => Glide(Resume, 67, 12))
        .Add(LowLife, MakeLowLife)
        .Add(Tally, MakeTally)
        .Add(StageOpen, MakeStageOpen)
        .Add(ShipLost, MakeShipLost);

    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    /// <summary>Gives the game controller's UI sounds their clips, cue by cue: the menus' own for moves, choices, backs and refusals.</summary>
    public static void Dress(UiSounds sounds, World world)
    {
        AudioClip?[] clips =
        [
            MenuSoundBank.Get(world, MenuSoundBank.Move), MenuSoundBank.Get(world, MenuSoundBank.Choose),
            MenuSoundBank.Get(world, MenuSoundBank.Back), MenuSoundBank.Get(world, MenuSoundBank.Refuse),
            Get(world, Pause), Get(world, Resume),
        ];
        for (int i = 0; i < clips.Length && i < sounds.clips.Length; i++) sounds.clips[i] = clips[i];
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

    // One bright pip per result line as the card counts it in.
    private static AudioClip MakeTally()
    {
        var pip = new Instrument { Waveform = Waveform.Triangle, PitchSweep = new Sweep(0.6, 0, 0.02), Envelope = new(0.002, 0.03, 0f, 0.015), Gain = 0.6f };
        return pip.Render(Note.Hz(96), 0.02).Normalize(0.3f).ToClip(Tally, mono: true);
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
