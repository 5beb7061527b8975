/*
 * Checks that a sound bank turns named recipes into clips held in a content cache, and that
 * putting off the making of samples does not change them. The first test prepares one bank, then
 * reads it and a second bank through the same cache. The theory runs each recipe from MakeRecipe
 * through three caches: one that hears sounds before Prepare, one that stays silent and one that
 * hears them afterwards. The eager clip is the reference for the other two.
 */
using Starlane.Engine.Audio;
using Starlane.Engine.Audio.Synthesis;
using Starlane.Engine.Core;

namespace Starlane.Engine.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public async Task Sounds_are_made_once_on_a_worker_and_shared_through_the_cache()
    {
        var t = new TestWorld();
        t.World.Content = new ContentCache();
        int made = 0, madeOnThread = -1;
        var zap = new Instrument { Waveform = Waveform.Square, PitchSweep = new Sweep(12, -12, 0.08), Envelope = Envelope.Pluck };
        var bank = new SoundBank()
            .Add("zap", () =>
            {
                // Interlocked because the recipe runs on a worker. The count must still be 1 after
                // reads through two banks.
                Interlocked.Increment(ref made);
                madeOnThread = Environment.CurrentManagedThreadId;
                return zap.Render(880, 0.05).ToClip("zap", mono: true);
            })
            .Add("broken", () => throw new InvalidOperationException("bad recipe"));

        await bank.PrepareAsync(t.World.Content);
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOnThread);
        var first = bank.Get(t.World, "zap");
        // The cache key comes from the name and not from the bank, so this new bank finds the
        // finished clip and its throwing recipe is not run.
        var again = new SoundBank().Add("zap", () => throw new InvalidOperationException("never run")).Get(t.World, "zap");
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal(1, made);
        Assert.InRange(first!.Length, 0.05, 0.12); // an effect under 120 ms

        // A failing recipe neither stops PrepareAsync nor spoils 'zap'. It shows up as null and a
        // log line, as an unknown name does.
        Assert.Null(bank.Get(t.World, "broken"));
        Assert.Null(bank.Get(t.World, "missing"));
        Assert.True(t.Log.Contains("making sound 'broken' failed"));
        Assert.True(t.Log.Contains("no sound 'missing'"));
    }

    public static TheoryData<string, bool> Recipes => new()
    {
        { "loop", true }, { "one-shot", true }, { "reads-own-samples", false },
    };

    private static AudioClip MakeRecipe(string kind)
    {
        var pluck = new Instrument { Waveform = Waveform.Saw, Unison = 2, DetuneCents = 9, NoiseMix = 0.2f, Envelope = Envelope.Pluck };
        switch (kind)
        {
            case "loop":
                var seq = new StepSequencer(140, 1);
                seq.AddTrack(pluck, 0.8f, -0.3f).Melody("C4 E4 G4 C5");
                return seq.Render(loop: true).Normalize(0.6f).ToClip(kind);
            case "one-shot":
                var buffer = pluck.Render(220, 0.1);
                buffer.Mix(pluck.Render(330, 0.05), 0.02, 0.5f);
                return buffer.FadeOut(0.03).Normalize(0.5f).ToClip(kind, mono: true);
            default:
                var b = pluck.Render(440, 0.05);
                // Copying the samples here forces them to be made while the recipe runs, so this
                // clip has nothing left to defer, even in a silent cache.
                var copy = b.Samples.ToArray();
                return new AudioClip(kind, copy, 2, b.SampleRate);
        }
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_silent_run_makes_samples_on_first_read_and_they_equal_the_eager_ones(string kind, bool deferred)
    {
        var eagerCache = new ContentCache();
        eagerCache.HearSounds();
        var silentCache = new ContentCache();
        var bank = new SoundBank().Add(kind, () => MakeRecipe(kind));
        bank.Prepare(eagerCache);
        bank.Prepare(silentCache);
        // Prepare has already stored the clip, so the factory throws to turn a cache miss into a
        // failure.
        var eager = eagerCache.GetOrCreate<AudioClip>(SoundBank.CacheKey(kind), () => throw new InvalidOperationException());
        var lazy = silentCache.GetOrCreate<AudioClip>(SoundBank.CacheKey(kind), () => throw new InvalidOperationException());

        Assert.True(eager.IsMade);
        // IsMade has to be checked before Samples is read, because the first read makes a deferred
        // clip.
        Assert.Equal(!deferred, lazy.IsMade);
        Assert.Equal((eager.Frames, eager.Channels, eager.SampleRate), (lazy.Frames, lazy.Channels, lazy.SampleRate));
        Assert.True(eager.Frames > 0);
        Assert.Equal(eager.Samples.ToArray(), lazy.Samples.ToArray());

        // Sound turned on later: what was only measured is made on a worker, so the mixer never waits on it.
        var later = new ContentCache();
        bank.Prepare(later);
        later.HearSounds();
        var clip = later.GetOrCreate<AudioClip>(SoundBank.CacheKey(kind), () => throw new InvalidOperationException());
        Assert.Equal(eager.Samples.ToArray(), clip.Samples.ToArray());
    }
}
