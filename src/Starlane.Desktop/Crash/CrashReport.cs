using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Starlane.Engine.Storage;

namespace Starlane.Desktop.Crash;

/// <summary>
/// Writes down an exception that ended the game: when, which version, what was running, the exception and the
/// last log lines, in the data folder's crashes/ folder (the last few reports are kept). The report is written
/// like a save (to a temporary file, then renamed), and nothing else in the data folder is touched.
/// </summary>
internal static class CrashReport
{
    public const string FolderName = "crashes";
    public const int ReportsKept = 10;
    private const string Prefix = "crash-";
    private const string Suffix = ".txt";

    /// <summary>What the report tells besides the exception.</summary>
    public sealed record Context(string[] Args, string? Scene, double GameTime, string? LogPath, string[] RecentLines, long TotalLines);

    /// <summary>Writes the report; returns the one line for the player, which says where it is (or why it is not).</summary>
    public static string Write(string dataDir, Exception e, Context context, DateTimeOffset now)
    {
        string what = PrintableText.Of(FirstLine($"{e.GetType().Name}: {e.Message}"));
        string folder = Path.Combine(dataDir, FolderName);
        string? problem;
        string? path = null;
        try
        {
            Directory.CreateDirectory(folder);
            RemoveOldest(folder);
            path = FreeName(folder, now);
            byte[] text = new UTF8Encoding(false).GetBytes(Text(e, context, now));
            AtomicFile.TryWrite(path, text, out problem);
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = io.Message;
        }
        return problem is null
            ? $"the game stopped on an unexpected error ({what}); saves are as they were last written; the crash report is {PrintableText.Of(path!)}"
            : $"the game stopped on an unexpected error ({what}); saves are as they were last written; no crash report could be written in {PrintableText.Of(folder)} ({PrintableText.Of(FirstLine(problem))})";
    }

    public static string Text(Exception e, Context context, DateTimeOffset now)
    {
        var sb = new StringBuilder(4096);
        var inv = CultureInfo.InvariantCulture;
        sb.Append("Starlane crash report\n");
        sb.Append("time: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss zzz", inv)).Append('\n');
        sb.Append("version: ").Append(ProgramVersion.Informational).Append('\n');
        sb.Append("system: ").Append(RuntimeInformation.OSDescription).Append(" (").Append(RuntimeInformation.RuntimeIdentifier)
            .Append("), ").Append(RuntimeInformation.FrameworkDescription).Append('\n');
        sb.Append("command line: ").Append(PrintableText.Of(string.Join(' ', context.Args))).Append('\n');
        sb.Append("scene: ").Append(string.IsNullOrEmpty(context.Scene) ? "(none yet)" : context.Scene)
            .Append(", game time ").Append(context.GameTime.ToString("0.000", inv)).Append(" s\n");
        if (context.LogPath is not null)
            sb.Append("log file: ").Append(context.LogPath).Append('\n');
        sb.Append("\nexception:\n").Append(e).Append("\n\n");
        sb.Append("last ").Append(context.RecentLines.Length.ToString(inv)).Append(" of ").Append(context.TotalLines.ToString(inv))
            .Append(" log lines:\n");
        foreach (string line in context.RecentLines)
            sb.Append(line).Append('\n');
        return sb.ToString();
    }

    // Names carry the time, so the oldest sort first; one is left free for the new report. An old report that
    // cannot go (open in a program that holds it, locked) stays: the new one matters more than the count.
    private static void RemoveOldest(string folder)
    {
        string[] reports = Directory.GetFiles(folder, Prefix + "*" + Suffix);
        Array.Sort(reports, StringComparer.Ordinal);
        for (int i = 0; i <= reports.Length - ReportsKept; i++)
        {
            try
            {
                if (SafeFile.IsFileOrLink(reports[i]))
                    File.Delete(reports[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next report to try again.
            }
        }
    }

    private static string FreeName(string folder, DateTimeOffset now)
    {
        string stem = Path.Combine(folder, Prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + Suffix;
        for (int n = 2; SafeFile.Inspect(path, out _) != FileKind.Missing; n++)
            path = $"{stem}-{n}{Suffix}";
        return path;
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
