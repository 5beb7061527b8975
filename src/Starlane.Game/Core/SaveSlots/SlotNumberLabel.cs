using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>Writes "SLOT n" on a slot panel once its number is known (numbers are given after creation).</summary>
public class SlotNumberLabel : Component
{
    public Text? label;

    protected override void Start()
    {
        if (label.IsAlive() && GetComponent<SaveDataSlot>() is { } slot)
            label.Value = "SLOT " + slot.saveDataSlot.ToString(CultureInfo.InvariantCulture);
    }
}
