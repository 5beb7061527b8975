/*
 * Carries the player's progress between scenes and to and from save data. The first living
 * instance to wake becomes the static gameController, and a later one destroys its own object.
 * SceneLoader runs a timed background load, while Save and Load copy the fields out to a
 * PlayerData and back, so a new field must be added to both copies to be kept.
 */
using Starlane.Engine.Core;
using Starlane.Game.Player;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Core;

/// <summary>Stand-in for the persistent controller until it lands on main (same fields and operations).</summary>
public class GameController : Component
{
    public static GameController? gameController;

    public int saveSlot;
    public int selectedPlayer;
    public float upgradePoints;
    public int stageLeft;
    public ShotType shotType;
    public string? playerName;
    public float playerMaxHP;
    public float playerChargeTime;
    public float strenght;
    public float speed;
    public float endurence;
    public bool wpUpgrade1;
    public bool wpUpgrade2;
    public bool wpUpgrade3;
    public bool bdUpgrade1;
    public bool bdUpgrade2;
    public bool bdUpgrade3;
    public bool ttUpgrade1;
    public bool ttUpgrade2;
    public bool ttUpgrade3;

    private SaveFiles? _files;
    private string scene = "";

    /// <summary>
    /// Created on first use and then reused by Save and DeleteSaveData.
    /// </summary>
    public SaveFiles SaveFiles => _files ??= new SaveFiles(GameStorage.Folder, Log.Line);

    protected override void Awake()
    {
        if (!gameController.IsAlive()) gameController = this;
        else Destroy(GameObject);
        World.DontDestroyOnLoad(GameObject);
    }

    public void SceneLoader(string sceneName)
    {
        scene = sceneName;
        StartSequence(WaitSceneLoad(sceneName));
    }

    public IEnumerator<WaitFor> WaitSceneLoad(string sceneName)
    {
        // Reads the field, not the parameter, when the sequence reaches this point.
        var load = World.Scenes.LoadSceneAsync(scene);
        // With no load to follow, the sequence ends here and the wait is skipped.
        if (load is null) yield break;
        // Held back for one second, so a scene that loads at once still does not appear sooner.
        load.AllowSceneActivation = false;
        yield return WaitFor.Seconds(1f);
        load.AllowSceneActivation = true;
        _ = sceneName;
    }

    public void Save(int slot)
    {
        // The argument decides the stored slot and the saveSlot field is left alone: Save(2) while
        // saveSlot is 1 stores 2 and keeps 1 here.
        SaveFiles.Save(new PlayerData
        {
            saveSlot = slot, selectedPlayer = selectedPlayer, updradePoints = upgradePoints, stageLeft = stageLeft,
            shotType = shotType, playerName = playerName, playerMaxHP = playerMaxHP, playerChargeTime = playerChargeTime,
            strenght = strenght, speed = speed, endurence = endurence,
            wpUpgrade1 = wpUpgrade1, wpUpgrade2 = wpUpgrade2, wpUpgrade3 = wpUpgrade3,
            bdUpgrade1 = bdUpgrade1, bdUpgrade2 = bdUpgrade2, bdUpgrade3 = bdUpgrade3,
            ttUpgrade1 = ttUpgrade1, ttUpgrade2 = ttUpgrade2, ttUpgrade3 = ttUpgrade3,
        });
    }

    /// <summary>
    /// Overwrites the current progress, saveSlot included, with no check of the values; the result
    /// is true whenever the copy completes.
    /// </summary>
    public bool Load(PlayerData d)
    {
        selectedPlayer = d.selectedPlayer; upgradePoints = d.updradePoints; stageLeft = d.stageLeft; shotType = d.shotType;
        saveSlot = d.saveSlot; playerName = d.playerName; playerMaxHP = d.playerMaxHP; playerChargeTime = d.playerChargeTime;
        strenght = d.strenght; speed = d.speed; endurence = d.endurence;
        wpUpgrade1 = d.wpUpgrade1; wpUpgrade2 = d.wpUpgrade2; wpUpgrade3 = d.wpUpgrade3;
        bdUpgrade1 = d.bdUpgrade1; bdUpgrade2 = d.bdUpgrade2; bdUpgrade3 = d.bdUpgrade3;
        ttUpgrade1 = d.ttUpgrade1; ttUpgrade2 = d.ttUpgrade2; ttUpgrade3 = d.ttUpgrade3;
        Log.Line("Loaded");
        return true;
    }

    public void DeleteSaveData() => SaveFiles.DeleteSaveData();
}
