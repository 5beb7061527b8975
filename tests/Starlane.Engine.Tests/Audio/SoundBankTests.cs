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
                Interlocked.Increment(ref made);
                madeOnThread = Environment.CurrentManagedThreadId;
                return zap.Render(880, 0.05).ToClip("zap", mono: true);
            })
            .Add("broken", () => throw new InvalidOperationException("bad recipe"));

        await bank.PrepareAsync(t.World.Content);
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOnThread);
        var first = bank.Get(t.World, "zap");
        var again = new SoundBank().Add("zap", () => throw new InvalidOperationException("never run")).Get(t.World, "zap");
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal(1, made);
        Assert.InRange(first!.Length, 0.05, 0.12); // an effect under 120 ms

        Assert.Null(bank.Get(t.World, "broken"));
        Assert.Null(bank.Get(t.World, "missing"));
        Assert.True(t.Log.Contains("making sound 'broken' failed"));
        Assert.True(t.Log.Contains("no sound 'missing'"));
    }
}
