namespace Starlane.Testing;

/// <summary>A fresh folder under the system temp folder, removed (with anything made read-only in it) on dispose.</summary>
internal class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "starlane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public virtual void Dispose()
    {
        try
        {
            ReadOnlyFolder.Undo(Path);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
