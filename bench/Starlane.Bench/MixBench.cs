using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Bench;

/// <summary>
/// How loud the music sits under the effects in a stage: the first stage flown by the pilot, headless, twice on
/// the same seed, once with the music on and once with it off. The run without music is the effects alone; the
/// difference in power between the runs is the music alone (the runs are the same to the sample otherwise).
/// A third run flies no ship at all, so it is hit again and again: each hit's sound against the moment before it.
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
        var all = Seconds(Record(seconds, seed, ship, music: true, pilot: true, out _));
        var effects = Seconds(Record(seconds, seed, ship, music: false, pilot: true, out _));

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
        Hits(Record(seconds, seed, ship, music: true, pilot: false, out var hits), hits);
    }

    // Each hit: the loudness of the first 100 ms after it against the 200 ms before it. A hit within half a second of
    // the one before is heard as that one's sound (and its blast) starting again, and is not measured against it.
    private static void Hits(List<double> frames, List<int> hits)
    {
        var rises = new List<double>();
        for (int h = 0; h < hits.Count; h++)
        {
            int f = hits[h];
            if (f < 12 || f + 6 > frames.Count || h > 0 && f - hits[h - 1] < Fps / 2) continue;
            double before = 0, after = 0;
            for (int i = f - 12; i < f; i++) before += frames[i] / 12;
            for (int i = f; i < f + 6; i++) after += frames[i] / 6;
            rises.Add(Db(after) - Db(before));
        }
        rises.Sort();
        Figure.Print("mix.hits", hits.Count, "hits");
        Figure.Print("mix.hits.apart", rises.Count, "hits");
        if (rises.Count == 0) return;
        Figure.Print("mix.hits.heard_3db", rises.Count(r => r >= 3), "hits");
        Figure.Print("mix.hits.rise_db.least", rises[0], "dB");
        Figure.Print("mix.hits.rise_db.median", rises[rises.Count / 2], "dB");
    }

    private static double[] Seconds(List<double> frames)
    {
        var seconds = new double[frames.Count / Fps];
        for (int i = 0; i < seconds.Length * Fps; i++) seconds[i / Fps] += frames[i] / Fps;
        return seconds;
    }

    private static double Db(double power) => 10 * Math.Log10(Math.Max(power, 1e-12));

    // Mean power of the mixed output in each frame of the run, and the frames in which the ship's life dropped.
    private static List<double> Record(float seconds, int seed, int ship, bool music, bool pilot, out List<int> hits)
    {
        string dir = Path.Combine(Path.GetTempPath(), "starlane-mix-bench-" + Environment.ProcessId);
        try
        {
            var world = new World(new WorldOptions { Seed = seed, SynchronousLoading = true });
            var meter = new Meter();
            world.Audio.SetOutput(meter);
            GameContent.Register(world);
            GameContent.Start(world, new GameLaunch { Scene = Stage01Definition.Name, Autoplay = pilot, DataDir = dir, Headless = true });
            var gc = GameController.gameController!;
            gc.selectedPlayer = ship;
            gc.music = music;
            hits = new List<int>();
            float last = float.NaN;
            for (int i = 0; i < seconds * Fps; i++)
            {
                world.Frame(1.0 / Fps);
                // The frame's sound is mixed at its end, so a hit in frame i is heard from meter frame i on.
                float hp = world.FindWithTag(Tags.Player)?.GetComponent<Status>()?.hp ?? float.NaN;
                if (hp < last) hits.Add(i);
                last = hp;
            }
            return meter.Frames;
        }
        finally
        {
            GameController.gameController = null;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Mixes 1/60 s a frame, as the WAV output does, and keeps the mean power of each frame.</summary>
    private sealed class Meter : IAudioOutput
    {
        private const int FramesPerPump = 44100 / Fps;
        private readonly float[] _buffer = new float[FramesPerPump * AudioMixer.Channels];
        private AudioMixer? _mixer;

        public List<double> Frames { get; } = new();
        public string Description => "mix meter";

        public void Start(AudioMixer mixer) => _mixer = mixer;

        public void Pump(double realDeltaSeconds)
        {
            if (_mixer is null) return;
            _mixer.Render(_buffer);
            double sum = 0;
            foreach (float s in _buffer) sum += s * s;
            Frames.Add(sum / _buffer.Length);
        }

        public void Dispose() => _mixer = null;
    }
}
