/*
 * Records requests instead of carrying them out: SceneLoader appends the scene name to Loads and
 * Save appends the slot to Saves, both in call order, while the other fields hold whatever callers
 * put there.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Pending;

/// <summary>The game state's fields this branch reads, until the real controller lands.</summary>
public class GameController : Component
{
    /// <summary>
    /// Not assigned by Awake or any other method here, so it is null until a caller sets it.
    /// </summary>
    public static GameController? gameController;

    public GameObject? loadScreen;
    public Image? progessBar;
    public int saveSlot;
    public int selectedPlayer;
    public float upgradePoints;
    public int stageLeft;
    public ShotType shotType;
    public float playerMaxHP;
    public float playerChargeTime;
    public bool wpUpgrade1, wpUpgrade2, wpUpgrade3;
    public bool bdUpgrade1, bdUpgrade2, bdUpgrade3;
    public bool ttUpgrade1, ttUpgrade2, ttUpgrade3;
    public bool music;
    public float volume;

    public readonly List<int> Saves = new();
    public readonly List<string> Loads = new();

    public void SceneLoader(string sceneName) => Loads.Add(sceneName);
    public void Save(int slot) => Saves.Add(slot);
    public void ApplySethings() { }
}
