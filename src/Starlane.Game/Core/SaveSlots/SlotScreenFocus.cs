using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>
/// Keeps the slot screen's default control on what a player most likely wants: the continue control of the
/// game saved last, else the first free slot's new-game control, else the first save's, else the first control there is.
/// </summary>
public class SlotScreenFocus : Component
{
    public Panel? screen;

    protected override void LateUpdate()
    {
        if (!screen.IsAlive()) return;
        int latest = GetComponent<GetSaveData>()?.LatestSlot ?? -1;
        Selectable? fresh = null, saved = null, any = null, last = null;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var panel = Transform.GetChild(i).GameObject;
            if (!panel.ActiveSelf || panel.GetComponent<SaveDataSlot>() is not { } slot) continue;
            var primary = panel.GetComponentInChildren<Button>();
            if (primary is null) continue;
            any ??= primary;
            if (slot.damaged) continue;
            if (slot.playerData is null) fresh ??= primary;
            else saved ??= primary;
            if (slot.playerData is not null && slot.saveDataSlot == latest) last ??= primary;
        }
        screen.DefaultControl = last ?? fresh ?? saved ?? any;
    }
}
