namespace Starlane.Game.Core;

/// <summary>Stand-in until the real reader lands on main.</summary>
public enum RecordFileState
{
    Missing,
    Loaded,
    Damaged,
}
