/*
 * Keeps a panel's opacity and two input flags, which Show and Hide switch together; setting Alpha
 * alone leaves both flags as they were.
 */
using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the UI panel until it lands.</summary>
public class Panel : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    public void Show()
    {
        Alpha = 1f;
        Interactable = true;
        BlocksRaycasts = true;
    }

    public void Hide()
    {
        Alpha = 0f;
        Interactable = false;
        BlocksRaycasts = false;
    }
}
