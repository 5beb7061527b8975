using System.Diagnostics;

namespace Starlane.Testing;

/// <summary>
/// Makes a folder refuse new files. Permission bits do not stop the superuser, so as root the
/// folder is also marked immutable when the file system allows it.
/// </summary>
internal static class ReadOnlyFolder
{
    /// <returns>True when the folder now really refuses a new file.</returns>
    public static bool Make(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        if (Refuses(path))
            return true;
        RunChattr("+i", path);
        return Refuses(path);
    }

    public static void Undo(string path)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(path))
            return;
        RunChattr("-i", path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Makes a file that cannot be deleted from a folder that stays writable (immutable, where allowed).</summary>
    /// <returns>True when deleting the file is now refused.</returns>
    public static bool LockFile(string file)
    {
        if (OperatingSystem.IsWindows())
            return false;
        RunChattr("+i", file);
        try
        {
            using (new FileStream(file, FileMode.Open, FileAccess.Write)) { }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static void UnlockFile(string file)
    {
        if (!OperatingSystem.IsWindows())
            RunChattr("-i", file);
    }

    private static bool Refuses(string path)
    {
        string probe = Path.Combine(path, ".probe");
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void RunChattr(string flag, string path)
    {
        if (Environment.UserName != "root")
            return;
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            p?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr here: the folder stays writable for root and the caller is told so.
        }
    }
}
