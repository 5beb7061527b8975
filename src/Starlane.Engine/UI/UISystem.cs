using Starlane.Engine.Core;

namespace Starlane.Engine.UI;

/// <summary>The world's user interface: widgets, pointer and focus, the immediate-mode GUI.</summary>
public sealed class UISystem
{
    private readonly World _world;

    internal UISystem(World world) => _world = world;

    /// <summary>Routes this frame's pointer and navigation input to widgets; right after input sampling.</summary>
    internal void ProcessInput() => _ = _world;

    /// <summary>Draws the UI; called by the host inside its 2D overlay pass.</summary>
    public void Draw() { }
}
