namespace Starlane.Testing;

/// <summary>Bytes the test's own thread allocates while it runs a piece of code, and nothing else.</summary>
internal static class Allocations
{
    /// <summary>
    /// Runs <paramref name="warmUp"/> (first-time type loading, compiling, buffers that grow once), then measures
    /// <paramref name="run"/>. A collection first leaves this thread with no allocation buffer: a collection that
    /// another test's thread sets off during the run would otherwise retire the half-used buffer and count its
    /// unused rest (up to 8 KB) as allocated here.
    /// </summary>
    public static long During(Action run, Action? warmUp = null)
    {
        (warmUp ?? run)();
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
