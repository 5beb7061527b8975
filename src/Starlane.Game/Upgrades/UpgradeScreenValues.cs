using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Upgrades;

/// <summary>
/// The numbers beside the upgrade screen's statistic bars, whose long scales leave a fresh ship's bars short:
/// hit points, strength, speed and endurance as the game state holds them, written when they change.
/// </summary>
public class UpgradeScreenValues : Component
{
    public Text? hp;
    public Text? strength;
    public Text? speed;
    public Text? endurance;

    private readonly float[] _shown = [float.NaN, float.NaN, float.NaN, float.NaN];

    protected override void Update()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive()) return;
        Write(0, hp, gc!.playerMaxHP);
        Write(1, strength, gc.strenght);
        Write(2, speed, gc.speed);
        Write(3, endurance, gc.endurence);
    }

    private void Write(int slot, Text? label, float value)
    {
        if (!label.IsAlive() || value.Equals(_shown[slot])) return;
        _shown[slot] = value;
        label!.Value = value.ToString("0.#", CultureInfo.InvariantCulture);
    }
}
