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

    /// <summary>
    /// Whether an enabled camera sees it: as of the last visibility pass for an object with a step for "no camera
    /// sees it any more"; for any other object the pass skips the test and it is made when asked, against the
    /// cameras of the last pass.
    /// </summary>
    public bool IsVisible
    {
        get => _tested ? _visible : GameObject.World is { } w && IsActiveAndEnabled && w.Rendering.SeenAtLastPass(Bounds);
        internal set
        {
            _visible = value;
            _tested = true;
        }
    }

    private bool _visible;
    private bool _tested;

    /// <summary>The pass skipped this renderer: <see cref="IsVisible"/> tests when asked.</summary>
    internal void MarkUntested()
    {
        _tested = false;
        _visible = false;
    }

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable()
    {
        IsVisible = false;
        GameObject.World?.Rendering.Unregister(this);
    }
}
