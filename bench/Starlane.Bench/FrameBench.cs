/*
 * Measures what the frame loop costs per component, by subtracting an empty world's frame time
 * from that of a world with 5,000 spinners. Run warms up both worlds before timing them through
 * TimeFrames, then runs 1,000 further frames to average the bytes allocated on this thread.
 */
using System.Diagnostics;
using Starlane.Engine.Core;

namespace Starlane.Bench;

/// <summary>The engine's own frame loop: 5,000 objects with one trivial per-frame component each.</summary>
public sealed class FrameBench : IBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    public string Name => "frame";

    public void Run(string[] args)
    {
        const int objects = 5000;
        var world = new World(new WorldOptions { SynchronousLoading = true });
        for (int i = 0; i < objects; i++) world.CreateObject("o").AddComponent<Spinner>();
        for (int i = 0; i < 600; i++) world.Frame(1.0 / 60);

        // Baseline: a frame with no components, to take the fixed per-frame cost out.
        var empty = new World();
        for (int i = 0; i < 600; i++) empty.Frame(1.0 / 60);
        double emptyNs = TimeFrames(empty, 20000);

        double frameNs = double.MaxValue;
        // Keeping the fastest of five rounds discards those slowed by other activity on the
        // machine.
        for (int round = 0; round < 5; round++) frameNs = Math.Min(frameNs, TimeFrames(world, 2000));
        // With 60,000 ns for the full world and 10,000 ns for the empty one, this prints 10 ns.
        Figure.Print("frame.update.ns_per_component", (frameNs - emptyNs) / objects, "ns");

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int measured = 1000;
        for (int i = 0; i < measured; i++) world.Frame(1.0 / 60);
        Figure.Print("frame.alloc.bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)measured, "B");
    }

    private static double TimeFrames(World world, int frames)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) world.Frame(1.0 / 60);
        return sw.Elapsed.TotalNanoseconds / frames;
    }
}
