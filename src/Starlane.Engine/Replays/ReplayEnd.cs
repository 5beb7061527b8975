namespace Starlane.Engine.Replays;

/// <summary>Why a replay stopped.</summary>
public enum ReplayEnd
{
    None,
    /// <summary>The recorded scene was left, as the run left it.</summary>
    SceneLeft,
    /// <summary>Every recorded frame was played and the scene is still there (the recording stopped early).</summary>
    FramesEnded,
    /// <summary>A state hash or the run's ending differed from the recording.</summary>
    Diverged,
    /// <summary>The viewer stopped it.</summary>
    Stopped,
}
