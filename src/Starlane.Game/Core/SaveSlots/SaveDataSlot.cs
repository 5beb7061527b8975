using Starlane.Engine.Core;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>A panel's slot number and the operations of its controls: new game, continue, delete, restore.</summary>
public class SaveDataSlot : Component
{
    public int saveDataSlot;
    public PlayerData? playerData;

    /// <summary>The slot's file exists but cannot be read: the panel offers deletion, a new game over it, or its backup.</summary>
    public bool damaged;

    /// <summary>A damaged slot whose backup holds a readable record.</summary>
    public bool hasBackup;

    /// <summary>The damaged panel's "Restore backup" control, shown only when <see cref="hasBackup"/>.</summary>
    public GameObject? restoreControl;

    public void NewGame()
    {
        var controller = Controller();
        if (controller is null || damaged) return;
        controller.PlaySlot(saveDataSlot);
        controller.SceneLoader(SceneNames.PlayerSelect);
    }

    /// <summary>
    /// The damaged panel's question answered "New game": the ship confirmed next replaces the unreadable file (and
    /// the slot's kept runs go then, not before: the player may still go back and restore the backup).
    /// </summary>
    public void ReplaceDamaged()
    {
        var controller = Controller();
        if (controller is null || !damaged) return;
        controller.PlaySlot(saveDataSlot, replacesDamaged: true);
        controller.SceneLoader(SceneNames.PlayerSelect);
    }

    public void LoadGame()
    {
        var controller = Controller();
        if (controller is null || playerData is null) return;
        controller.Load(playerData);
        // The panel's number, not the record's, is the slot the game goes on in.
        controller.PlaySlot(saveDataSlot);
        controller.SceneLoader(SceneNames.StageSelect);
    }

    public void DeleteSave()
    {
        if (GetComponentInParent<GetSaveData>()?.DeleteSaveData(saveDataSlot) != false)
            GameObject.SetActive(false);
    }

    /// <summary>Puts the damaged slot's backup in place of its file; the slot then shows as a save panel.</summary>
    public void RestoreBackup()
    {
        if (!damaged || !hasBackup) return;
        if (GetComponentInParent<GetSaveData>()?.RestoreBackup(saveDataSlot) == true)
            GameObject.SetActive(false);
    }

    private GameController? Controller()
    {
        var controller = GameController.gameController;
        if (controller.IsAlive()) return controller;
        Log.Line("No game controller: the slot cannot be opened");
        return null;
    }
}
