/*
 * Stands in for the controller's platform and pause panel: a test sets the input properties
 * directly, ShowCursor only counts its calls, and the panel just stores its values.
 */
using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

/// <summary>Input under the test's hand.</summary>
internal sealed class FakePlatform : IControllerPlatform
{
    public bool EscapeWentDown { get; set; }
    public int TouchCount { get; set; }
    public bool AnyHeld { get; set; }
    public int CursorShown { get; private set; }

    public void ShowCursor() => CursorShown++;
}

internal sealed class FakePanel : Component, IPanel
{
    public float alpha { get; set; } = 0.4f;
    public bool interactable { get; set; }
    public bool blocksRaycasts { get; set; }
}
