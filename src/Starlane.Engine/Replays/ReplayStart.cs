using Starlane.Engine.Core;

namespace Starlane.Engine.Replays;

/// <summary>
/// Where a recorded run begins: the scene that became active and the world as it was at that moment (clock, both
/// random streams, the input of that frame), plus the game's own starting state, which the engine does not read.
/// </summary>
public sealed class ReplayStart
{
    public const int MaxSceneNameLength = 64;
    public const int MaxGameStateBytes = 4096;

    public required string Scene { get; init; }
    /// <summary>The seed the recorded world was made with (the streams themselves are in the states below).</summary>
    public int Seed { get; init; }
    public ClockState Clock { get; init; }
    /// <summary>Real seconds the input system had counted.</summary>
    public double InputRealTime { get; init; }
    public RandomState Gameplay { get; init; }
    public RandomState Cosmetic { get; init; }
    /// <summary>The input of the frame in which the scene became active: what the first recorded frame follows.</summary>
    public ReplayFrame First { get; init; }
    /// <summary>Written and read by the game (its slot state); at most <see cref="MaxGameStateBytes"/>.</summary>
    public byte[] GameState { get; init; } = [];
}
