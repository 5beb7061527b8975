using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;

namespace Starlane.Game.Tests.Audio;

public sealed class RockMusicTests
{
    private static readonly World World = MakeWorld();

    private static World MakeWorld()
    {
        var world = new World(new WorldOptions { ThrowComponentExceptions = true });
        RockMusic.Register(world);
        return world;
    }

    private static AudioClip[] Folder()
    {
        var clips = new List<AudioClip>();
        World.Audio.Resources.LoadAll(LayeredMusic.Folder, clips);
        return clips.ToArray();
    }

    private static double RmsDb(AudioClip clip)
    {
        double sum = 0;
        foreach (float s in clip.Samples) sum += s * s;
        return 10 * Math.Log10(sum / clip.Samples.Length);
    }

    [Fact]
    public void The_folder_holds_soft_med_and_forte_each_one_phrase_long_and_rising()
    {
        var clips = Folder();
        Assert.Equal([RockMusic.Soft, RockMusic.Med, RockMusic.Forte], clips.Select(c => c.Name));
        // Four measures at 135 bpm are a whole number of frames, so the layers stay in step loop after loop.
        Assert.All(clips, c => Assert.Equal(313600, c.Frames));
        double soft = RmsDb(clips[0]), med = RmsDb(clips[1]), forte = RmsDb(clips[2]);
        Assert.True(soft + 1 < med && med + 1 < forte, $"loudness {soft:0.0} / {med:0.0} / {forte:0.0} dBFS");
        Assert.All(clips, c => Assert.InRange(c.Samples.ToArray().Max(MathF.Abs), 0.05f, 0.3f));
    }

    // A layer is started from its first sample at full level: anything ringing over the loop point would click.
    [Fact]
    public void Every_layer_starts_and_ends_in_silence()
    {
        foreach (var clip in Folder())
        {
            var s = clip.Samples;
            float end = 0f;
            for (int k = 0; k < 2 * 441; k++) end = MathF.Max(end, MathF.Abs(s[s.Length - 1 - k])); // the last 10 ms
            float start = MathF.Max(MathF.Abs(s[0]), MathF.Abs(s[1]));
            Assert.True(start < 0.001f, $"{clip.Name} starts at {start}");
            Assert.True(end < 0.001f, $"{clip.Name} ends at {end}");
        }
    }
}
