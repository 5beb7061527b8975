using Starlane.Engine.Core;

namespace Starlane.Engine.Rendering;

/// <summary>The scene description the host draws: renderers, cameras, lights, lines, particles.</summary>
public sealed class RenderWorld
{
    private readonly World _world;

    internal RenderWorld(World world) => _world = world;

    /// <summary>Works out which renderers cameras see; reports the change from seen to unseen.</summary>
    internal void UpdateVisibility() => _ = _world;
}
