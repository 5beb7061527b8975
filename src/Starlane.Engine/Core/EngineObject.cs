namespace Starlane.Engine.Core;

/// <summary>Base of everything the world can destroy. Destruction is deferred to the end of the frame.</summary>
public abstract class EngineObject
{
    /// <summary>True once the world has destroyed this object (at the end of the frame it was asked for).</summary>
    public abstract bool IsDestroyed { get; }

    /// <summary>True from the call to Destroy until the end of that frame, when <see cref="IsDestroyed"/> takes over.</summary>
    public bool IsDestroying { get; internal set; }
}
