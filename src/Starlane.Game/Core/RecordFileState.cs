namespace Starlane.Game.Core;

/// <summary>What reading a record file found.</summary>
public enum RecordFileState
{
    /// <summary>No such file.</summary>
    Missing,
    /// <summary>The file held the expected record.</summary>
    Loaded,
    /// <summary>The file exists but could not be read or held something else; it was left as it is.</summary>
    Damaged,
}
