using Starlane.Engine.Core;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>A panel's slot number and the operations of its controls: new game, continue, delete.</summary>
public class SaveDataSlot : Component
{
    public int saveDataSlot;
    public PlayerData? playerData;

    /// <summary>The slot's file exists but cannot be read: the panel offers only deletion.</summary>
    public bool damaged;

    public void NewGame()
    {
        var controller = Controller();
        if (controller is null || damaged) return;
        controller.saveSlot = saveDataSlot;
        controller.SceneLoader(SceneNames.PlayerSelect);
    }

    public void LoadGame()
    {
        var controller = Controller();
        if (controller is null || playerData is null) return;
        controller.saveSlot = saveDataSlot;
        controller.Load(playerData);
        controller.SceneLoader(SceneNames.StageSelect);
    }

    public void DeleteSave()
    {
        GetComponentInParent<GetSaveData>()?.DeleteSaveData(saveDataSlot);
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
