/*
 * Composes the second stage's two tunes in code and offers them as a sound bank. Each Make method
 * sets up a step sequencer, defines its instruments, lays melodies and drum patterns on a grid of
 * 16 steps to the measure, then renders the mix as a loop, normalizes it to the shared music peak
 * and names the clip. The public names serve both as keys in the bank and as clip names, and the
 * stage definition refers to the tunes by them.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Game.Content.Audio;
using static Starlane.Game.Content.Audio.MusicBank;

namespace Starlane.Game.Content.Stages.Stage02;

/// <summary>
/// The second stage's tunes: the stage in D dorian at 140 bpm, a bell-like lead over rolling arpeggios, bright and
/// open like the sea; the boss in F harmonic minor at 168 bpm, a growling lead over a galloping bass.
/// </summary>
public static class Stage02Music
{
    public const string Stage = "music.stage02";
    public const string Boss = "music.boss02";

    /// <summary>
    /// The bank is handed the methods, not finished clips, so the rendering is left to it.
    /// </summary>
    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Stage, MakeStage)
        .Add(Boss, MakeBoss);

    private static AudioClip MakeStage()
    {
        // Eight measures make 128 steps, or 32 beats: a loop of about 13.7 s at 140 bpm.
        var seq = new StepSequencer(140, measures: 8);
        var lead = new Instrument { Waveform = Waveform.Triangle, Filter = FilterKind.LowPass, Cutoff = new Sweep(7000, 3000, 0.3, true), Envelope = new(0.004, 0.22, 0.45f, 0.2), VibratoDepth = 0.15, VibratoRate = 6, Gain = 0.42f };
        // Plays the lead's notes from step 3 instead of 0, about 0.32 s behind, with a softer wave
        // and less than half the gain.
        var echo = new Instrument { Waveform = Waveform.Sine, Envelope = new(0.004, 0.25, 0.2f, 0.2), Gain = 0.18f };
        var arp = new Instrument { Waveform = Waveform.Square, PulseWidth = 0.2f, Filter = FilterKind.LowPass, Cutoff = new Sweep(3200, 900, 0.12, true), Envelope = new(0.002, 0.09, 0.1f, 0.05), Gain = 0.16f };
        var bass = new Instrument { Waveform = Waveform.Triangle, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(900), Envelope = new(0.004, 0.16, 0.6f, 0.08), Gain = 0.7f };

        // Dm | C | G | Am, twice; the second pass lifts to the high D.
        const string theme = "D5 - - F5 E5 - D5 - A4 - - C5 D5 - - - | E5 - - G5 F5 - E5 - C5 - - E5 G5 - - - | D5 - B4 - G4 - B4 - D5 - E5 - F5 - E5 - | C5 - - - A4 - - - E5 - D5 - C5 - A4 -";
        // Like the theme, four bars of 16 entries, the bar signs not counted. That is why it
        // starts at step 64; an entry added or dropped would shift the notes after it against the
        // chords.
        const string lift = "A5 - - F5 G5 - A5 - D6 - - C6 A5 - - - | G5 - - E5 F5 - G5 - C6 - - A5 G5 - - - | B5 - A5 - G5 - F5 - E5 - D5 - B4 - D5 - | E5 - - - C5 - - - E5 - F5 - E5 - D5 -";
        seq.AddTrack(lead, 0.9f, -0.1f).Melody(theme).Melody(lift, firstStep: 64);
        // The same line a step later and quieter on the other side: a sea-wide echo.
        seq.AddTrack(echo, 0.8f, 0.45f).Melody(theme, firstStep: 3).Melody(lift, firstStep: 67);
        string[][] chords = [["D4", "F4", "A4", "C5"], ["C4", "E4", "G4", "D5"], ["G3", "B3", "D4", "F4"], ["A3", "C4", "E4", "G4"]];
        // One track per measure, because the pan belongs to the track and changes sides with each
        // measure. The four chords come round twice.
        for (int m = 0; m < 8; m++)
        {
            var c = chords[m % 4];
            var line = new System.Text.StringBuilder();
            // Falls through the chord and starts each beat one note higher: the indexes run 0 3 2
            // 1, 1 0 3 2, 2 1 0 3, 3 2 1 0. On the first chord that opens D4 C5 A4 F4, then F4 D4
            // C5 A4.
            for (int i = 0; i < 16; i++) line.Append(c[(i * 3 + (i / 4)) % 4]).Append(' ');
            seq.AddTrack(arp, 1f, m % 2 == 0 ? 0.3f : -0.3f).Melody(line.ToString(), firstStep: m * 16);
        }
        // Four measures on the chords' roots, D, C, G and A, repeated to fill all eight.
        seq.AddTrack(bass)
            .Melody("D2 - - D2 . D3 . D2 - - A1 . C2 - D2 . | C2 - - C2 . C3 . C2 - - G1 . B1 - C2 . | G1 - - G1 . G2 . G1 - - D2 . F2 - G2 . | A1 - - A1 . A2 . A1 - - E2 . G2 - A2 .")
            .RepeatEvery(4);
        seq.AddTrack(Kick).Pattern("x.....x...x.....", 36).RepeatEvery(1);
        seq.AddTrack(Snare, 0.85f, 0.05f).Pattern("....x.......x..x", 38).RepeatEvery(1);
        seq.AddTrack(Hat, 1f, -0.2f).Pattern("..x...x...x...xx", 80, velocity: 0.55f).RepeatEvery(1);
        return seq.Render(loop: true).Normalize(MusicPeak).ToClip(Stage);
    }

    private static AudioClip MakeBoss()
    {
        // Four measures at 168 bpm, a loop of about 5.7 s.
        var seq = new StepSequencer(168, measures: 4);
        var lead = new Instrument { Waveform = Waveform.Square, PulseWidth = 0.35f, Unison = 2, DetuneCents = 18, Filter = FilterKind.LowPass, Cutoff = new Sweep(2600, 700, 0.25, true), Resonance = 3, Envelope = new(0.004, 0.12, 0.55f, 0.08), Gain = 0.26f };
        var bass = new Instrument { Waveform = Waveform.Saw, Filter = FilterKind.LowPass, Cutoff = new Sweep(1100, 180, 0.1, true), Resonance = 2, Envelope = new(0.002, 0.07, 0.45f, 0.03), Gain = 0.62f };
        // Unlike the other filters here, this one opens, from 800 up to 2800, so each stab
        // brightens as it sounds.
        var brass = new Instrument { Waveform = Waveform.Saw, Unison = 3, DetuneCents = 16, Filter = FilterKind.LowPass, Cutoff = new Sweep(800, 2800, 0.08, true), Envelope = new(0.01, 0.25, 0f, 0.1), Gain = 0.15f };

        // F harmonic minor: the raised seventh (E) pulls hard back home.
        seq.AddTrack(lead, 0.9f, -0.1f)
            .Melody("F4 - G4 Ab4 - G4 F4 - E4 - F4 - C5 - - - | Db5 - C5 - Bb4 - Ab4 - G4 - - Ab4 G4 - E4 - | F4 - Ab4 - C5 - F5 - E5 - Db5 - C5 - Ab4 - | G4 - - Ab4 G4 - E4 - F4 - - - . . . .");
        // Two measures, played twice. The closing E1 and E2 lead back by a half step to the F1
        // that opens the repeat.
        seq.AddTrack(bass)
            .Melody("F1 F1 F2 F1 F1 F2 F1 F1 Db2 Db2 Db3 Db2 Db2 Db3 C2 Db2 | C2 C2 C3 C2 C2 C3 C2 C2 F1 F1 F2 F1 E1 E2 E1 E2")
            .RepeatEvery(2);
        // A pattern plays a single pitch, so the F minor chord takes three tracks with the same
        // rhythm.
        foreach (var note in new[] { "F3", "Ab3", "C4" })
            seq.AddTrack(brass, 1f, 0.3f).Pattern("X.....x.X.....x.", Note.Parse(note)).RepeatEvery(1);
        seq.AddTrack(Kick).Pattern("x.xx..x.x.xx..x.", 35).RepeatEvery(1);
        seq.AddTrack(Snare).Pattern("....x.......x...", 38).RepeatEvery(1);
        seq.AddTrack(Hat, 1f, 0.2f).Pattern("x.xxx.xxx.xxx.xx", 84, velocity: 0.45f).RepeatEvery(1);
        return seq.Render(loop: true).Normalize(MusicPeak).ToClip(Boss);
    }
}
