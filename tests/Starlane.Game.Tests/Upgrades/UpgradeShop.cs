/*
 * Builds a small upgrade shop for tests to buy from. The constructor sets the controller's points
 * and stats, creates three buttons for each of the three tracks and runs frames; after that, Buy
 * presses a button through its own click listener, and Flag and FlagCount read the result from the
 * controller. Tracks count from 0 and upgrade numbers from 1 throughout. The shop owns its
 * MenuWorld, so a test must dispose the shop.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Upgrades;

namespace Starlane.Game.Tests.Upgrades;

/// <summary>
/// The nine upgrade buttons as the screen wires them (a price, a click handler, a label), under one
/// <see cref="UpgradeButtons"/>, in a world with a live game controller.
/// </summary>
internal sealed class UpgradeShop : IDisposable
{
    public const string Label = "Buy";

    // Track 0 weapon, 1 body, 2 thrusters; entries are upgrades 1 to 3.
    public static readonly float[][] Costs = [[30f, 60f, 130f], [25f, 55f, 120f], [20f, 50f, 110f]];
    public static readonly float[][] Values = [[2f, 4f, 6f], [1f, 2f, 3f], [2f, 3f, 5f]];

    public readonly MenuWorld W = new();
    public readonly UpgradeButtons Buttons;

    public UpgradeShop(float points)
    {
        var c = W.Controller;
        (c.upgradePoints, c.strenght, c.endurence, c.speed, c.playerMaxHP) = (points, 10f, 2f, 18f, 100f);
        Buttons = W.Spawn("Upgrade Buttons", go =>
        {
            var b = go.AddComponent<UpgradeButtons>();
            // Numbers are added in rising order, so upgrade n sits at index n - 1 of its list;
            // Button relies on this.
            for (int track = 0; track < 3; track++)
                for (int n = 1; n <= 3; n++)
                    List(b, track).Add(NewButton(go, track, n));
        }).GetComponent<UpgradeButtons>()!;
        W.Frames();
    }

    public GameController Game => W.Controller;

    /// <summary>
    /// Anything other than 0 or 1 falls through to the thrusters, so a wrong track gives no error
    /// here.
    /// </summary>
    public static List<Button> List(UpgradeButtons b, int track) => track switch { 0 => b.gunsUpgrades, 1 => b.bodyUpgrades, _ => b.thrustersUpgrades };

    public Button Button(int track, int number) => List(Buttons, track)[number - 1];

    /// <summary>Presses the button when it can be pressed, as the UI does; false when it cannot.</summary>
    public bool Buy(int track, int number)
    {
        var button = Button(track, number);
        if (!button.Interactable) return false;
        button.OnClick.Invoke();
        // Frames run after the click so that a caller sees the buttons as they stand after the
        // purchase.
        W.Frames();
        return true;
    }

    /// <summary>
    /// The last arm is a catch-all: a pair outside the table reads ttUpgrade3 instead of failing.
    /// </summary>
    public bool Flag(int track, int number) => (track, number) switch
    {
        (0, 1) => Game.wpUpgrade1, (0, 2) => Game.wpUpgrade2, (0, 3) => Game.wpUpgrade3,
        (1, 1) => Game.bdUpgrade1, (1, 2) => Game.bdUpgrade2, (1, 3) => Game.bdUpgrade3,
        (2, 1) => Game.ttUpgrade1, (2, 2) => Game.ttUpgrade2, _ => Game.ttUpgrade3,
    };

    public int FlagCount()
    {
        int n = 0;
        for (int t = 0; t < 3; t++)
            for (int k = 1; k <= 3; k++)
                if (Flag(t, k)) n++;
        return n;
    }

    private static Button NewButton(GameObject parent, int track, int number)
    {
        var go = new GameObject($"Upgrade {track}/{number}");
        go.Transform.SetParent(parent.Transform);
        var button = go.AddComponent<Button>();
        var cost = go.AddComponent<UpgradeCost>();
        (cost.cost, cost.upgradeValue, cost.upgradeNumber) = (Costs[track][number - 1], Values[track][number - 1], number);
        var click = go.AddComponent<UpgradeButtonClick>();
        // The listener depends on the track alone; which upgrade is bought comes from the
        // UpgradeCost on the same object.
        button.OnClick.AddListener(track switch { 0 => click.GunUpgrade, 1 => click.BodyUpgrade, _ => click.ThrustersUpgrade });
        var label = new GameObject("Label");
        label.Transform.SetParent(go.Transform);
        label.AddComponent<Text>().Value = Label;
        return button;
    }

    public void Dispose() => W.Dispose();
}
