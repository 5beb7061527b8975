namespace Starlane.Desktop.Crash;

/// <summary>
/// The tests' way to make the game loop fail for real: with STARLANE_TEST_CRASH_FRAME=N in the environment, the
/// loop throws after frame N, as a fault in the host would. Without the variable nothing happens.
/// </summary>
internal static class ForcedCrash
{
    public const string Variable = "STARLANE_TEST_CRASH_FRAME";

    /// <summary>The frame to fail after, or 0 for none.</summary>
    public static int FrameFromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), out int frame) && frame > 0 ? frame : 0;

    public static void After(int crashFrame, int frame)
    {
        if (crashFrame > 0 && frame == crashFrame)
            throw new InvalidOperationException($"forced crash after frame {frame} ({Variable})");
    }
}
