/*
 * Tries XDG_DATA_HOME, then the system's local application data folder, then ~/.local/share, and
 * only builds the path; the folder itself is not created here.
 */
namespace Starlane.Desktop;

/// <summary>Where saves, configuration and screenshots go unless --data-dir says otherwise.</summary>
public static class DataFolder
{
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg))
            return Path.Combine(xdg, "starlane");
        // GetFolderPath gives an empty string when the folder does not exist.
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (!string.IsNullOrEmpty(appData))
            return Path.Combine(appData, "starlane");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "starlane");
    }
}
