using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>Lays the slot panels under this object out in one centred row, in creation order, skipping hidden ones.</summary>
public class SlotRow : UIElement
{
    public float panelWidth = 236f;
    public float gap = 18f;

    protected override void LateUpdate()
    {
        int shown = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.ActiveSelf) shown++;
        float x = -(shown * panelWidth + (shown - 1) * gap) * 0.5f + panelWidth * 0.5f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<UIElement>() is not { } element) continue;
            element.AnchorMin = element.AnchorMax = element.Pivot = new Vector2(0.5f, 0.5f);
            element.Position = new Vector2(x, 0f);
            x += panelWidth + gap;
        }
    }
}
