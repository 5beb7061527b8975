namespace Starlane.Engine.Replays;

/// <summary>What a game tells the recorder and the player about a run; the engine knows nothing of its rules.</summary>
public interface IReplaySubject
{
    /// <summary>Adds what decides the run (positions, hit points, clocks) to the hash. Called between frames.</summary>
    void Hash(ref StateHash hash);

    /// <summary>True from the frame in which the run was decided (its scene is being left), with a game-defined outcome.</summary>
    bool RunEnded(out byte outcome);
}
