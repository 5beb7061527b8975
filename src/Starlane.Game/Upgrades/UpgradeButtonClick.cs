using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Upgrades;

/// <summary>
/// The click handlers of an upgrade button: pay the price, raise the track's statistic and mark the upgrade as
/// bought. They check nothing: <see cref="UpgradeButtons"/> lets the button be pressed only when the purchase is
/// allowed.
/// </summary>
public class UpgradeButtonClick : Component
{
    public float UpgradeValue;
    public int upgraddeNumber;

    protected override void Start()
    {
        var own = GetComponent<UpgradeCost>();
        if (own is null) Log.Line($"UpgradeButtonClick on '{Name}': no UpgradeCost on the button");
        UpgradeValue = own?.upgradeValue ?? 0f;
        upgraddeNumber = GetComponentInChildren<UpgradeCost>()?.upgradeNumber ?? 0;
    }

    public void GunUpgrade()
    {
        if (Game() is { } gc) Buy(ref gc.strenght, ref gc.wpUpgrade1, ref gc.wpUpgrade2, ref gc.wpUpgrade3);
    }

    public void BodyUpgrade()
    {
        if (Game() is not { } gc) return;
        Buy(ref gc.endurence, ref gc.bdUpgrade1, ref gc.bdUpgrade2, ref gc.bdUpgrade3);
        gc.playerMaxHP += MaxHpBonus(upgraddeNumber);
    }

    public void ThrustersUpgrade()
    {
        if (Game() is { } gc) Buy(ref gc.speed, ref gc.ttUpgrade1, ref gc.ttUpgrade2, ref gc.ttUpgrade3);
    }

    // Pay, raise the track's statistic, then mark the upgrade of this number bought (any other number marks none).
    private void Buy(ref float statistic, ref bool first, ref bool second, ref bool third)
    {
        ReduceUpgradePoints();
        statistic += UpgradeValue;
        switch (upgraddeNumber)
        {
            case 1: first = true; break;
            case 2: second = true; break;
            case 3: third = true; break;
        }
    }

    private static GameController? Game() => GameController.gameController is { } gc && gc.IsAlive() ? gc : null;

    /// <summary>The hit points a body upgrade adds to the maximum besides its value: 10, 20, 40 (0 for any other number).</summary>
    public static float MaxHpBonus(int upgradeNumber) => upgradeNumber switch { 1 => 10f, 2 => 20f, 3 => 40f, _ => 0f };

    // The price as the button carries it at the moment of the click.
    private void ReduceUpgradePoints()
    {
        if (Game() is { } gc) gc.upgradePoints -= GetComponent<UpgradeCost>()?.cost ?? 0f;
    }
}
