namespace Starlane.Engine.Replays;

public enum ReplayPlayerState
{
    /// <summary>Attached; the recorded scene has not become active yet.</summary>
    Waiting,
    /// <summary>Feeding recorded frames.</summary>
    Playing,
    /// <summary>Over (see <see cref="ReplayPlayer.End"/>); nothing of the viewer's input reaches the game until detached.</summary>
    Finished,
}
