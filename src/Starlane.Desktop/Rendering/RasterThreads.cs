using System.Globalization;
using System.Runtime.InteropServices;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// Mesa's software rasteriser starts a thread per core and wakes every one of them for each frame, however
/// little it draws: on a many-core machine that waking costs more than the drawing, and a capped window kept
/// 2.5 cores busy. Eight threads draw a full-HD frame well within its time at half the processor time. A count
/// the player set is kept, and hardware drivers never read it.
/// </summary>
internal static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 8;

    /// <summary>The count to ask for, or null to leave the driver's choice (set by the player, or few cores).</summary>
    public static int? Choose(string? current, int processors) =>
        string.IsNullOrEmpty(current) && processors > Most ? Most : null;

    /// <summary>Before the window opens: the driver reads the count once, when the context is made.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not int count)
            return;
        // The driver reads the C library's environment, which Environment.SetEnvironmentVariable does not change here.
        _ = SetEnv(Variable, count.ToString(CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
