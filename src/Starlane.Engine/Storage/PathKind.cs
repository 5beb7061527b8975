namespace Starlane.Engine.Storage;

/// <summary>What a path names in detail, after following symbolic links (for messages about paths the user gave).</summary>
public enum PathKind
{
    Missing,
    Regular,
    Folder,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    /// <summary>A symbolic link whose target does not exist.</summary>
    BrokenLink,
    /// <summary>The system would not say (no permission to look, or no way to ask on this platform).</summary>
    Unknown,
}
