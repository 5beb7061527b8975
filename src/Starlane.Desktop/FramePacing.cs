using System.Diagnostics;

namespace Starlane.Desktop;

/// <summary>Holds the loop back to a frame cap: sleeps most of the wait, then spins the last stretch for accuracy.</summary>
internal static class FramePacing
{
    private const double SpinSeconds = 0.002;

    /// <summary>Returns once <paramref name="period"/> seconds have passed since <paramref name="since"/> (a timestamp).</summary>
    public static void WaitUntil(long since, double period)
    {
        while (true)
        {
            double left = period - Stopwatch.GetElapsedTime(since).TotalSeconds;
            if (left <= 0)
                return;
            if (left > SpinSeconds)
                Thread.Sleep(TimeSpan.FromSeconds(left - SpinSeconds));
            else
                Thread.SpinWait(64);
        }
    }
}
