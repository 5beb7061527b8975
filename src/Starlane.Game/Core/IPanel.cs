namespace Starlane.Game.Core;

/// <summary>
/// A group of UI elements shown and hidden together: an alpha (0 to 1), an interactable flag and a
/// flag that makes it catch pointer input.
/// </summary>
public interface IPanel
{
    float alpha { get; set; }
    bool interactable { get; set; }
    bool blocksRaycasts { get; set; }
}
