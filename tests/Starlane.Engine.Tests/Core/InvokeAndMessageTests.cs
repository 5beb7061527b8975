/*
 * Checks the two ways to call a component's method by name: timed invocations and messages sent to
 * a whole object. Shooter records when its method ran, while Hull and Armour add up what they
 * receive. A missing method is logged for an invocation but passes silently for a message.
 */
using Starlane.Engine.Core;

namespace Starlane.Engine.Tests.Core;

public class InvokeAndMessageTests
{
    private sealed class Shooter : Component
    {
        public List<double> Calls = new();
        /// <summary>
        /// Private, so the lookup by name has to find non-public methods too. Rounding to four
        /// places hides floating-point noise in the frame times.
        /// </summary>
        private void Shot() => Calls.Add(Math.Round(Time.TimeAsDouble, 4));
    }

    [Fact]
    public void Repeated_invocations_stack_and_do_not_drift()
    {
        var t = new TestWorld();
        var s = t.Spawn("s").AddComponent<Shooter>();
        s.InvokeRepeating("Shot", 0.1f, 0.25f);
        s.InvokeRepeating("Shot", 0.1f, 0.25f);
        t.Frames(100, 0.03);
        // 3 s at 0.03 s frames: calls at 0.1, 0.35, ... up to 2.85 → 12 each, two stacked.
        Assert.Equal(24, s.Calls.Count);
        Assert.True(s.IsInvoking("Shot"));
        // No drift: the 12th call of each still lands within one frame of 0.1 + 11 × 0.25.
        Assert.InRange(s.Calls[^1], 2.85, 2.85 + 0.03 + 1e-6);
    }

    [Fact]
    public void Invocations_end_with_their_component()
    {
        var t = new TestWorld();
        var s = t.Spawn("s").AddComponent<Shooter>();
        s.InvokeRepeating("Shot", 0f, 0.1f);
        t.Frames(3, 0.1);
        t.World.Destroy(s.GameObject);
        // Destruction takes effect at the end of a frame, and the component may still fire in it,
        // so the count is read only afterwards.
        t.Frames(1, 0.1);
        int count = s.Calls.Count;
        t.Frames(5, 0.1);
        Assert.Equal(count, s.Calls.Count);
        // The entry itself must be gone from the world's list, not merely skipped.
        Assert.Equal(0, t.World.Invokes.Count);
    }

    [Fact]
    public void An_invocation_with_no_receiver_is_logged_and_nothing_runs()
    {
        var t = new TestWorld();
        var s = t.Spawn("s").AddComponent<Shooter>();
        s.InvokeRepeating("Missing", 0f, 0.1f);
        t.Frames(3);
        Assert.True(t.Log.Contains("has no operation 'Missing'"));
        Assert.Empty(s.Calls);
    }

    private sealed class Hull : Component
    {
        public float Taken;
        private void AplyDamage(float amount) => Taken += amount;
    }

    private sealed class Armour : Component
    {
        public float Taken;
        public int Waves;
        /// <summary>
        /// Public and doubled, unlike Hull's private version, so the totals 3 and 6 show that each
        /// component ran its own method exactly once.
        /// </summary>
        public void AplyDamage(float amount) => Taken += amount * 2;
        public void WaveCounter() => Waves++;
    }

    [Fact]
    public void A_message_reaches_every_component_with_the_operation_and_none_is_fine()
    {
        var t = new TestWorld();
        var go = t.Spawn("ship", g =>
        {
            g.AddComponent<Hull>();
            g.AddComponent<Armour>();
        });
        go.SendMessage("AplyDamage", 3f);
        go.SendMessage("WaveCounter");
        go.SendMessage("NobodyHasThis");
        go.SendMessage("AplyDamage", 3); // an int is a different parameter list
        Assert.Equal(3f, go.GetComponent<Hull>()!.Taken);
        Assert.Equal(6f, go.GetComponent<Armour>()!.Taken);
        Assert.Equal(1, go.GetComponent<Armour>()!.Waves);
        var bare = t.Spawn("bare");
        bare.SendMessage("AplyDamage", 1f);
        // Neither the unknown name, the int argument nor the object without a receiver may write
        // to the log.
        Assert.Empty(t.Log.Lines);
    }

    [Fact]
    public void Sending_a_message_allocates_nothing()
    {
        var t = new TestWorld();
        var go = t.Spawn("ship", g => g.AddComponent<Hull>());
        void Thousand()
        {
            for (int i = 0; i < 1000; i++) go.SendMessage("AplyDamage", 1f);
        }
        // The warm-up call comes first, so one-time costs such as the method lookup are not
        // counted against the thousand sends.
        Assert.Equal(0, Allocations.During(Thousand, warmUp: () => go.SendMessage("AplyDamage", 1f)));
    }
}
