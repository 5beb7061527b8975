using Starlane.Engine.Core;

namespace Starlane.Game.Upgrades;

/// <summary>The price and effect an upgrade button carries: set on the button, never changed by the game.</summary>
public class UpgradeCost : Component
{
    /// <summary>Upgrade points the purchase takes.</summary>
    public float cost;

    /// <summary>Added to the statistic of the button's track.</summary>
    public float upgradeValue;

    /// <summary>Which upgrade of its track the button buys: 1, 2 or 3.</summary>
    public int upgradeNumber;
}
