using System.Diagnostics;
using System.Globalization;

namespace Starlane.Desktop;

/// <summary>Per-frame figures of a run (wall time, allocations, objects) and their summary printed by --stats.</summary>
public sealed class FrameStats
{
    private double[] _ms = new double[1024];
    private long[] _alloc = new long[1024];
    private readonly long _startTicks = Stopwatch.GetTimestamp();
    private readonly int _gen2AtStart = GC.CollectionCount(2);

    public int Frames { get; private set; }
    public int ObjectsPeak { get; private set; }

    /// <summary>Records one frame: its wall time in milliseconds, bytes allocated on the game thread, live objects.</summary>
    public void Add(double ms, long allocatedBytes, int objects)
    {
        if (Frames == _ms.Length)
        {
            Array.Resize(ref _ms, _ms.Length * 2);
            Array.Resize(ref _alloc, _alloc.Length * 2);
        }
        _ms[Frames] = ms;
        _alloc[Frames] = allocatedBytes;
        Frames++;
        ObjectsPeak = Math.Max(ObjectsPeak, objects);
    }

    /// <summary>The `figure value unit` lines of --stats.</summary>
    public IEnumerable<string> Lines(double gameSeconds)
    {
        double wall = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
        double[] ms = _ms[..Frames];
        long[] alloc = _alloc[..Frames];
        Array.Sort(ms);
        Array.Sort(alloc);
        yield return Line("frames", Frames, "count");
        yield return Line("frame.ms.median", Percentile(ms, 0.5), "ms");
        yield return Line("frame.ms.p95", Percentile(ms, 0.95), "ms");
        yield return Line("sim.speed", wall > 0 ? gameSeconds / wall : 0, "x");
        yield return Line("objects.peak", ObjectsPeak, "count");
        yield return Line("alloc.bytes_per_frame", Frames == 0 ? 0 : alloc[Frames / 2], "B");
        yield return Line("gc.gen2", GC.CollectionCount(2) - _gen2AtStart, "count");
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private static string Line(string figure, double value, string unit) =>
        (figure + " " + value.ToString("0.###", CultureInfo.InvariantCulture) + " " + unit);
}
