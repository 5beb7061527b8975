using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;
using Starlane.Game.Audio;

namespace Starlane.Game.Content.Audio;

/// <summary>
/// The menus' piece in the resource folder "rock": one four-measure phrase at 135 bpm in D major
/// (Dadd9 | Bm7 | Gmaj7 | Asus4 A) in three layers that grow out of each other. Soft is the calm title theme: a
/// pad, a bell arpeggio and a sub bass. Med adds a plucked bass, a light beat and the theme on a soft lead. Forte
/// turns it into a rock band: full drums, chugging power chords, a driving bass and the theme on a bright lead.
/// Every note ends inside the phrase, so a layer starts from silence and loops without a seam.
/// </summary>
public static class RockMusic
{
    public const string Soft = "music.rock.soft";
    public const string Med = "music.rock.med";
    public const string Forte = "music.rock.forte";

    public const double Bpm = 135;
    public const int Measures = 4;

    // Loudness (RMS, dBFS) rises with the layers; the forte sits a little over the stage music (-28), still about
    // 10 dB under the effects. No peak goes over MaxPeak.
    private const float SoftLevel = -31f;
    private const float MedLevel = -29f;
    private const float ForteLevel = -27f;
    private const float MaxPeak = 0.3f;

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Soft, MakeSoft)
        .Add(Med, MakeMed)
        .Add(Forte, MakeForte);

    /// <summary>The mixer groups "soft", "med" and "forte" under a "Menu Music" group, each exposed under its own name.</summary>
    public static AudioMixer Mixer(World world)
    {
        var mixer = world.Audio.Mixer;
        var music = mixer.AddGroup("Menu Music");
        mixer.AddGroup(LayeredMusic.SoftParameter, music, LayeredMusic.SoftParameter);
        mixer.AddGroup(LayeredMusic.MedParameter, music, LayeredMusic.MedParameter);
        mixer.AddGroup(LayeredMusic.ForteParameter, music, LayeredMusic.ForteParameter);
        return mixer;
    }

    /// <summary>Registers the folder "rock": soft, med and forte in that order, made once through the content cache.</summary>
    public static void Register(World world) =>
        world.Audio.Resources.Register(LayeredMusic.Folder, () =>
        [
            world.Content.GetOrCreate(SoundBank.CacheKey(Soft), MakeSoft),
            world.Content.GetOrCreate(SoundBank.CacheKey(Med), MakeMed),
            world.Content.GetOrCreate(SoundBank.CacheKey(Forte), MakeForte),
        ]);

    private static readonly string[][] Chords =
    [
        ["D3", "F#3", "A3", "E4"],
        ["B2", "F#3", "A3", "D4"],
        ["G3", "B3", "D4", "F#4"],
        ["A3", "D4", "E4"],
        ["A3", "C#4", "E4"],
    ];

    private const string Theme =
        "A4 - - - D5 - - - E5 - F#5 - - - - - | F#5 - - - E5 - D5 - B4 - - - - - - - | " +
        "B4 - - - D5 - - - G5 - F#5 - - - - - | E5 - - - - - C#5 - A4 - - - - - . .";

    private const string Arpeggio =
        "D5 - A4 - F#5 - A4 - E5 - A4 - F#5 - A5 - | B4 - F#4 - D5 - F#4 - A5 - F#5 - D5 - A4 - | " +
        "G4 - D5 - B4 - D5 - F#5 - D5 - B4 - D5 - | A4 - E5 - D5 - E5 - A4 - E5 - C#5 - . .";

    private static Instrument Pad => new() { Waveform = Waveform.Saw, Unison = 3, DetuneCents = 14, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(1200), Envelope = new(0.45, 0.4, 0.75f, 0.4), Gain = 0.13f };
    private static Instrument Bell => new() { Waveform = Waveform.Triangle, Envelope = new(0.003, 0.42, 0f, 0.1), Gain = 0.3f };
    private static Instrument Sub => new() { Waveform = Waveform.Sine, Envelope = new(0.04, 0.3, 0.8f, 0.2), Gain = 0.28f };
    private static Instrument Kick => new() { Waveform = Waveform.Sine, PitchSweep = new Sweep(24, 0, 0.05), Envelope = new(0.001, 0.2, 0f, 0.03), Gain = 0.9f };
    private static Instrument Snare => new() { Waveform = Waveform.Triangle, NoiseMix = 0.7f, Filter = FilterKind.HighPass, Cutoff = new Sweep(2200, 1000, 0.1), Envelope = new(0.001, 0.15, 0f, 0.04), Gain = 0.55f };
    private static Instrument Hat => new() { Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = Sweep.Constant(8500), Envelope = new(0.001, 0.03, 0f, 0.01), Gain = 0.2f };

    private static AudioClip MakeSoft()
    {
        var seq = Phrase();
        Calm(seq, bellLevel: 0.8f);
        return Level(seq.Render(loop: true), SoftLevel).ToClip(Soft);
    }

    private static AudioClip MakeMed()
    {
        var seq = Phrase();
        Calm(seq, bellLevel: 0.9f);
        var pluck = new Instrument { Waveform = Waveform.Triangle, Filter = FilterKind.LowPass, Cutoff = new Sweep(1600, 400, 0.2, true), Envelope = new(0.004, 0.16, 0.35f, 0.06), Gain = 0.5f };
        seq.AddTrack(pluck, 1f, 0f).Melody(Bass(eighths: false));
        var flute = new Instrument { Waveform = Waveform.Triangle, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(2600), Envelope = new(0.06, 0.2, 0.8f, 0.15), VibratoDepth = 0.12, VibratoRate = 5, Gain = 0.24f };
        seq.AddTrack(flute, 1f, -0.1f).Melody(Theme);
        seq.AddTrack(Kick, 0.7f).Pattern(Bars("x.......x......."), 36);
        seq.AddTrack(Snare, 0.45f, 0.05f).Pattern(Bars("....x.......x..."), 38);
        seq.AddTrack(Hat, 0.8f, 0.2f).Pattern(Bars("x.x.x.x.x.x.x.x."), 80, velocity: 0.45f);
        return Level(seq.Render(loop: true), MedLevel).ToClip(Med);
    }

    private static AudioClip MakeForte()
    {
        var seq = Phrase();
        Calm(seq, bellLevel: 0.7f);
        var bass = new Instrument { Waveform = Waveform.Saw, Filter = FilterKind.LowPass, Cutoff = new Sweep(1300, 300, 0.15, true), Envelope = new(0.003, 0.1, 0.6f, 0.05), Gain = 0.5f };
        seq.AddTrack(bass, 1f, 0f).Melody(Bass(eighths: true));
        var guitar = new Instrument { Waveform = Waveform.Saw, Unison = 3, DetuneCents = 10, Filter = FilterKind.LowPass, Cutoff = new Sweep(2600, 1200, 0.18, true), Resonance = 1.4, Envelope = new(0.003, 0.12, 0.55f, 0.06), Gain = 0.16f };
        string[][] power = [["D3", "A3", "D4"], ["B2", "F#3", "B3"], ["G2", "D3", "G3"], ["A2", "E3", "A3"]];
        for (int m = 0; m < Measures; m++)
            foreach (var note in power[m])
                seq.AddTrack(guitar, 1f, m % 2 == 0 ? -0.35f : 0.35f).Pattern(m == Measures - 1 ? "x-x-x-x-x-x-x-.." : "x-x-x-x-x-x-x-x-", Note.Parse(note), m * 16);
        var lead = new Instrument { Waveform = Waveform.Square, PulseWidth = 0.35f, Unison = 2, DetuneCents = 8, Filter = FilterKind.LowPass, Cutoff = new Sweep(4200, 2400, 0.3, true), Envelope = new(0.01, 0.15, 0.7f, 0.15), VibratoDepth = 0.15, VibratoRate = 5.5, Gain = 0.26f };
        seq.AddTrack(lead, 1f, 0.1f).Melody(Theme);
        var crash = new Instrument { Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = new Sweep(6000, 4000, 1.0), Envelope = new(0.002, 1.2, 0f, 0.2), Gain = 0.22f };
        seq.AddTrack(crash, 1f, -0.3f).Note(0, 60, 12);
        seq.AddTrack(Kick).Pattern(Bars("x.....x.x.....x.", last: "x.....x.x.x....."), 36);
        seq.AddTrack(Snare, 0.9f, 0.05f).Pattern(Bars("....x.......x...", last: "....x.......xxx."), 38);
        seq.AddTrack(Hat, 1f, 0.2f).Pattern(Bars("X.x.X.x.X.x.X.x."), 80, velocity: 0.55f);
        return Level(seq.Render(loop: true), ForteLevel).ToClip(Forte);
    }

    private static StepSequencer Phrase() => new(Bpm, Measures);

    private static SynthBuffer Level(SynthBuffer buffer, float rmsDb)
    {
        double sum = 0;
        foreach (float x in buffer.Samples) sum += x * x;
        float rms = (float)Math.Sqrt(sum / Math.Max(1, buffer.Samples.Length));
        float peak = buffer.Peak();
        if (rms <= 0f || peak <= 0f) return buffer;
        return buffer.Scale(MathF.Min(Decibels.ToGain(rmsDb) / rms, MaxPeak / peak));
    }

    // What every layer shares: the chords, the arpeggio and the sub bass, so the layers meet bar for bar.
    private static void Calm(StepSequencer seq, float bellLevel)
    {
        var pad = Pad;
        for (int m = 0; m < Measures - 1; m++)
            for (int n = 0; n < Chords[m].Length; n++)
                seq.AddTrack(pad, 1f, n % 2 == 0 ? -0.3f : 0.3f).Note(m * 16, Chords[m][n], 16);
        // The last chord and bass note close quickly just before the phrase ends, so a layer starts from silence
        // and loops with hardly a breath.
        for (int n = 0; n < Chords[3].Length; n++)
        {
            seq.AddTrack(pad, 1f, n % 2 == 0 ? -0.3f : 0.3f).Note(48, Chords[3][n], 8);
            seq.AddTrack(Closing(pad), 1f, n % 2 == 0 ? 0.3f : -0.3f).Note(56, Chords[4][n], 8);
        }
        seq.AddTrack(Bell, bellLevel, 0.25f).Melody(Arpeggio);
        var sub = seq.AddTrack(Sub);
        string[] roots = ["D2", "B1", "G1"];
        for (int m = 0; m < Measures - 1; m++) sub.Note(m * 16, roots[m], 16);
        seq.AddTrack(Closing(Sub)).Note(48, "A1", 16);
    }

    private static Instrument Closing(Instrument held) => new()
    {
        Waveform = held.Waveform, Unison = held.Unison, DetuneCents = held.DetuneCents, Filter = held.Filter, Cutoff = held.Cutoff,
        Envelope = held.Envelope with { Release = 0.06 }, Gain = held.Gain,
    };

    private static string Bass(bool eighths)
    {
        string[][] bars =
        [
            ["D2", "D2", "D3", "D2", "D2", "A2", "D3", "A2"],
            ["B1", "B1", "B2", "B1", "B1", "F#2", "B2", "F#2"],
            ["G1", "G1", "G2", "G1", "G1", "D2", "G2", "D2"],
            ["A1", "A1", "A2", "A1", "A1", "E2", "A2", "."],
        ];
        var text = new System.Text.StringBuilder();
        foreach (var bar in bars)
            foreach (var note in bar)
                text.Append(note).Append(note == "." ? " . " : eighths ? " - " : " . ");
        return text.ToString();
    }

    private static string Bars(string bar, string? last = null) => bar + bar + bar + (last ?? bar);
}
