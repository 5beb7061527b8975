using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>
/// Writes "SLOT n" on a slot panel once its number is known (numbers are given after creation), and under it the
/// file the slot keeps its game in, so the number is plainly the file's.
/// </summary>
public class SlotNumberLabel : Component
{
    public Text? label;
    public Text? file;

    protected override void Start()
    {
        if (GetComponent<SaveDataSlot>() is not { } slot) return;
        if (label.IsAlive()) label.Value = "SLOT " + slot.saveDataSlot.ToString(CultureInfo.InvariantCulture);
        if (file.IsAlive()) file.Value = SaveFiles.SlotFileName(slot.saveDataSlot);
    }
}
