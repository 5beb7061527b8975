using Starlane.Engine.Core;

namespace Starlane.Engine.UI;

/// <summary>Stand-in for the UI panel until it lands on main.</summary>
public class Panel : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
