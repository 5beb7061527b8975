/*
 * Synthesizes five pieces of music and the shield ping, and serves them by name through a
 * SoundBank. Each tune takes the same path: a StepSequencer gets a tempo and a length, tracks
 * place an Instrument's notes on a grid of 16 steps a measure, and the rendered mix is normalized
 * to a peak and turned into a clip. The third stage's two tunes take that path in StormMusic, with
 * name and peak passed in from here. The ping skips the sequencer and renders one note directly.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Audio;

/// <summary>
/// The first stage's tunes and the ship's shield sound, synthesized on the loading worker. Each tune has its own
/// key and tempo: the stage in A minor at 128 bpm, the boss in C# phrygian at 152 bpm, lower and grittier, and
/// the stage-complete fanfare in B flat major. Music peaks about 10 dB under the effects.
/// </summary>
public static class MusicBank
{
    public const string Stage01 = "music.stage01";
    public const string Boss01 = "music.boss01";
    public const string Stage03 = "music.stage03";
    public const string Boss03 = "music.boss03";
    public const string StageComplete = "music.stageComplete";
    public const string ShieldHit = "sfx.shieldHit";

    /// <summary>
    /// Peak amplitude, about -19 dBFS, that the looping tunes here and in StormMusic are normalized
    /// to; the fanfare is scaled from it. It limits peaks, not average level, so a denser tune
    /// still sounds louder. RockMusic sets its own levels and does not follow it.
    /// </summary>
    internal const float MusicPeak = 0.11f;

    /// <summary>
    /// Maps each name to a function that makes the clip. The same constant must go to Add and to
    /// ToClip, or the key and the clip's own name drift apart. The StormMusic entries need lambdas
    /// because their methods take arguments.
    /// </summary>
    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Stage01, MakeStage01)
        .Add(Boss01, MakeBoss01)
        .Add(Stage03, () => StormMusic.Stage(Stage03, MusicPeak))
        .Add(Boss03, () => StormMusic.Boss(Boss03, MusicPeak))
        .Add(StageComplete, MakeStageComplete)
        .Add(ShieldHit, MakeShieldHit);

    /// <summary>
    /// The result can be null, so callers must be ready to play nothing.
    /// </summary>
    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    /// <summary>
    /// Starts 26 semitones above the written note and falls onto it in 60 ms, which makes the click
    /// of the attack. The sweep is relative, so a lower note moves the whole drum down.
    /// </summary>
    internal static Instrument Kick => new() { Waveform = Waveform.Sine, PitchSweep = new Sweep(26, 0, 0.06), Envelope = new(0.001, 0.18, 0f, 0.03), Gain = 0.9f };
    internal static Instrument Snare => new() { Waveform = Waveform.Triangle, NoiseMix = 0.75f, Filter = FilterKind.HighPass, Cutoff = new Sweep(1800, 900, 0.1), Envelope = new(0.001, 0.14, 0f, 0.04), Gain = 0.55f };
    internal static Instrument Hat => new() { Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = Sweep.Constant(8000), Envelope = new(0.001, 0.035, 0f, 0.01), Gain = 0.22f };

    private static AudioClip MakeStage01()
    {
        // 128 steps in all: 32 beats at 128 bpm make a loop of 15 seconds.
        var seq = new StepSequencer(128, measures: 8);
        var lead = new Instrument { Waveform = Waveform.Square, PulseWidth = 0.3f, Filter = FilterKind.LowPass, Cutoff = new Sweep(5000, 2200, 0.25, true), Envelope = new(0.01, 0.12, 0.6f, 0.12), VibratoDepth = 0.12, VibratoRate = 5.5, Gain = 0.32f };
        var bass = new Instrument { Waveform = Waveform.Saw, Filter = FilterKind.LowPass, Cutoff = new Sweep(1400, 260, 0.18, true), Envelope = new(0.004, 0.1, 0.55f, 0.06), Gain = 0.55f };
        // The half-second release runs on under the next chord's quarter-second attack, so the
        // chords blend instead of stepping.
        var pad = new Instrument { Waveform = Waveform.Saw, Unison = 3, DetuneCents = 12, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(1600), Envelope = new(0.25, 0.3, 0.7f, 0.5), Gain = 0.12f };

        // Am | F | C | G, twice; the second pass climbs higher.
        seq.AddTrack(lead, 0.9f, 0.1f)
            .Melody("A4 - C5 - E5 - - D5 C5 - B4 - A4 - - - | F4 - A4 - C5 - - A4 C5 - D5 - C5 - - - | E4 - G4 - C5 - - D5 E5 - D5 - C5 - B4 - | D5 - - B4 G4 - - A4 B4 - - - D5 - - -")
            .Melody("A4 - C5 - E5 - A5 - G5 - E5 - C5 - - - | F5 - E5 - C5 - A4 - C5 - D5 - F5 - - - | E5 - G5 - E5 - C5 - D5 - E5 - G5 - - - | G5 - F5 - D5 - B4 - G4 - A4 - B4 - - -", firstStep: 64);
        // Four measures of bass, repeated to fill all eight. The lead above is written out for
        // both halves instead, its second half starting at step 64 (4 x 16).
        seq.AddTrack(bass, 1f, -0.05f)
            .Melody("A2 . A2 A3 . A2 . A2 A2 . A2 A3 . G2 . E2 | F2 . F2 F3 . F2 . F2 F2 . F2 F3 . E2 . C2 | C2 . C2 C3 . C2 . C2 C2 . C2 C3 . D2 . E2 | G2 . G2 G3 . G2 . G2 G2 . G2 G3 . B2 . D3")
            .RepeatEvery(4);
        // One chord per measure, in the order of the bass. The index wraps, so measure 5 takes
        // chords[1], F major, at step 80. Each note gets its own track, and the pan switches sides
        // every measure.
        string[][] chords = [["A3", "C4", "E4"], ["F3", "A3", "C4"], ["C4", "E4", "G4"], ["G3", "B3", "D4"]];
        for (int m = 0; m < 8; m++)
            foreach (var note in chords[m % 4])
                seq.AddTrack(pad, 1f, m % 2 == 0 ? -0.3f : 0.3f).Note(m * 16, note, 16);
        seq.AddTrack(Kick).Pattern("x...x...x...x...", 36).RepeatEvery(1);
        seq.AddTrack(Snare, 0.9f, 0.05f).Pattern("....x.......x...", 38).RepeatEvery(1);
        seq.AddTrack(Hat, 1f, 0.2f).Pattern("x.x.x.x.x.x.x.xx", 80, velocity: 0.5f).RepeatEvery(1);
        // Normalizing comes after the mix, so the gains above set only the balance between tracks.
        // A loud new track pushes the others down rather than raising the total.
        return seq.Render(loop: true).Normalize(MusicPeak).ToClip(Stage01);
    }

    private static AudioClip MakeBoss01()
    {
        var seq = new StepSequencer(152, measures: 4);
        var lead = new Instrument { Waveform = Waveform.Saw, Unison = 2, DetuneCents = 14, Filter = FilterKind.LowPass, Cutoff = new Sweep(3000, 900, 0.3, true), Resonance = 2.5, Envelope = new(0.005, 0.15, 0.5f, 0.1), Gain = 0.28f };
        var bass = new Instrument { Waveform = Waveform.Square, PulseWidth = 0.4f, Filter = FilterKind.LowPass, Cutoff = new Sweep(900, 160, 0.12, true), Envelope = new(0.002, 0.08, 0.5f, 0.04), Gain = 0.6f };
        var stab = new Instrument { Waveform = Waveform.Saw, Unison = 3, DetuneCents = 20, Filter = FilterKind.LowPass, Cutoff = new Sweep(2400, 500, 0.2, true), Envelope = new(0.003, 0.2, 0f, 0.1), Gain = 0.16f };

        // C# phrygian: the flat second (D) gives the menace.
        seq.AddTrack(lead, 0.9f)
            .Melody("C#4 - - D4 C#4 - G#3 - . . C#4 - E4 - D4 - | C#4 - - D4 C#4 - A3 - G#3 - - - . . . . | E4 - - F#4 E4 - D4 - C#4 - D4 - E4 - G#4 - | A4 - G#4 - E4 - D4 - C#4 - - - - - . .");
        seq.AddTrack(bass)
            .Melody("C#2 C#2 C#3 C#2 C#2 D2 C#2 C#2 C#2 C#2 C#3 C#2 D2 C#2 B1 C#2 | A1 A1 A2 A1 A1 B1 A1 A1 G#1 G#1 G#2 G#1 A1 G#1 F#1 G#1")
            .RepeatEvery(2);
        // Pattern plays a single pitch per track, so the C# minor stab takes three tracks with the
        // same rhythm.
        foreach (var note in new[] { "C#4", "E4", "G#4" })
            seq.AddTrack(stab, 1f, 0.25f).Pattern("X..x..x...x..x..", Note.Parse(note)).RepeatEvery(1);
        seq.AddTrack(Kick).Pattern("x..x..x.x..x..x.", 34).RepeatEvery(1);
        seq.AddTrack(Snare).Pattern("....x.......x.xx", 38).RepeatEvery(1);
        seq.AddTrack(Hat, 1f, -0.2f).Pattern("xxxxxxxxxxxxxxxx", 82, velocity: 0.45f).RepeatEvery(1);
        return seq.Render(loop: true).Normalize(MusicPeak).ToClip(Boss01);
    }

    // Long enough to carry the fly-out and the results card up to the stage selection: the call, an answer through
    // E flat, the home chord under bells, then a soft pad that rings on under the card.
    private static AudioClip MakeStageComplete()
    {
        // 96 steps of 0.125 s, 12 seconds in all. The parts below are placed by absolute step, so
        // a change of length means moving them too.
        var seq = new StepSequencer(120, measures: 6);
        var brass = new Instrument { Waveform = Waveform.Saw, Unison = 2, DetuneCents = 6, Filter = FilterKind.LowPass, Cutoff = new Sweep(1200, 4200, 0.15, true), Envelope = new(0.02, 0.2, 0.75f, 0.35), VibratoDepth = 0.1, Gain = 0.3f };
        var bass = new Instrument { Waveform = Waveform.Triangle, Envelope = new(0.005, 0.2, 0.6f, 0.3), Gain = 0.6f };
        var bell = new Instrument { Waveform = Waveform.Sine, Envelope = new(0.001, 0.5, 0f, 0.3), Gain = 0.25f };
        var pad = new Instrument { Waveform = Waveform.Saw, Unison = 3, DetuneCents = 12, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(1800), Envelope = new(0.4, 0.5, 0.7f, 3.0), Gain = 0.1f };
        seq.AddTrack(brass).Melody("Bb4 . Bb4 . Bb4 . D5 - F5 - - - D5 . F5 - | Bb5 - - - - - - - A5 - G5 - F5 - - - | Eb5 - G5 - Bb5 - - - C6 - Bb5 - A5 - G5 - | F5 - - - A5 - C6 - Bb5 - - - - - - - | Bb5 - - - - - - - - - - - - - - -");
        // Harmony below the first brass line with exactly the same rhythm; change the two together
        // or the attacks come apart. The lower gain keeps the tune on top.
        seq.AddTrack(brass, 0.7f, -0.3f).Melody("F4 . F4 . F4 . Bb4 - D5 - - - Bb4 . D5 - | F5 - - - - - - - F5 - Eb5 - D5 - - - | Bb4 - Eb5 - G5 - - - A5 - G5 - F5 - Eb5 - | C5 - - - F5 - A5 - F5 - - - - - - - | D5 - - - - - - - - - - - - - - -");
        seq.AddTrack(bass).Melody("Bb2 - - - Bb2 - - - Eb3 - - - F3 - - - | Bb2 - - - - - - - G2 - - - - - - - | Eb2 - - - - - - - C3 - - - - - - - | F2 - - - - - - - F2 - - - - - - - | Bb1 - - - - - - - - - - - - - - - | Bb1 - - - - - - - - - - - - - - -");
        // A rising B flat arpeggio at measure 2 and again on the final chord at step 64. The
        // second one ends at step 72, just where the D7 below takes over.
        foreach (int at in new[] { 16, 64 })
            seq.AddTrack(bell, 1f, 0.4f).Note(at, "D6", 2).Note(at + 2, "F6", 2).Note(at + 4, "Bb6", 4);
        seq.AddTrack(bell, 0.8f, -0.4f).Note(72, "D7", 8).Note(84, "F6", 4).Note(88, "Bb6", 8);
        // Enters at step 48, one measure before the final chord, and holds to step 96, the end of
        // the grid. D4 sits in the middle with the other two notes to either side.
        foreach (var note in new[] { "Bb3", "D4", "F4" })
            seq.AddTrack(pad, 1f, note == "D4" ? 0f : note == "Bb3" ? -0.3f : 0.3f).Note(48, note, 48);
        seq.AddTrack(Kick).Pattern("x...x...x...x...|x.......x.......|x...x...x...x...|x...x...x.x.x...|x...............|................", 36);
        seq.AddTrack(Snare).Pattern("..........x.x.xx|x...........x...|....x.......x...|....x...x.x.x.xx|x...............|................", 38);
        // Peaks at 0.143, about 2 dB over the looping tunes, and plays once.
        return seq.Render(loop: false).Normalize(MusicPeak * 1.3f).ToClip(StageComplete);
    }

    // A bright ping with a falling shimmer: under 200 ms, random pitch per play comes from the source.
    private static AudioClip MakeShieldHit()
    {
        // The pitch falls from 7 semitones above note 84 to 5 below it, a whole octave, while the
        // filter closes.
        var ping = new Instrument { Waveform = Waveform.Triangle, PitchSweep = new Sweep(7, -5, 0.15), Filter = FilterKind.LowPass, Cutoff = new Sweep(6000, 1800, 0.15, true), NoiseMix = 0.2f, Envelope = new(0.001, 0.16, 0f, 0.03), Gain = 0.8f };
        return ping.Render(Note.Hz(84), 0.05).Normalize(0.7f).ToClip(ShieldHit, mono: true);
    }
}
