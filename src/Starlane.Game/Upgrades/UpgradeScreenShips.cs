using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Upgrades;

/// <summary>Shows the model of the ship in play, by the game state's <c>selectedPlayer</c>, and hides the others.</summary>
public class UpgradeScreenShips : Component
{
    /// <summary>The models of ship 0, 1 and 2.</summary>
    public GameObject?[] spaceShips = new GameObject?[3];

    protected override void Start()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive()) return;
        int shown = gc!.selectedPlayer;
        // Any other number leaves the models as the scene gives them.
        if (shown is < 0 or > 2) return;
        for (int i = 0; i < 3 && i < spaceShips.Length; i++)
            if (spaceShips[i].IsAlive()) spaceShips[i]!.SetActive(i == shown);
    }
}
