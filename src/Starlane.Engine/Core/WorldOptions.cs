namespace Starlane.Engine.Core;

/// <summary>How a world is set up.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random streams, gameplay and cosmetic.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Rethrow exceptions that escape components (tests) instead of logging them and going on.</summary>
    public bool ThrowComponentExceptions { get; init; }

    /// <summary>Prepare scene content on the calling thread, so the frame a scene activates never depends on a worker.</summary>
    public bool SynchronousLoading { get; init; }
}
