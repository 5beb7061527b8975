using Starlane.Desktop.Logs;
using Starlane.Engine.Core;

namespace Starlane.Desktop.Crash;

/// <summary>
/// Turns an exception that ends the game, on the game thread or any other, into a crash report and one line for
/// the player. Only the first such exception of a run is reported.
/// </summary>
internal sealed class CrashGuard : IDisposable
{
    /// <summary>The exit code of a run that ended in a crash.</summary>
    // 3 is a replay that diverges; 70 is the usual "internal software error".
    public const int ExitCode = 70;

    private static CrashGuard? s_current;
    private static int s_watching;
    private readonly string _dataDir;
    private readonly string[] _args;
    private readonly HostLogs _logs;
    private readonly World _world;
    private int _reported;

    public CrashGuard(string dataDir, string[] args, HostLogs logs, World world)
    {
        _dataDir = dataDir;
        _args = args;
        _logs = logs;
        _world = world;
        s_current = this;
        if (Interlocked.Exchange(ref s_watching, 1) == 0)
            AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Writes the report and the player's line; returns <see cref="ExitCode"/>.</summary>
    public int Report(Exception e)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0)
            return ExitCode;
        var (lines, total) = _logs.Recent.Snapshot();
        var context = new CrashReport.Context(_args, _world.Scenes.ActiveSceneName, _world.Time.TimeAsDouble, _logs.RunLogPath, lines, total);
        return Program.Fail(CrashReport.Write(_dataDir, e, context, DateTimeOffset.Now), ExitCode);
    }

    // Another thread's exception ends the process whatever is done here; the report is the one thing left to do.
    private static void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        if (s_current is { } guard && args.ExceptionObject is Exception e)
            guard.Report(e);
    }

    public void Dispose() => Interlocked.CompareExchange(ref s_current, null, this);
}
