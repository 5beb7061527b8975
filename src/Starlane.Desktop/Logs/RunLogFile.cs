using System.Text;
using Starlane.Engine.Core;
using Starlane.Engine.Storage;

namespace Starlane.Desktop.Logs;

/// <summary>
/// The developer log of the last few runs, in the data folder's logs/ folder: starlane-1.log holds this run,
/// starlane-2.log the run before, and so on. Each file stops growing at a cap (one closing line says so), so a run
/// that logs without end cannot fill the disk. A write that fails is reported once and the game goes on without
/// the file. Every line goes straight to the disk, so a crash keeps the tail.
/// </summary>
internal sealed class RunLogFile : ILogSink, IDisposable
{
    public const string FolderName = "logs";
    public const int RunsKept = 5;
    public const long DefaultMaxBytes = 4L << 20;

    // Room kept for the closing line, so a capped file still ends with the reason.
    private const int ClosingReserve = 160;

    private static readonly UTF8Encoding s_utf8 = new(false);
    private readonly long _maxBytes;
    private readonly Action<string> _report;
    private Stream? _stream;
    private byte[] _buffer = new byte[256];
    private long _written;

    internal RunLogFile(Stream stream, string path, long maxBytes, Action<string> report)
    {
        _stream = stream;
        Path = path;
        _maxBytes = maxBytes;
        _report = report;
    }

    public string Path { get; }

    /// <summary>True once the file reached its cap or a write failed: later lines are not kept.</summary>
    public bool Stopped => _stream is null || _written >= _maxBytes;

    public static string FileName(int run) => $"starlane-{run}.log";

    /// <summary>
    /// Moves the older runs' files one number up (the oldest kept is dropped) and starts this run's file. Null, with
    /// one line to <paramref name="report"/>, when there is no place for it; the run then goes on without a file.
    /// </summary>
    public static RunLogFile? Open(string dataDir, Action<string> report, long maxBytes = DefaultMaxBytes, int runsKept = RunsKept)
    {
        string folder = System.IO.Path.Combine(dataDir, FolderName);
        string path = System.IO.Path.Combine(folder, FileName(1));
        try
        {
            Directory.CreateDirectory(folder);
            for (int run = runsKept - 1; run >= 1; run--)
            {
                string older = System.IO.Path.Combine(folder, FileName(run));
                if (SafeFile.Inspect(older, out _) == FileKind.Regular)
                    File.Move(older, System.IO.Path.Combine(folder, FileName(run + 1)), overwrite: true);
            }
            if (SafeFile.Inspect(path, out _) == FileKind.Regular)
                File.Delete(path); // only when no older run is kept
            if (SafeFile.Inspect(path, out string? what) == FileKind.Special)
            {
                report($"log file {path}: {SafeFile.NotRegular(what)}; this run keeps no log file");
                return null;
            }
            // CreateNew: a link planted under the name is refused, never written through.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
            return new RunLogFile(stream, path, maxBytes, report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            report($"log file {path}: {e.Message}; this run keeps no log file");
            return null;
        }
    }

    public void Write(string line)
    {
        if (Stopped)
            return;
        int length = s_utf8.GetByteCount(line) + 1;
        if (_written + length <= _maxBytes - ClosingReserve)
        {
            Append(line, length);
            return;
        }
        string closing = $"log: this file reached its limit of {_maxBytes} bytes; the rest of this run's lines are not kept";
        Append(closing, s_utf8.GetByteCount(closing) + 1);
        _written = _maxBytes;
    }

    private void Append(string line, int length)
    {
        if (_buffer.Length < length)
            _buffer = new byte[Math.Max(length, _buffer.Length * 2)];
        s_utf8.GetBytes(line, 0, line.Length, _buffer, 0);
        _buffer[length - 1] = (byte)'\n';
        try
        {
            _stream!.Write(_buffer, 0, length);
            _written += length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            Close();
            _report($"log file {Path}: {e.Message}; the game goes on without it");
        }
    }

    private void Close()
    {
        var stream = _stream;
        _stream = null;
        try { stream?.Dispose(); }
        catch (IOException) { /* already failing: nothing more to keep */ }
    }

    public void Dispose() => Close();
}
