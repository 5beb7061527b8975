using Starlane.Engine.Core;

namespace Starlane.Desktop.Logs;

/// <summary>The last lines of the developer log, of every level, kept in a fixed ring for a crash report.</summary>
internal sealed class RecentLines : ILogSink
{
    public const int DefaultCapacity = 200;

    private readonly string[] _lines;
    private readonly object _gate = new();
    private int _next;
    private long _total;

    public RecentLines(int capacity = DefaultCapacity) => _lines = new string[capacity];

    public void Write(string line)
    {
        lock (_gate)
        {
            _lines[_next] = line;
            _next = (_next + 1) % _lines.Length;
            _total++;
        }
    }

    /// <summary>The kept lines, oldest first, and how many lines the log had in all.</summary>
    public (string[] Lines, long Total) Snapshot()
    {
        lock (_gate)
        {
            int count = (int)Math.Min(_total, _lines.Length);
            var copy = new string[count];
            int start = count < _lines.Length ? 0 : _next;
            for (int i = 0; i < count; i++)
                copy[i] = _lines[(start + i) % _lines.Length];
            return (copy, _total);
        }
    }
}
