namespace Starlane.Engine.Replays;

/// <summary>How a recorded run ended: the frame it was decided in, the game's outcome code and the state hash then.</summary>
public readonly record struct ReplayEnding(int Frame, byte Outcome, ulong Hash);
