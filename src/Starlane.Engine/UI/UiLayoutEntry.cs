namespace Starlane.Engine.UI;

/// <summary>One element as the last layout found it: its rectangle (reference units) and what the panels above
/// it allow. Entries are kept in draw order, back to front.</summary>
internal readonly record struct UiLayoutEntry(UIElement Element, UiRect Rect, float Alpha, bool Interactable, bool Blocks, Selectable? Owner)
{
    /// <summary>The pointer can stop here.</summary>
    public bool CatchesPointer => Blocks && Element.CatchesPointer;

    /// <summary>Seen and open to input: for a panel, a screen that is up.</summary>
    public bool Shown => Alpha > 0.01f && Interactable && Blocks;

    /// <summary>A control that can take clicks and focus now.</summary>
    public bool IsLiveControl => Element is Selectable s && Blocks && Interactable && s.Interactable && Alpha > 0.01f;
}
