namespace Starlane.Engine.Storage;

/// <summary>
/// Whole-file reads and writes that never leave a half-written file behind. A write goes to a fresh
/// temporary file in the same folder, created exclusively (so nothing already there, a stale file or a
/// link, is followed or written through), is flushed to the disk, renamed over the old file, and the
/// folder is flushed. A failure or a crash at any point leaves either the old file or the new one, whole.
/// Only regular files are read or replaced. Failures come back as a reason; nothing is thrown.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files a write goes through (same folder, so the rename stays atomic).</summary>
    public const string TempSuffix = ".tmp";

    private const int CreateAttempts = 8;
    private static int s_counter;

    /// <summary>Replaces (or creates) <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    /// <returns>
    /// True when the new content is in place; otherwise false with a short reason (no path) in
    /// <paramref name="error"/>. A path that names anything but a regular file is left as it is.
    /// </returns>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string? error)
    {
        if (SafeFile.Inspect(path, out var what) == FileKind.Special)
        {
            error = SafeFile.NotRegular(what);
            return false;
        }
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        RemoveStaleTemps(folder, Path.GetFileName(path));
        string? temp = null;
        try
        {
            var (stream, created) = CreateTemp(path);
            temp = created;
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
        }
        catch (Exception e) when (FileFailure.IsExpected(e))
        {
            error = FileFailure.Describe(e);
            if (temp is not null)
                TryDelete(temp);
            return false;
        }
        SafeFile.FlushFolder(folder);
        error = null;
        return true;
    }

    /// <summary>
    /// Reads the whole of <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>
    /// bytes. A larger file is refused from its length alone, without reading it.
    /// </summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string? error)
    {
        bytes = [];
        try
        {
            using var handle = SafeFile.OpenRead(path, out error);
            if (handle is null)
                return false;
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                error = $"file is {length} bytes, more than the {maxBytes} allowed";
                return false;
            }
            var data = new byte[length];
            int total = 0;
            while (total < data.Length)
            {
                int read = RandomAccess.Read(handle, data.AsSpan(total), total);
                if (read == 0)
                {
                    error = "the file became shorter while it was read";
                    return false;
                }
                total += read;
            }
            bytes = data;
            return true;
        }
        catch (Exception e) when (FileFailure.IsExpected(e))
        {
            error = FileFailure.Describe(e);
            return false;
        }
    }

    /// <summary>True for the names of this class's temporary files for <paramref name="fileName"/>, fresh or stale.</summary>
    public static bool IsTempOf(string name, string fileName)
    {
        if (!name.StartsWith(fileName, StringComparison.Ordinal) || !name.EndsWith(TempSuffix, StringComparison.Ordinal))
            return false;
        var middle = name.AsSpan(fileName.Length, name.Length - fileName.Length - TempSuffix.Length);
        if (middle.IsEmpty)
            return true; // the single name earlier versions used
        if (middle[0] != '.')
            return false;
        middle = middle[1..];
        int dot = middle.IndexOf('.');
        return dot > 0 && AllDigits(middle[..dot]) && AllDigits(middle[(dot + 1)..]);
    }

    // Process id and a counter: unique among the game's writes, and no random source needed.
    private static (FileStream Stream, string Path) CreateTemp(string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            string temp = $"{path}.{Environment.ProcessId}.{Interlocked.Increment(ref s_counter)}{TempSuffix}";
            try
            {
                return (new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1), temp);
            }
            catch (IOException) when (attempt < CreateAttempts && (SafeFile.IsFileOrLink(temp) || Directory.Exists(temp)))
            {
                // Left by an earlier run of the same process id: take the next name.
            }
        }
    }

    // Temporary files a crash left behind. A link of such a name is removed itself, never followed;
    // folders, FIFOs and the like are not ours and stay.
    private static void RemoveStaleTemps(string folder, string fileName)
    {
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder, fileName + "*" + TempSuffix))
            {
                if (IsTempOf(Path.GetFileName(entry), fileName) && SafeFile.IsFileOrLink(entry))
                    TryDelete(entry);
            }
        }
        catch (Exception e) when (FileFailure.IsExpected(e))
        {
            // An unreadable folder: the write below reports what matters.
        }
    }

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
            return false;
        foreach (char c in text)
            if (c is < '0' or > '9')
                return false;
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next write removes it.
        }
    }
}
