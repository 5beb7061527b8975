namespace Starlane.Engine.Core;

/// <summary>The developer log: plain lines, errors marked with "ERROR: ". Thread-safe.</summary>
public sealed class DevLog
{
    public const string ErrorMark = "ERROR: ";
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks.Remove(sink);
    }

    public void Line(string line)
    {
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i].Write(line); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
    }

    public void Error(string line) => Line(ErrorMark + line);
}
