using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Player;

/// <summary>Creates the chosen ship at "SpawnPosition" on the first frame of a stage.</summary>
public class IniciarPlayer : Component
{
    /// <summary>Ship templates in the order of the ship selection.</summary>
    public Template[] players = [];
    private GameObject? player;
    public Transform? spawnPosition;
    public bool started;

    protected override void Start()
    {
        string scene = World.Scenes.ActiveSceneName;
        if (scene == SceneNames.StageSelect || scene == SceneNames.PlayerSelect) return;

        spawnPosition = World.Find(ObjectNames.SpawnPosition)?.Transform;
        if (spawnPosition is null)
        {
            Log.Line("IniciarPlayer: no object named \"SpawnPosition\"; no ship created");
            return;
        }
        if (players.Length == 0)
        {
            Log.Line("IniciarPlayer: no ship templates; no ship created");
            return;
        }
        int index = GameController.gameController.IsAlive() ? GameController.gameController!.selectedPlayer : 0;
        if (index < 0 || index >= players.Length)
        {
            // A damaged or hand-edited slot: fly the first ship rather than fail the stage.
            Log.Line($"selectedPlayer {index} is outside the ship list (0 to {players.Length - 1}); spawning the first ship");
            index = 0;
        }
        player = World.Instantiate(players[index], spawnPosition.Position, spawnPosition.Rotation);
        if (player is null) return;
        FillStateWithoutSlot(player);
        player.Name = ObjectNames.Player;
        player.Tag = Tags.Player;
        started = true;
    }

    // A stage started with no slot in play has no ship statistics in the game state: the HUD, the shots and
    // the enemies' contact damage then use those of the ship flown, as a new game would start with them.
    private static void FillStateWithoutSlot(GameObject ship)
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive() || gc.slotInPlay || gc.playerMaxHP > 0f) return;
        if (ship.GetComponent<Status>() is { } status) GameStateRecords.TakeShip(gc, status);
    }
}
