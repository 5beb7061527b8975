namespace Starlane.Engine.Input;

/// <summary>Where a touch is in its life; Ended is reported for exactly one frame after the finger lifts.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
