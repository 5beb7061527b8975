/*
 * Checks that fixed ticks add up to 60 per second of scaled time at several frame rates, with a
 * component that logs the ticks of each frame.
 */
using Starlane.Engine.Core;

namespace Starlane.Engine.Tests.Core;

public class FixedTicksTests
{
    // Ticks of each frame over ten seconds, from a per-frame step.
    private sealed class TickLog : Component
    {
        public readonly List<int> Ticks = new();
        protected override void Update() => Ticks.Add(FixedTicks.ThisFrame(Time));
    }

    [Theory]
    [InlineData(30, 1f, 2, 2)]
    [InlineData(60, 1f, 1, 1)]
    [InlineData(144, 1f, 0, 1)]
    [InlineData(240, 1f, 0, 1)]
    [InlineData(60, 0.5f, 0, 1)]
    [InlineData(60, 0f, 0, 0)]
    public void Sixty_ticks_a_second_of_scaled_time_whatever_the_frame_rate(int hz, float timeScale, int fewest, int most)
    {
        var w = new TestWorld();
        var log = w.Spawn("ticks").AddComponent<TickLog>();
        w.World.Time.TimeScale = timeScale;
        w.Frames(10 * hz, 1.0 / hz);
        // Ten seconds at scale 0.5 must give 300 ticks. At 144 Hz most frames differ between 0 and
        // 1, so both the sum and the range are checked.
        Assert.Equal((int)(600 * timeScale), log.Ticks.Sum());
        Assert.InRange(log.Ticks.Min(), fewest, most);
        Assert.InRange(log.Ticks.Max(), fewest, most);
    }
}
