using System.Text;
using Starlane.Engine.Replays;
using Starlane.Engine.Storage;

namespace Starlane.Desktop.Files;

/// <summary>
/// Checks the files named on the command line before the first frame, so a bad one ends the run at once with one
/// line instead of hanging on a FIFO, reading a device for ever or failing quietly an hour in. Nothing here opens a
/// file before it is known to be a regular one, and no folder is created on the user's behalf.
/// </summary>
public static class CommandLineFiles
{
    /// <summary>The largest input script read; a real one is a few kilobytes.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>Null when every named file can be used; otherwise the reason, one line (not yet escaped).</summary>
    public static string? Check(CommandLineOptions o)
    {
        if (o.Headless && o.ScreenshotPath is not null)
            return "--screenshot needs a window: leave out --headless to take a picture";
        string? problem = (o.ScriptPath is null ? null : CheckScript(o.ScriptPath))
            ?? (o.ReplayPath is null ? null : CheckReplay(o.ReplayPath))
            ?? CheckOutput("--record", o.RecordPath)
            ?? CheckOutput("--log", o.LogPath)
            ?? CheckOutput("--audio-out", o.AudioOutPath)
            ?? CheckOutput("--screenshot", o.ScreenshotPath)
            ?? CheckOutput("--write-icon", o.IconPath);
        for (int i = 0; problem is null && i < o.Screenshots.Count; i++)
            problem = CheckOutput("--screenshot", o.Screenshots[i].Path);
        return problem;
    }

    /// <summary>Reads a checked script, never more than <see cref="MaxScriptBytes"/> (the file may grow after the check).</summary>
    public static string? ReadScript(string path, out string? problem)
    {
        problem = CheckScript(path);
        if (problem is not null)
            return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            byte[] buffer = new byte[MaxScriptBytes + 1];
            int length = 0, n;
            while (length < buffer.Length && (n = stream.Read(buffer, length, buffer.Length - length)) > 0)
                length += n;
            if (length > MaxScriptBytes)
            {
                problem = $"--script: '{path}' is larger than {MaxScriptBytes} bytes";
                return null;
            }
            return new UTF8Encoding(false).GetString(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"--script: cannot read '{path}': {e.Message}";
            return null;
        }
    }

    private static string? CheckScript(string path)
    {
        var kind = SafeFile.Examine(path, out long size);
        if (kind == PathKind.Missing)
            return $"--script: no such file '{path}'";
        if (kind != PathKind.Regular)
            return $"--script: '{path}' is {SafeFile.Describe(kind)}, not a regular file";
        if (size > MaxScriptBytes)
            return $"--script: '{path}' is {size} bytes; a script may be at most {MaxScriptBytes} bytes";
        return null;
    }

    private static string? CheckReplay(string path)
    {
        var kind = SafeFile.Examine(path, out long size);
        if (kind == PathKind.Missing)
            return $"--replay: no such file '{path}'";
        if (kind != PathKind.Regular)
            return $"--replay: '{path}' is {SafeFile.Describe(kind)}, not a regular file";
        if (size > ReplayFile.MaxFileBytes)
            return $"--replay: '{path}' is {size} bytes; a replay may be at most {ReplayFile.MaxFileBytes} bytes";
        return null;
    }

    private static string? CheckOutput(string option, string? path)
    {
        if (path is null)
            return null;
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option}: cannot use '{path}': {e.Message}";
        }
        string? folder = Path.GetDirectoryName(full);
        if (Path.EndsInDirectorySeparator(path) || string.IsNullOrEmpty(folder))
            return $"{option}: '{path}' names a folder, not a file";
        var folderKind = SafeFile.Examine(folder, out _);
        if (folderKind is PathKind.Missing or PathKind.BrokenLink)
            return $"{option}: there is no folder '{folder}' (it is not created for you)";
        if (folderKind != PathKind.Folder)
            return $"{option}: '{folder}' is {SafeFile.Describe(folderKind)}, not a folder";
        var kind = SafeFile.Examine(full, out _);
        if (kind is not (PathKind.Missing or PathKind.Regular))
            return $"{option}: '{path}' is {SafeFile.Describe(kind)}, not a regular file";
        return CanWrite(full, exists: kind == PathKind.Regular) is { } why ? $"{option}: cannot write '{path}': {why}" : null;
    }

    // Opening for writing is the one sure test (permissions, read-only mounts, immutable files, the superuser). An
    // existing file is opened without being cut short; a new one is created and removed again.
    private static string? CanWrite(string full, bool exists)
    {
        try
        {
            using var probe = exists
                ? new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1)
                : new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
