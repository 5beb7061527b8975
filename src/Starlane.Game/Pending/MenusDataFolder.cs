namespace Starlane.Engine.Storage;

/// <summary>Stand-in for the data folder until it lands on main.</summary>
public sealed class DataFolder
{
    public DataFolder(string? path = null) => Path = path ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "starlane-standin");
    public string Path { get; }
    public string FilePath(string fileName) => System.IO.Path.Combine(Path, fileName);
}
