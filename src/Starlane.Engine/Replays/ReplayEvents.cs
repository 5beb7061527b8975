namespace Starlane.Engine.Replays;

/// <summary>Focus and pause reports of the platform that came just before a recorded frame.</summary>
[Flags]
public enum ReplayEvents : byte
{
    None = 0,
    FocusChanged = 1 << 0,
    Focused = 1 << 1,
    PauseChanged = 1 << 2,
    Paused = 1 << 3,
}
