namespace Starlane.Engine.Core;

/// <summary>
/// The developer log: plain lines, errors marked with "ERROR: ". Warnings keep their text as it is; their level only
/// decides which sinks see them (a terminal shows warnings and errors, a log file everything). Thread-safe.
/// </summary>
public sealed class DevLog
{
    public const string ErrorMark = "ERROR: ";
    private readonly List<(ILogSink Sink, LogLevel Minimum)> _sinks = new();
    private readonly object _gate = new();

    /// <summary>Adds a sink that receives every line at or above <paramref name="minimum"/>.</summary>
    public void AddSink(ILogSink sink, LogLevel minimum = LogLevel.Info)
    {
        lock (_gate) _sinks.Add((sink, minimum));
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks.RemoveAll(s => ReferenceEquals(s.Sink, sink));
    }

    public void Line(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, ErrorMark + line);

    private void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                if (level < _sinks[i].Minimum)
                    continue;
                try { _sinks[i].Sink.Write(line); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
    }
}
