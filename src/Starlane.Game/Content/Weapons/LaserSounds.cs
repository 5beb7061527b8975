using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Weapons;

/// <summary>
/// The laser ship's voices: a short buzzing pulse for the normal beam, an ignition for the charged beams and
/// the hum that loops while one lives.
/// </summary>
public static class LaserSounds
{
    public const string Pulse = "sfx.laserPulse";
    public const string Ignition = "sfx.laserIgnition";
    public const string Hum = "sfx.laserHum";

    /// <summary>Length of one turn of the hum, seconds: whole cycles of its notes and of its vibrato.</summary>
    public const double HumLoop = 1.0;

    public static readonly SoundBank Sounds = new SoundBank()
        .Add(Pulse, MakePulse)
        .Add(Ignition, MakeIgnition)
        .Add(Hum, MakeHum);

    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    // A bright, detuned buzz dropping an octave: under the blasts' 120 ms and quieter, as it repeats fast.
    private static AudioClip MakePulse()
    {
        var buzz = new Instrument
        {
            Waveform = Waveform.Saw, Unison = 2, DetuneCents = 30, PitchSweep = new Sweep(0, -12, 0.08),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(9000, 1800, 0.08, true), Resonance = 4,
            Envelope = new(0.001, 0.08, 0f, 0.01), Gain = 0.5f,
        };
        return buzz.Render(Note.Hz(86), 0.04).Normalize(0.4f).ToClip(Pulse, mono: true);
    }

    // A chirp rising two octaves over a noise swell, then a falling ring: the beam lighting.
    private static AudioClip MakeIgnition()
    {
        var buffer = SynthBuffer.ForSeconds(0.4);
        var chirp = new Instrument
        {
            Waveform = Waveform.Square, PulseWidth = 0.3f, PitchSweep = new Sweep(-12, 12, 0.12),
            Filter = FilterKind.LowPass, Cutoff = new Sweep(1200, 9000, 0.12, true), Resonance = 3,
            Envelope = new(0.005, 0.25, 0f, 0.05), Gain = 0.45f,
        };
        chirp.Play(buffer, 0, Note.Hz(64), 0.2);
        var swell = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = new Sweep(800, 5000, 0.2, true),
            Envelope = new(0.08, 0.2, 0f, 0.05), Gain = 0.35f,
        };
        swell.Play(buffer, 0, Note.Hz(60), 0.2);
        var ring = new Instrument
        {
            Waveform = Waveform.Sine, PitchSweep = new Sweep(0, -5, 0.25), Envelope = new(0.002, 0.25, 0f, 0.05), Gain = 0.4f,
        };
        ring.Play(buffer, 0.1, Note.Hz(88), 0.2);
        return buffer.FadeOut(0.05).Normalize(0.55f).ToClip(Ignition, mono: true);
    }

    // Two notes that fit the loop in whole cycles (110 and 220 Hz for a second), a 6 Hz vibrato likewise; held
    // the whole loop, their release wraps onto the attack as a cross-fade, so the loop has no seam.
    private static AudioClip MakeHum()
    {
        var buffer = SynthBuffer.ForSeconds(HumLoop, loop: true);
        var body = new Instrument
        {
            Waveform = Waveform.Saw, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(1400), Resonance = 1.5,
            VibratoDepth = 0.12, VibratoRate = 6, Envelope = new(0.06, 0, 1f, 0.06), Gain = 0.5f,
        };
        body.Play(buffer, 0, 110, HumLoop);
        var edge = new Instrument
        {
            Waveform = Waveform.Square, PulseWidth = 0.2f, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(2600),
            VibratoDepth = 0.12, VibratoRate = 6, Envelope = new(0.06, 0, 1f, 0.06), Gain = 0.18f,
        };
        edge.Play(buffer, 0, 220, HumLoop);
        return buffer.Normalize(0.35f).ToClip(Hum, mono: true);
    }
}
