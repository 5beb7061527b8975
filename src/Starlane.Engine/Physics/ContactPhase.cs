namespace Starlane.Engine.Physics;

/// <summary>Where a touching pair stands in a physics step.</summary>
public enum ContactPhase
{
    /// <summary>First step in which the pair touches.</summary>
    Began,
    /// <summary>A later step in which it still touches.</summary>
    Lasts,
    /// <summary>The first step in which it no longer touches, or one side left the physics.</summary>
    Ended,
}
