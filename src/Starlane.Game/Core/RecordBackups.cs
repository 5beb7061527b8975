using Starlane.Engine.Storage;

namespace Starlane.Game.Core;

/// <summary>
/// The previous good versions of a record file, kept beside it as "name.bak1" (newest) and "name.bak2". The
/// names end in a number after ".bak", so the slot screen, which looks for "SaveData" + n + ".data", never
/// takes one for a slot.
/// </summary>
public static class RecordBackups
{
    public const string Suffix = ".bak";
    public const int Kept = 2;

    /// <summary>Path of backup <paramref name="n"/> (1 = newest) of <paramref name="path"/>.</summary>
    public static string PathOf(string path, int n) => path + Suffix + n;

    /// <summary>Keeps <paramref name="bytes"/> as the newest backup; the newest so far moves down one and the oldest goes.</summary>
    public static bool TryKeep(string path, ReadOnlySpan<byte> bytes, out string? error)
    {
        for (int n = 1; n <= Kept; n++)
        {
            if (SafeFile.Inspect(PathOf(path, n), out var what) == FileKind.Special)
            {
                error = Path.GetFileName(PathOf(path, n)) + " is " + what + ", not a regular file";
                return false;
            }
        }
        try
        {
            for (int n = Kept - 1; n >= 1; n--)
            {
                if (SafeFile.Inspect(PathOf(path, n), out _) == FileKind.Regular)
                    File.Move(PathOf(path, n), PathOf(path, n + 1), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        return AtomicFile.TryWrite(PathOf(path, 1), bytes, out error);
    }

    /// <summary>Removes the backups of <paramref name="path"/> (files and links only).</summary>
    public static void Delete(string path)
    {
        for (int n = 1; n <= Kept; n++)
        {
            string backup = PathOf(path, n);
            if (!SafeFile.IsFileOrLink(backup))
                continue;
            try
            {
                File.Delete(backup);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A backup left behind is pruned by the next write.
            }
        }
    }
}
