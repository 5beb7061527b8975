using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Core;

namespace Starlane.Bench;

/// <summary>
/// How loud the music sits under the effects in a stage: the first stage flown by the pilot, headless, twice on
/// the same seed, once with the music on and once with it off. The run without music is the effects alone; the
/// difference in power between the runs is the music alone (the runs are the same to the sample otherwise).
/// Optional arguments: seconds of game time (default 60), seed (default 1), ship 0..2 (default 0).
/// </summary>
public sealed class MixBench : IBench
{
    private const int Fps = 60;

    public string Name => "mix";

    public void Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60f;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        int ship = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var all = Record(seconds, seed, ship, music: true);
        var effects = Record(seconds, seed, ship, music: false);

        // Per second, from the end of the intro (the first seconds have no fire).
        var gaps = new List<double>();
        double allSum = 0, effectsSum = 0;
        for (int s = 4; s < effects.Length; s++)
        {
            allSum += all[s];
            effectsSum += effects[s];
            double music = Math.Max(all[s] - effects[s], 1e-12);
            if (effects[s] > 1e-9) gaps.Add(Db(effects[s]) - Db(music));
        }
        gaps.Sort();
        int n = Math.Max(1, effects.Length - 4);
        double musicPower = Math.Max(allSum - effectsSum, 1e-12) / n;
        Figure.Print("mix.effects.rms_db", Db(effectsSum / n), "dB");
        Figure.Print("mix.music.rms_db", Db(musicPower), "dB");
        Figure.Print("mix.music_under_effects_db", Db(effectsSum / n) - Db(musicPower), "dB");
        if (gaps.Count > 0)
        {
            Figure.Print("mix.music_under_effects_db.median_second", gaps[gaps.Count / 2], "dB");
            Figure.Print("mix.music_under_effects_db.quietest_tenth", gaps[gaps.Count / 10], "dB");
        }
    }

    private static double Db(double power) => 10 * Math.Log10(Math.Max(power, 1e-12));

    // Mean power of the mixed output in each second of the run.
    private static double[] Record(float seconds, int seed, int ship, bool music)
    {
        string dir = Path.Combine(Path.GetTempPath(), "starlane-mix-bench-" + Environment.ProcessId);
        try
        {
            var world = new World(new WorldOptions { Seed = seed, SynchronousLoading = true });
            var meter = new Meter();
            world.Audio.SetOutput(meter);
            GameContent.Register(world);
            GameContent.Start(world, new GameLaunch { Scene = Stage01Definition.Name, Autoplay = true, DataDir = dir, Headless = true });
            var gc = GameController.gameController!;
            gc.selectedPlayer = ship;
            gc.music = music;
            for (int i = 0; i < seconds * Fps; i++) world.Frame(1.0 / Fps);
            return [.. meter.Seconds];
        }
        finally
        {
            GameController.gameController = null;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Mixes 1/60 s a frame, as the WAV output does, and keeps the mean power of each second.</summary>
    private sealed class Meter : IAudioOutput
    {
        private const int FramesPerPump = 44100 / Fps;
        private readonly float[] _buffer = new float[FramesPerPump * AudioMixer.Channels];
        private AudioMixer? _mixer;
        private double _sum;
        private int _pumps;

        public List<double> Seconds { get; } = new();
        public string Description => "mix meter";

        public void Start(AudioMixer mixer) => _mixer = mixer;

        public void Pump(double realDeltaSeconds)
        {
            if (_mixer is null) return;
            _mixer.Render(_buffer);
            foreach (float s in _buffer) _sum += s * s;
            if (++_pumps % Fps != 0) return;
            Seconds.Add(_sum / (_buffer.Length * Fps));
            _sum = 0;
        }

        public void Dispose() => _mixer = null;
    }
}
