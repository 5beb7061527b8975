namespace Starlane.Engine.Storage;

/// <summary>
/// A world's files: its data folder (the platform's until the host names another) and the preferences store in
/// it, opened on first use. Each world has its own, so runs side by side never share a folder.
/// </summary>
public sealed class WorldStorage
{
    private DataFolder _folder = new();
    private PreferencesStore? _preferences;

    /// <summary>Set before anything reads or writes; setting it closes the preferences of the previous folder.</summary>
    public DataFolder Folder
    {
        get => _folder;
        set
        {
            _folder = value ?? new DataFolder();
            _preferences = null;
        }
    }

    /// <summary>The preferences store of <see cref="Folder"/>, opened on first use.</summary>
    public PreferencesStore Preferences => _preferences ??= PreferencesStore.Open(_folder);
}
