using System.Diagnostics;

namespace Starlane.Desktop;

/// <summary>
/// Holds the loop back to a frame cap by sleeping, never spinning: a spun stretch keeps a core busy every frame.
/// Sleeps come in whole milliseconds, so a frame ends within about half a millisecond of its time, either side.
/// </summary>
internal static class FramePacing
{
    /// <summary>Returns once about <paramref name="period"/> seconds have passed since <paramref name="since"/> (a timestamp).</summary>
    public static void WaitUntil(long since, double period)
    {
        while (true)
        {
            double leftMs = (period - Stopwatch.GetElapsedTime(since).TotalSeconds) * 1000.0;
            if (leftMs < 0.5)
                return;
            Thread.Sleep(Math.Max(1, (int)leftMs));
        }
    }
}
