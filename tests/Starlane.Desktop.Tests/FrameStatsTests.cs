/*
 * Checks that FrameStats uses constant memory and that its printed figures are close to exact
 * ones. The first test feeds it frames by the million and counts allocations; the other sorts the
 * same generated frames itself and compares ranks with the printed lines, within the tolerance in
 * Close.
 */
using System.Globalization;
using Starlane.Desktop;

namespace Starlane.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Millions_of_frames_take_no_more_memory_than_the_first()
    {
        var stats = new FrameStats();
        int i = 0;
        // The counter i lives outside, so a repeated call carries on from it; the total of
        // 2,000,000 frames shows that Allocations.During runs this twice.
        void Million()
        {
            for (int n = 0; n < 1_000_000; n++, i++)
                stats.Add(0.5 + i % 997 * 0.031 + (i % 100_000 == 0 ? 5e6 : 0), i % 3 == 0 ? 0 : (long)i * 37, i % 500);
        }
        Assert.Equal(0, Allocations.During(Million));
        Assert.Equal(2_000_000, stats.Frames);
        Assert.Equal(499, stats.ObjectsPeak);
    }

    public static TheoryData<string> Runs => ["steady", "spread", "fine", "spiky allocations", "one frame", "long frames"];

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_printed_figures_match_the_exact_ones(string run)
    {
        (double Ms, long Bytes)[] frames = Frames(run);
        var stats = new FrameStats();
        foreach (var frame in frames)
            stats.Add(frame.Ms, frame.Bytes, 1);
        // A printed line is name, value and further words, split at spaces.
        Dictionary<string, double> printed = stats.Lines(1).Select(l => l.Split(' '))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));

        double[] ms = frames.Select(f => f.Ms).Order().ToArray();
        long[] bytes = frames.Select(f => f.Bytes).Order().ToArray();
        Assert.Equal(frames.Length, printed["frames"]);
        // Nearest rank, counted from zero: 600 frames give index 299 here, while the byte median
        // below takes index 300. On odd counts both pick the middle, 499 of 999.
        Close(ms[(int)Math.Ceiling(0.5 * ms.Length) - 1], printed["frame.ms.median"]);
        Close(ms[(int)Math.Ceiling(0.95 * ms.Length) - 1], printed["frame.ms.p95"]);
        Close(bytes[bytes.Length / 2], printed["alloc.bytes_per_frame"]);
    }

    // Within the histogram's 0.2 %, and exact to the printed microsecond or byte for small values.
    private static void Close(double exact, double printed) =>
        Assert.InRange(printed, Math.Min(exact * 0.998, exact - 0.0005), Math.Max(exact * 1.002, exact + 0.0005));

    private static (double, long)[] Frames(string run)
    {
        // The fixed seed makes "spread" the same on each run.
        var random = new Random(7);
        return run switch
        {
            "steady" => [.. Enumerable.Repeat((16.667, 0L), 600)],
            "spread" => [.. Enumerable.Range(0, 5000).Select(_ => (1 + random.NextDouble() * 39, (long)random.Next(0, 20_000)))],
            "fine" => [.. Enumerable.Range(0, 999).Select(i => (0.1 + i % 400 * 0.001, (long)(i % 300)))],
            "spiky allocations" => [.. Enumerable.Range(0, 1001).Select(i => (2.0, i % 4 == 0 ? 0L : 4096L + i))],
            "one frame" => [(3.25, 120L)],
            "long frames" => [.. Enumerable.Range(0, 300).Select(i => (250.0 + i * 40.0, 1L << (i % 40)))],
            _ => throw new ArgumentException(run),
        };
    }
}
