using System.Runtime.InteropServices;

namespace Starlane.Engine.Storage;

/// <summary>
/// The application's data folder, where saves, settings and preferences live. The default is the
/// platform's per-user data folder; a path given on the command line replaces it. The folder is
/// created on demand; a failure is reported, never thrown.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Name of the game's folder under the platform's data folder.</summary>
    public const string AppName = "starlane";

    /// <param name="path">Folder to use; null or empty selects <see cref="DefaultPath()"/>.</param>
    public DataFolder(string? path = null)
    {
        Path = System.IO.Path.GetFullPath(string.IsNullOrEmpty(path) ? DefaultPath() : path);
    }

    /// <summary>Full path of the folder.</summary>
    public string Path { get; }

    /// <summary>Full path of the file <paramref name="fileName"/> in this folder.</summary>
    public string FilePath(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Creates the folder (and its parents) if needed.</summary>
    /// <returns>True when the folder exists afterwards; otherwise false with the reason.</returns>
    public bool TryCreate(out string? error)
    {
        try
        {
            Directory.CreateDirectory(Path);
            error = null;
            return true;
        }
        catch (Exception e) when (FileFailure.IsExpected(e))
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The platform's per-user data folder for the game: %APPDATA%\Starlane on Windows,
    /// ~/Library/Application Support/Starlane on macOS, $XDG_DATA_HOME/starlane (else
    /// ~/.local/share/starlane) elsewhere.
    /// </summary>
    public static string DefaultPath() =>
        DefaultPath(CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string DefaultPath(OSPlatform platform, Func<string, string?> env, string home, string appData)
    {
        if (platform == OSPlatform.Windows)
            return System.IO.Path.Combine(appData, "Starlane");
        if (platform == OSPlatform.OSX)
            return System.IO.Path.Combine(home, "Library", "Application Support", "Starlane");
        // The XDG rules ignore a relative value.
        string? xdg = env("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(root, AppName);
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
