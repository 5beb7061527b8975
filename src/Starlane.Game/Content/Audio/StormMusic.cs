/*
 * Composes the two tunes that MusicBank registers for the third stage. Stage and Boss work alike
 * and keep nothing between calls: each builds its instruments, lays tracks on a grid of 16 steps a
 * measure, renders a loop, scales it to the caller's peak and names the clip as told. They share
 * only the drum kit, which is separate from MusicBank's, so a change to one kit leaves the other's
 * tunes alone.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;

namespace Starlane.Game.Content.Audio;

/// <summary>
/// The third stage's tunes: the storm in F minor at 140 bpm, a restless sixteenth-note arpeggio under a wide,
/// detuned lead and heavy drums; the last boss in G# harmonic minor at 170 bpm, the darkest and fastest of the game,
/// its lead a resonant square over a pounding bass and a choir-like pad.
/// </summary>
internal static class StormMusic
{
    private static Instrument Kick => new() { Waveform = Waveform.Sine, PitchSweep = new Sweep(30, 0, 0.07), Envelope = new(0.001, 0.2, 0f, 0.03), Gain = 0.95f };
    /// <summary>
    /// The 0.16 s decay just fits the closest hits in Boss, two steps or 0.176 s apart at 170 bpm;
    /// a longer one would smear them together.
    /// </summary>
    private static Instrument Snare => new() { Waveform = Waveform.Triangle, NoiseMix = 0.85f, Filter = FilterKind.HighPass, Cutoff = new Sweep(2200, 1000, 0.12), Envelope = new(0.001, 0.16, 0f, 0.05), Gain = 0.6f };
    private static Instrument Hat => new() { Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = Sweep.Constant(9000), Envelope = new(0.001, 0.03, 0f, 0.01), Gain = 0.2f };

    /// <summary>
    /// The caller picks the peak, which keeps this tune level with the rest of the music. The name
    /// becomes the clip's name and should be the key it is registered under.
    /// </summary>
    public static AudioClip Stage(string name, float peak)
    {
        // 128 steps, about 13.7 seconds a loop.
        var seq = new StepSequencer(140, measures: 8);
        var lead = new Instrument { Waveform = Waveform.Saw, Unison = 3, DetuneCents = 16, Filter = FilterKind.LowPass, Cutoff = new Sweep(4200, 1800, 0.3, true), Envelope = new(0.02, 0.2, 0.65f, 0.2), VibratoDepth = 0.15, VibratoRate = 6, Gain = 0.24f };
        // One step lasts about 0.107 s here, so the 0.07 s decay to a low sustain keeps the
        // sixteenths apart.
        var arp = new Instrument { Waveform = Waveform.Square, PulseWidth = 0.2f, Filter = FilterKind.LowPass, Cutoff = new Sweep(3000, 900, 0.08, true), Envelope = new(0.002, 0.07, 0.2f, 0.03), Gain = 0.16f };
        var bass = new Instrument { Waveform = Waveform.Saw, Filter = FilterKind.LowPass, Cutoff = new Sweep(1100, 200, 0.14, true), Resonance = 1.6, Envelope = new(0.003, 0.09, 0.6f, 0.05), Gain = 0.55f };

        // Fm | Db | Ab | Eb, twice; the lead comes in on the second pass and climbs.
        seq.AddTrack(arp, 1f, 0.25f)
            .Melody("F4 Ab4 C5 F5 C5 Ab4 F4 Ab4 C5 F5 Ab5 F5 C5 Ab4 F4 C4 | Db4 F4 Ab4 Db5 Ab4 F4 Db4 F4 Ab4 Db5 F5 Db5 Ab4 F4 Db4 Ab3 | Ab3 C4 Eb4 Ab4 Eb4 C4 Ab3 C4 Eb4 Ab4 C5 Ab4 Eb4 C4 Ab3 Eb3 | Eb4 G4 Bb4 Eb5 Bb4 G4 Eb4 G4 Bb4 Eb5 G5 Eb5 Bb4 G4 Eb4 Bb3")
            .RepeatEvery(4);
        // Has no RepeatEvery: its four measures fill steps 64 to 128 exactly, so the lead drops
        // out each time the loop starts over and the arpeggio carries the first half alone.
        seq.AddTrack(lead, 0.9f, -0.1f)
            .Melody("C5 - - - Ab4 - C5 - F5 - - - Eb5 - C5 - | Db5 - - - F5 - Ab5 - G5 - F5 - Db5 - - - | C5 - - - Eb5 - Ab5 - C6 - Bb5 - Ab5 - G5 - | G5 - - - Bb5 - - - Eb6 - - - D6 - - -", firstStep: 64);
        seq.AddTrack(bass, 1f)
            .Melody("F2 F2 . F3 F2 . F2 Eb2 F2 F2 . F3 . C3 Eb3 F3 | Db2 Db2 . Db3 Db2 . Db2 C2 Db2 Db2 . Db3 . Ab2 C3 Db3 | Ab1 Ab1 . Ab2 Ab1 . Ab1 G1 Ab1 Ab1 . Ab2 . Eb2 G2 Ab2 | Eb2 Eb2 . Eb3 Eb2 . Eb2 D2 Eb2 Eb2 . Eb3 . Bb2 D3 Eb3")
            .RepeatEvery(4);
        seq.AddTrack(Kick).Pattern("x.....x...x.....", 36).RepeatEvery(1);
        seq.AddTrack(Snare, 0.9f, 0.05f).Pattern("....x.......x..x", 38).RepeatEvery(1);
        seq.AddTrack(Hat, 1f, -0.25f).Pattern("x.xxx.xxx.xxx.xx", 80, velocity: 0.5f).RepeatEvery(1);
        return seq.Render(loop: true).Normalize(peak).ToClip(name);
    }

    public static AudioClip Boss(string name, float peak)
    {
        // 64 steps, under 6 seconds a loop, so the lead's two closing rests are a gap of about
        // 0.18 s before it starts again.
        var seq = new StepSequencer(170, measures: 4);
        var lead = new Instrument { Waveform = Waveform.Square, PulseWidth = 0.35f, Filter = FilterKind.LowPass, Cutoff = new Sweep(3600, 1000, 0.2, true), Resonance = 3.2, Envelope = new(0.004, 0.12, 0.55f, 0.08), Gain = 0.26f };
        var bass = new Instrument { Waveform = Waveform.Saw, Unison = 2, DetuneCents = 10, Filter = FilterKind.LowPass, Cutoff = new Sweep(700, 140, 0.1, true), Envelope = new(0.002, 0.07, 0.5f, 0.03), Gain = 0.6f };
        var choir = new Instrument { Waveform = Waveform.Saw, Unison = 4, DetuneCents = 22, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(1300), Envelope = new(0.3, 0.4, 0.7f, 0.4), Gain = 0.1f };

        // G# harmonic minor: the raised seventh (F##, written G) and the flat sixth (E) pull against each other.
        seq.AddTrack(lead, 0.9f)
            .Melody("G#4 - B4 - D#5 - E5 D#5 - - G4 - G#4 - - - | B4 - C#5 - D#5 - E5 - F#5 - E5 - D#5 - - - | E5 - D#5 - B4 - G#4 - G4 - G#4 - B4 - D#5 - | E5 - - - D#5 - - - G4 - - - G#4 - . .");
        seq.AddTrack(bass)
            .Melody("G#1 G#1 G#2 G#1 G#1 G#1 A1 G#1 G#1 G#1 G#2 G#1 D#2 G#1 G1 G#1 | E1 E1 E2 E1 E1 E1 F#1 E1 D#1 D#1 D#2 D#1 G1 D#1 D2 D#1")
            .RepeatEvery(2);
        // Three voices, each on its own track, move through three chords: G# minor for two
        // measures, then E major and D# major for one each. The first voice, for example, sings
        // G#3, E3, D#3. The last chord holds the raised seventh, G, which pulls back to G# as the
        // loop restarts. The starting note identifies the voice and picks both its pan and its
        // later notes.
        foreach (var note in new[] { "G#3", "B3", "D#4" })
            seq.AddTrack(choir, 1f, note == "B3" ? 0f : note == "G#3" ? -0.3f : 0.3f).Note(0, note, 32).Note(32, note == "G#3" ? "E3" : note == "B3" ? "G#3" : "B3", 16).Note(48, note == "G#3" ? "D#3" : note == "B3" ? "G3" : "A#3", 16);
        // Two semitones below the kick in Stage, for a heavier hit.
        seq.AddTrack(Kick).Pattern("x.x...x.x.x...x.", 34).RepeatEvery(1);
        seq.AddTrack(Snare).Pattern("....x.......x.x.", 38).RepeatEvery(1);
        seq.AddTrack(Hat, 1f, 0.2f).Pattern("xxxxxxxxxxxxxxxx", 82, velocity: 0.5f).RepeatEvery(1);
        return seq.Render(loop: true).Normalize(peak).ToClip(name);
    }
}
