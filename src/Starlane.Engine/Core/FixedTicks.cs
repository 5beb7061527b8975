namespace Starlane.Engine.Core;

/// <summary>
/// Whole ticks of a fixed 1/60 s step, counted on the game clock (scaled time). A rule that acts once per tick
/// (a cooldown counted down, a damage tick) keeps the outcome it has at 60 frames a second at any frame rate:
/// at 30 two ticks fall in each frame, at 240 one in every fourth frame, and a stopped clock (time scale 0)
/// has none. Ask from per-frame steps; every caller in a frame sees the same ticks.
/// </summary>
public static class FixedTicks
{
    /// <summary>Seconds of scaled time per tick: one frame at 60 frames a second.</summary>
    public const float Step = 1f / 60f;

    // In ticks: a clock sum a hair short of a boundary still reaches it.
    private const double Slack = 1e-4;

    /// <summary>Tick boundaries the clock passed from the previous frame's time to this frame's.</summary>
    public static int ThisFrame(GameTime time)
    {
        double end = time.FrameTime;
        return (int)(Index(end) - Index(end - time.FrameDelta));
    }

    private static long Index(double seconds) => (long)Math.Floor(seconds / Step + Slack);

    /// <summary>
    /// The cooldown rule, run once per tick of this frame: when <paramref name="timer"/> is at or below 0 and the
    /// action is <paramref name="wanted"/>, the action is due and the timer is set to <paramref name="period"/>
    /// (seconds); then, whenever the timer is above 0, one tick's time is taken off it. Returns how many times
    /// the action fell due in this frame (0 in a frame without a tick).
    /// </summary>
    public static int Cooldown(GameTime time, ref float timer, float period, bool wanted)
    {
        int due = 0;
        for (int n = ThisFrame(time); n > 0; n--)
        {
            if (wanted && timer <= 0f)
            {
                timer = period;
                due++;
            }
            if (timer > 0f) timer -= Step;
        }
        return due;
    }
}
