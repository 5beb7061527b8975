using System.Diagnostics;
using System.Globalization;

namespace Starlane.Desktop;

/// <summary>
/// Per-frame figures of a run (wall time, allocations, objects) and their summary printed by --stats. The frames
/// go into fixed histograms, so a run of ten hours takes no more memory than one of ten seconds.
/// </summary>
public sealed class FrameStats
{
    private const double MicrosPerMs = 1000.0;
    private readonly FrameHistogram _micros = new();
    private readonly FrameHistogram _alloc = new();
    private readonly long _startTicks = Stopwatch.GetTimestamp();
    private readonly int _gen2AtStart = GC.CollectionCount(2);

    public int Frames { get; private set; }

    /// <summary>Wall time from the process's start to the end of its first frame (set by the loop; printed when known).</summary>
    public double StartToFirstFrameMs { get; set; } = -1;
    public int ObjectsPeak { get; private set; }

    /// <summary>Records one frame: its wall time in milliseconds, bytes allocated on the game thread, live objects.</summary>
    public void Add(double ms, long allocatedBytes, int objects)
    {
        // Microseconds: the finest figure the summary prints.
        _micros.Add(double.IsFinite(ms) ? (long)Math.Clamp(Math.Round(ms * MicrosPerMs), 0, 1e15) : 0);
        _alloc.Add(allocatedBytes);
        Frames++;
        ObjectsPeak = Math.Max(ObjectsPeak, objects);
    }

    /// <summary>The `figure value unit` lines of --stats.</summary>
    public IEnumerable<string> Lines(double gameSeconds)
    {
        double wall = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
        yield return Line("frames", Frames, "count");
        yield return Line("frame.ms.median", _micros.ValueAtRank(Rank(0.5)) / MicrosPerMs, "ms");
        yield return Line("frame.ms.p95", _micros.ValueAtRank(Rank(0.95)) / MicrosPerMs, "ms");
        yield return Line("sim.speed", wall > 0 ? gameSeconds / wall : 0, "x");
        yield return Line("objects.peak", ObjectsPeak, "count");
        yield return Line("alloc.bytes_per_frame", _alloc.ValueAtRank(Frames / 2 + 1), "B");
        yield return Line("gc.gen2", GC.CollectionCount(2) - _gen2AtStart, "count");
        yield return Line("memory.peak_working_set.mb", Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0, "MB");
        yield return Line("memory.gc_heap.mb", GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, "MB");
        if (StartToFirstFrameMs >= 0)
            yield return Line("start.first_frame.ms", StartToFirstFrameMs, "ms");
    }

    // The p-th percentile is the smallest sample with at least p of all samples at or below it.
    private long Rank(double p) => (long)Math.Ceiling(p * Frames);

    private static string Line(string figure, double value, string unit) =>
        figure + " " + value.ToString("0.###", CultureInfo.InvariantCulture) + " " + unit;
}
