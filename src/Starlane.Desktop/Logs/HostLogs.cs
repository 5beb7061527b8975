using Starlane.Engine.Core;

namespace Starlane.Desktop.Logs;

/// <summary>
/// Where the developer log goes in the executable: the terminal shows warnings and errors (every line with
/// --verbose), the data folder's run log and a --log file hold every line, and the last lines stay in memory for a
/// crash report.
/// </summary>
internal sealed class HostLogs : IDisposable
{
    private readonly DevLog _log;
    private readonly List<IDisposable> _files = new();

    public HostLogs(DevLog log, bool verbose)
    {
        _log = log;
        log.AddSink(Recent);
        log.AddSink(new ConsoleLogSink(), verbose ? LogLevel.Info : LogLevel.Warning);
    }

    public RecentLines Recent { get; } = new();

    /// <summary>This run's file in the data folder; null when it could not be made (said once on the terminal).</summary>
    public string? RunLogPath { get; private set; }

    /// <summary>Adds the --log file (replaced if it exists). False, with the reason, when it cannot be made.</summary>
    public bool TryAddFile(string path, out string? error)
    {
        try
        {
            var file = new FileLogSink(path);
            _files.Add(file);
            _log.AddSink(file);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    public void OpenRunLog(string dataDir)
    {
        var file = RunLogFile.Open(dataDir, _log.Warning);
        if (file is null)
            return;
        _files.Add(file);
        _log.AddSink(file);
        RunLogPath = file.Path;
    }

    public void Dispose()
    {
        foreach (var file in _files)
        {
            if (file is ILogSink sink)
                _log.RemoveSink(sink);
            file.Dispose();
        }
        _files.Clear();
    }
}
