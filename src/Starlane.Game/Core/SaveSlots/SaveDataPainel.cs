using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>Fills a save panel's labels from its record on the first frame.</summary>
public class SaveDataPainel : Component
{
    public Text? spachipName;
    public Text? stageLeft;
    public PlayerData? playerData;

    protected override void Start()
    {
        if (playerData is null) return;
        if (spachipName.IsAlive()) spachipName.Value = playerData.playerName ?? "";
        if (stageLeft.IsAlive()) stageLeft.Value = playerData.stageLeft.ToString(CultureInfo.InvariantCulture);
    }
}
