using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Audio;

/// <summary>
/// The combat sounds, synthesized on the loading worker: a voice per weapon, the charge hum, the missile launch,
/// hits, small and big explosions and the pickup chime. Shots stay under 120 ms and explosions under 1.5 s; each
/// moves in pitch or filter, and the sources vary the pitch a little per play. A boss's last blast is the loudest.
/// </summary>
public static class SfxBank
{
    public const string Blast = "sfx.blast";
    public const string BlastCharged = "sfx.blastCharged";
    public const string Wave = "sfx.wave";
    public const string Flame = "sfx.flame";
    public const string Missile = "sfx.missile";
    public const string Charge = "sfx.charge";
    public const string Hit = "sfx.hit";
    public const string HitBig = "sfx.hitBig";
    public const string ExplosionSmall = "sfx.explosionSmall";
    public const string ExplosionBig = "sfx.explosionBig";
    public const string Pickup = "sfx.pickup";
    public const string EnemyShot = "sfx.enemyShot";
    public const string BossShot = "sfx.bossShot";
    public const string BossDeath = "sfx.bossDeath";

    /// <summary>Length of the boss's volley thump, seconds.</summary>
    public const double BossShotLength = 0.23;

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Blast, () => Zap(Blast, 88, new Sweep(0, -14, 0.08), 0.07, 0.2f))
        .Add(BlastCharged, () => Zap(BlastCharged, 76, new Sweep(5, -17, 0.11), 0.1, 0.6f))
        .Add(Wave, MakeWave)
        .Add(Flame, MakeFlame)
        .Add(Missile, MakeMissile)
        .Add(Charge, MakeCharge)
        .Add(Hit, () => Crack(Hit, 0.05, 5200, 0.35f))
        .Add(HitBig, () => Crack(HitBig, 0.09, 2600, 0.5f))
        .Add(ExplosionSmall, () => Boom(ExplosionSmall, 0.55, 46, 0.55f))
        .Add(ExplosionBig, () => Boom(ExplosionBig, 1.4, 34, 0.7f))
        .Add(Pickup, MakePickup)
        .Add(EnemyShot, () => Zap(EnemyShot, 64, new Sweep(-3, -9, 0.09), 0.06, 0.22f))
        .Add(BossShot, MakeBossShot)
        .Add(BossDeath, MakeBossDeath);

    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    // A bright laser-like chirp falling in pitch.
    private static AudioClip Zap(string name, int note, Sweep pitch, double length, float peak)
    {
        var zap = new Instrument
        {
            Waveform = Waveform.Square, PulseWidth = 0.25f, PitchSweep = pitch, Filter = FilterKind.LowPass,
            Cutoff = new Sweep(7000, 1500, length, true), Envelope = new(0.001, length, 0f, 0.01), Gain = 0.6f,
        };
        return zap.Render(Note.Hz(note), length * 0.5).Normalize(peak).ToClip(name, mono: true);
    }

    private static AudioClip MakeWave()
    {
        var wave = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 3, DetuneCents = 25, PitchSweep = new Sweep(-5, 7, 0.11),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(900, 5200, 0.11, true), Resonance = 3,
            Envelope = new(0.004, 0.11, 0f, 0.01), Gain = 0.5f,
        };
        return wave.Render(Note.Hz(57), 0.06).Normalize(0.6f).ToClip(Wave, mono: true);
    }

    private static AudioClip MakeFlame()
    {
        var roar = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(3500, 700, 0.12, true),
            Envelope = new(0.006, 0.11, 0f, 0.01), Gain = 0.7f,
        };
        var buffer = roar.Render(Note.Hz(60), 0.06);
        buffer.Mix(Zaps(52), 0);
        return buffer.Normalize(0.6f).ToClip(Flame, mono: true);
    }

    private static SynthBuffer Zaps(int note) => new Instrument
    {
        Waveform = Waveform.Triangle, PitchSweep = new Sweep(0, -10, 0.1), Envelope = new(0.001, 0.1, 0f, 0.01), Gain = 0.5f,
    }.Render(Note.Hz(note), 0.05);

    // A whoosh rising under a short ignition pop.
    private static AudioClip MakeMissile()
    {
        var whoosh = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(500, 3200, 0.3, true), Resonance = 2,
            Envelope = new(0.02, 0.28, 0f, 0.05), Gain = 0.6f,
        };
        var buffer = whoosh.Render(Note.Hz(60), 0.15);
        var pop = new Instrument { Waveform = Waveform.Sine, PitchSweep = new Sweep(12, -12, 0.05), Envelope = new(0.001, 0.06, 0f, 0.01), Gain = 0.6f };
        buffer.Mix(pop.Render(Note.Hz(45), 0.03), 0);
        return buffer.Normalize(0.55f).ToClip(Missile, mono: true);
    }

    // The charge hum climbs over two seconds and then holds.
    private static AudioClip MakeCharge()
    {
        var hum = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 2, DetuneCents = 14, PitchSweep = new Sweep(0, 12, 1.8),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(400, 3000, 1.8, true), Resonance = 2.5,
            VibratoDepth = 0.3, VibratoRate = 9, Envelope = new(0.15, 0.2, 0.8f, 0.2), Gain = 0.35f,
        };
        return hum.Render(Note.Hz(45), 2.2).Normalize(0.35f).ToClip(Charge, mono: true);
    }

    private static AudioClip Crack(string name, double length, double cutoff, float peak)
    {
        var crack = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = new Sweep(cutoff, cutoff * 0.4, length, true),
            Envelope = new(0.001, length, 0f, 0.01), Gain = 0.7f,
        };
        var buffer = crack.Render(Note.Hz(60), length * 0.4);
        var knock = new Instrument { Waveform = Waveform.Triangle, PitchSweep = new Sweep(0, -8, length), Envelope = new(0.001, length, 0f, 0.01), Gain = 0.5f };
        buffer.Mix(knock.Render(Note.Hz(name == HitBig ? 48 : 72), length * 0.3), 0);
        return buffer.Normalize(peak).ToClip(name, mono: true);
    }

    // A noise burst with a falling low filter over a sub thump.
    private static AudioClip Boom(string name, double length, int thumpNote, float peak)
    {
        var rumble = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(5000, 180, length, true),
            Envelope = new(0.002, length, 0f, 0.05), Gain = 0.8f,
        };
        var buffer = rumble.Render(Note.Hz(60), length * 0.3);
        var thump = new Instrument { Waveform = Waveform.Sine, PitchSweep = new Sweep(10, -14, length * 0.5), Envelope = new(0.001, length * 0.6, 0f, 0.05), Gain = 0.9f };
        buffer.Mix(thump.Render(Note.Hz(thumpNote), length * 0.2), 0);
        return buffer.FadeOut(length * 0.3).Normalize(peak).ToClip(name, mono: true);
    }

    // The boss's volley: a sub thump dropping an octave under a growl whose filter closes, and a short dull crack
    // on top; low and heavy where the small enemies' shot is a bright chirp.
    private static AudioClip MakeBossShot()
    {
        const double gate = BossShotLength - 0.03;
        var buffer = SynthBuffer.ForSeconds(BossShotLength);
        var thump = new Instrument
        {
            Waveform = Waveform.Sine, PitchSweep = new Sweep(7, -12, gate), Envelope = new(0.002, gate, 0f, 0.03), Gain = 0.9f,
        };
        thump.Play(buffer, 0, Note.Hz(33), gate);
        var growl = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 2, DetuneCents = 22, PitchSweep = new Sweep(0, -7, 0.16),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(2400, 260, 0.16, true), Resonance = 2,
            Envelope = new(0.002, 0.16, 0f, 0.03), Gain = 0.45f,
        };
        growl.Play(buffer, 0, Note.Hz(40), 0.16);
        var crack = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(3200, 400, 0.06, true),
            Envelope = new(0.001, 0.06, 0f, 0.01), Gain = 0.35f,
        };
        crack.Play(buffer, 0, Note.Hz(60), 0.05);
        return buffer.FadeOut(0.03).Normalize(0.6f).ToClip(BossShot, mono: true);
    }

    // The boss's last blast, the loudest sound of a stage: a hard crack, a sub drop of two octaves and a long
    // rumble whose filter closes slowly, so it fills the room and dies away under the fanfare.
    private static AudioClip MakeBossDeath()
    {
        const double length = 1.5;
        var buffer = SynthBuffer.ForSeconds(length);
        var sub = new Instrument { Waveform = Waveform.Sine, PitchSweep = new Sweep(12, -12, 0.9), Envelope = new(0.002, 1.2, 0f, 0.2), Gain = 1f };
        sub.Play(buffer, 0, Note.Hz(36), 1.1);
        var rumble = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(7000, 120, length, true),
            Envelope = new(0.002, length, 0f, 0.1), Gain = 0.9f,
        };
        rumble.Play(buffer, 0, Note.Hz(60), length * 0.5);
        var crack = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = new Sweep(3000, 800, 0.12, true),
            Envelope = new(0.001, 0.12, 0f, 0.02), Gain = 0.7f,
        };
        crack.Play(buffer, 0, Note.Hz(60), 0.06);
        return buffer.FadeOut(0.5).Normalize(0.95f).ToClip(BossDeath, mono: true);
    }

    // Two rising bell notes a fifth apart.
    private static AudioClip MakePickup()
    {
        var bell = new Instrument { Waveform = Waveform.Triangle, Envelope = new(0.001, 0.25, 0f, 0.1), Gain = 0.5f };
        var buffer = SynthBuffer.ForSeconds(0.45);
        bell.Play(buffer, 0, Note.Hz(84), 0.06);
        bell.Play(buffer, 0.08, Note.Hz(91), 0.1);
        bell.Play(buffer, 0.16, Note.Hz(96), 0.12);
        return buffer.Normalize(0.55f).ToClip(Pickup, mono: true);
    }
}
