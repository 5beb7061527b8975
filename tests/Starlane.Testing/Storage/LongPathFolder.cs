namespace Starlane.Testing;

/// <summary>
/// A folder whose path is so long that a file of a given name just fits in it and any longer name beside
/// it (a temporary file, a backup) is refused by the system. Unlike a read-only folder this holds for the
/// superuser too, so a write can be made to fail on every machine while the old file stays readable.
/// </summary>
internal static class LongPathFolder
{
    /// <summary>Longest path the system takes, without the terminating zero.</summary>
    public static int PathMax => OperatingSystem.IsMacOS() ? 1023 : 4095;

    /// <summary>True where the limit is known (Linux and macOS).</summary>
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Creates, under <paramref name="root"/>, the folder in which <paramref name="fileName"/> is the longest name that fits.</summary>
    public static string Make(string root, string fileName)
    {
        int folderLength = PathMax - 1 - fileName.Length;
        string path = Path.GetFullPath(root);
        while (folderLength - path.Length > 201)
            path = Path.Combine(path, new string('d', 200));
        path = Path.Combine(path, new string('e', folderLength - path.Length - 1));
        Directory.CreateDirectory(path);
        return path;
    }
}
