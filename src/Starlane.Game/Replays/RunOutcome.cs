namespace Starlane.Game.Replays;

/// <summary>How a stage run came to its end, as a replay file keeps it.</summary>
public enum RunOutcome : byte
{
    /// <summary>The boss fell and the result was saved.</summary>
    Cleared = 1,
    /// <summary>The ship was destroyed.</summary>
    Destroyed = 2,
    /// <summary>Left from the pause menu.</summary>
    Left = 3,
}
