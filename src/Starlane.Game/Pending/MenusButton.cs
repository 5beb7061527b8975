using Starlane.Engine.Core;

namespace Starlane.Engine.UI;

/// <summary>Stand-in for the UI button until it lands on main.</summary>
public class Button : Component
{
    public bool Interactable { get; set; } = true;
}
