using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Game.Content.Stages.Stage03;

/// <summary>
/// The storm's sound, synthesized on the loading worker: a looping roar of rain-like hiss over a low rumble, with
/// two rolls of thunder a few seconds apart. It sits under the effects like the music does.
/// </summary>
public static class Stage03Sounds
{
    public const string Storm = "sfx.stage03Storm";

    public static readonly SoundBank Sounds = new SoundBank().Add(Storm, MakeStorm);

    public static AudioClip? Get(World world, string name) => Sounds.Get(world, name);

    private static AudioClip MakeStorm()
    {
        const double length = 9.6;
        var buffer = SynthBuffer.ForSeconds(length, loop: true);
        var hiss = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = Sweep.Constant(2500), Envelope = new(0.001, 0.1, 1f, 0.001), Gain = 0.18f,
        };
        hiss.Play(buffer, 0, Note.Hz(60), length);
        var rumble = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = Sweep.Constant(160), Resonance = 1.2,
            Envelope = new(0.001, 0.1, 1f, 0.001), Gain = 0.55f,
        };
        rumble.Play(buffer, 0, Note.Hz(40), length);
        var thunder = new Instrument
        {
            Waveform = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = new Sweep(2400, 120, 2.2, true),
            Envelope = new(0.02, 2.4, 0f, 0.4), Gain = 0.8f,
        };
        thunder.Play(buffer, 1.2, Note.Hz(40), 2f, seed: 3);
        thunder.Play(buffer, 6.1, Note.Hz(40), 1.6f, velocity: 0.7f, seed: 9);
        return buffer.Normalize(0.16f).ToClip(Storm);
    }
}
