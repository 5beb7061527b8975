using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Upgrades;

/// <summary>
/// Every frame decides which upgrade buttons can be pressed (the points must cover the cost) and labels the
/// bought ones "Equiped". Entry 0, 1, 2 of each list buys upgrade 1, 2, 3 of its track.
/// </summary>
public class UpgradeButtons : Component
{
    public const string EquipedLabel = "Equiped";

    public List<Button> gunsUpgrades = new();
    public List<Button> bodyUpgrades = new();
    public List<Button> thrustersUpgrades = new();

    protected override void Update()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive()) return;
        VerifyWeponUpgrade(gc!);
        VerifyThrustersUpgrade(gc!);
        VerifyBodyUpgrades(gc!);
    }

    private void VerifyWeponUpgrade(GameController gc)
    {
        Verify(gunsUpgrades, 0, gc.wpUpgrade1, gc.upgradePoints);
        // Weapon upgrade 2 keeps whatever label it had once bought.
        Verify(gunsUpgrades, 1, gc.wpUpgrade2, gc.upgradePoints, relabel: false);
        Verify(gunsUpgrades, 2, gc.wpUpgrade3, gc.upgradePoints);
    }

    private void VerifyThrustersUpgrade(GameController gc)
    {
        Verify(thrustersUpgrades, 0, gc.ttUpgrade1, gc.upgradePoints);
        Verify(thrustersUpgrades, 1, gc.ttUpgrade2, gc.upgradePoints);
        Verify(thrustersUpgrades, 2, gc.ttUpgrade3, gc.upgradePoints);
    }

    private void VerifyBodyUpgrades(GameController gc)
    {
        // Body upgrade 1 wants more points than its cost: points equal to it do not buy it.
        Verify(bodyUpgrades, 0, gc.bdUpgrade1, gc.upgradePoints, strictlyMore: true);
        Verify(bodyUpgrades, 1, gc.bdUpgrade2, gc.upgradePoints);
        Verify(bodyUpgrades, 2, gc.bdUpgrade3, gc.upgradePoints);
    }

    private static void Verify(List<Button> list, int index, bool bought, float points, bool relabel = true, bool strictlyMore = false)
    {
        if (index >= list.Count) return;
        var button = list[index];
        if (!button.IsAlive()) return;
        if (bought)
        {
            button.Interactable = false;
            if (relabel && button.Label is { } label) label.Value = EquipedLabel;
            return;
        }
        float cost = button.GetComponent<UpgradeCost>()?.cost ?? 0f;
        button.Interactable = strictlyMore ? points > cost : points >= cost;
    }
}
