using Starlane.Engine.Storage;

namespace Starlane.Game.Core;

/// <summary>
/// Where the game keeps its files: the platform's data folder unless the host sets another
/// (the command line's data folder, a test's temporary folder) before the controller is created.
/// </summary>
public static class GameStorage
{
    private static PreferencesStore? _preferences;
    private static DataFolder _folder = new();

    public static DataFolder Folder
    {
        get => _folder;
        set
        {
            _folder = value ?? new DataFolder();
            _preferences = null;
        }
    }

    /// <summary>The preferences store of <see cref="Folder"/>, opened on first use.</summary>
    public static PreferencesStore Preferences => _preferences ??= PreferencesStore.Open(_folder);
}
