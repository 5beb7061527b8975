using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;

namespace Starlane.Game.Tests.Audio;

/// <summary>
/// A layered player on a manual audio clock that moves with the frames (1/60 s each) unless a test moves it on
/// its own. The folder "rock" holds three silent 10 s clips, a length no phrase divides, so a restarted layer
/// shows in its position.
/// </summary>
internal sealed class LayerWorld : TestWorld
{
    public const double Dt = 1.0 / 60;
    public const double Phrase = 4 * 4 * 60.0 / 135;
    public const double Measure = Phrase / 4;

    public LayerWorld() : base(frameTime: Dt)
    {
        // Its own cache: the run-wide one may hold the real "rock" layers already.
        World.Content = new ContentCache();
        World.Audio.SetOutput(Clock);
        World.Audio.Resources.Register(LayeredMusic.Folder, Clips);
        Mixer = RockMusic.Mixer(World);
    }

    public static readonly AudioClip[] Clips =
        [new("soft", new float[441000], 1, 44100), new("med", new float[441000], 1, 44100), new("forte", new float[441000], 1, 44100)];

    public ManualAudioClock Clock { get; } = new();
    public AudioMixer Mixer { get; }
    public double Now => World.Audio.Clock;

    public T Player<T>(Action<T>? before = null) where T : LayeredMusic, new()
    {
        var go = new GameObject("Layers");
        var player = go.AddComponent<T>();
        player.rock_mixer = Mixer;
        before?.Invoke(player);
        World.Spawn(go);
        return player;
    }

    public void Frame() => Frames(1);

    public void Run(double seconds) => Frames((int)Math.Round(seconds / Dt));

    /// <summary>Runs frames until <paramref name="done"/> holds and returns the audio clock then.</summary>
    public double Until(Func<bool> done, double limit = 30)
    {
        double end = Now + limit;
        while (!done())
        {
            Assert.True(Now < end, $"not within {limit} s");
            Frame();
        }
        return Now;
    }

    public static bool Playing(AudioSource? source) => source is not null && source.IsPlaying;

    protected override void RunFrame(double dt)
    {
        Clock.Advance(dt);
        World.Frame(dt);
    }
}
