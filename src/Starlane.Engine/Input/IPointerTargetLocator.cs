using System.Numerics;

namespace Starlane.Engine.Input;

/// <summary>Finds where a script's <c>click TEXT</c> should land: the UI system implements it.</summary>
public interface IPointerTargetLocator
{
    /// <summary>The centre, in window pixels, of the first visible, interactable control whose label or object name
    /// is <paramref name="text"/>; false when there is none.</summary>
    bool TryLocate(string text, out Vector2 windowPosition);
}
