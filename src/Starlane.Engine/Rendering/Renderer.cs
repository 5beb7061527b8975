using Starlane.Engine.Core;

namespace Starlane.Engine.Rendering;

/// <summary>
/// Something drawn in the world. While enabled on an active object it is registered with the world's
/// <see cref="RenderWorld"/>, which decides each frame whether any enabled camera sees it.
/// </summary>
public abstract class Renderer : Component, IRegistrySlot
{
    int IRegistrySlot.RegistrySlot { get; set; } = -1;

    /// <summary>World-space box around what is drawn, from the engine's own geometry (same headless and in a window).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether an enabled camera saw it at the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable()
    {
        IsVisible = false;
        GameObject.World?.Rendering.Unregister(this);
    }
}
