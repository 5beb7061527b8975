/*
 * Checks generated music and effect clips by measuring their samples: length against the musical
 * grid, loudness against a floor and a ceiling, and the boss tempo against the stage's.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Content.Audio;

namespace Starlane.Game.Tests.Audio;

public sealed class MusicBankTests
{
    /// <summary>
    /// Static because the test runner builds a new instance for each case; this way the cases share
    /// one world.
    /// </summary>
    private static readonly World World = new(new WorldOptions { ThrowComponentExceptions = true });

    private static float Peak(AudioClip clip)
    {
        float peak = 0f;
        foreach (float s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    // Loops are exactly their grid: 8 measures at 128 bpm, 4 at 152; the fanfare is 6 measures at 120 and its last
    // chord's ring, long enough to carry the fly-out and the results card.
    [Theory]
    [InlineData(MusicBank.Stage01, 8 * 4 * 60.0 / 128, 0.01)]
    [InlineData(MusicBank.Boss01, 4 * 4 * 60.0 / 152, 0.01)]
    [InlineData(MusicBank.StageComplete, 6 * 4 * 60.0 / 120 + 3.0, 0.5)]
    [InlineData(MusicBank.ShieldHit, 0.1, 0.1)]
    public void Clips_have_their_length_and_stay_under_the_effects(string name, double seconds, double tolerance)
    {
        // Worked out, the expected lengths are 15.0 s, about 6.32 s and 15.0 s, and anything up to
        // 0.2 s for the shield hit.
        var clip = MusicBank.Get(World, name)!;
        Assert.InRange(clip.Length, seconds - tolerance, seconds + tolerance);
        float peak = Peak(clip);
        // The floor matters because a silent clip would meet the ceiling below.
        Assert.True(peak > 0.05f, $"{name} is nearly silent");
        Assert.True(peak <= (name == MusicBank.ShieldHit ? 0.71f : 0.3f), $"{name} peaks at {peak}");
    }

    [Fact]
    public void Boss_music_is_faster_than_the_stage_music()
    {
        var stage = MusicBank.Get(World, MusicBank.Stage01)!;
        var boss = MusicBank.Get(World, MusicBank.Boss01)!;
        // Divides by beats: 4 measures of 4 make 16, and 8 make 32. That gives about 0.39 s
        // against 0.47 s, and with four beats to a measure in both, the order holds for measures
        // too.
        Assert.True(boss.Length / 16 < stage.Length / 32, "a boss measure is shorter than a stage measure");
    }
}
