using Starlane.Engine.Core;

namespace Starlane.Engine.UI;

/// <summary>Stand-in for the UI panel until it lands on main.</summary>
public class Panel : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    public void Show() => (Alpha, Interactable, BlocksRaycasts) = (1f, true, true);

    public void Hide() => (Alpha, Interactable, BlocksRaycasts) = (0f, false, false);
}
