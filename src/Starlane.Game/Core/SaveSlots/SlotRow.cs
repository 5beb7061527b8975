using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>
/// Lays the slot panels under this object out in one centred row, in creation order, skipping hidden ones. The
/// saved games come first and the free slots after them, with a wider gap between the two groups, so the row
/// reads as two lists (slot numbers are the files' own, which need not follow on from one group to the next).
/// </summary>
public class SlotRow : UIElement
{
    public float panelWidth = 236f;
    public float gap = 18f;
    /// <summary>Extra space between the last saved game and the first free slot.</summary>
    public float groupGap = 36f;

    protected override void LateUpdate()
    {
        int shown = 0, breaks = 0;
        bool? lastSaved = null;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            shown++;
            bool saved = Saved(child);
            if (lastSaved == true && !saved) breaks++;
            lastSaved = saved;
        }
        float x = -(shown * panelWidth + (shown - 1) * gap + breaks * groupGap) * 0.5f + panelWidth * 0.5f;
        lastSaved = null;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<UIElement>() is not { } element) continue;
            bool saved = Saved(child);
            if (lastSaved == true && !saved) x += groupGap;
            lastSaved = saved;
            element.AnchorMin = element.AnchorMax = element.Pivot = new Vector2(0.5f, 0.5f);
            element.Position = new Vector2(x, 0f);
            x += panelWidth + gap;
        }
    }

    // A save panel or a damaged one: a slot whose file is there.
    private static bool Saved(GameObject panel) => panel.GetComponent<SaveDataSlot>() is { } slot && (slot.playerData is not null || slot.damaged);
}
