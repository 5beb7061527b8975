namespace Starlane.Engine.Storage;

/// <summary>
/// Whole-file reads and writes that never leave a half-written file behind. A write goes to a
/// temporary file in the same folder, is flushed to the disk, and then renamed over the old file, so
/// a failure or a crash at any point leaves either the old file or the new one, whole.
/// Failures come back as a reason; nothing is thrown.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file a write goes through (same folder, so the rename stays atomic).</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces (or creates) <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    /// <returns>True when the new content is in place; otherwise false with the reason in <paramref name="error"/>.</returns>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string? error)
    {
        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (FileFailure.IsExpected(e))
        {
            error = e.Message;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Reads the whole of <paramref name="path"/> when it holds at most <paramref name="maxBytes"/> bytes.
    /// A larger file is refused from its length alone, without reading it.
    /// </summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string? error)
    {
        bytes = [];
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            long length = stream.Length;
            if (length > maxBytes)
            {
                error = $"file is {length} bytes, more than the {maxBytes} allowed";
                return false;
            }
            var data = new byte[length];
            stream.ReadExactly(data);
            bytes = data;
            error = null;
            return true;
        }
        catch (Exception e) when (FileFailure.IsExpected(e))
        {
            error = e.Message;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is harmless; the next write replaces it.
        }
    }
}
