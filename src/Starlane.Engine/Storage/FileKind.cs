namespace Starlane.Engine.Storage;

/// <summary>What a path names, as far as the game's files are concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a symbolic link to nothing).</summary>
    Missing,
    /// <summary>A regular file, or a symbolic link to one: safe to open.</summary>
    Regular,
    /// <summary>A folder, FIFO, socket, device, a link to one of them, or something that cannot be examined: never opened.</summary>
    Special,
}
