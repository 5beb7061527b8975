using Starlane.Engine.Scenes;
using Starlane.Engine.Storage;
using Starlane.Game.Core;

namespace Starlane.Testing;

/// <summary>
/// A world on a manual clock with a live game controller, a temporary data folder and empty scenes for
/// every name the menus load, so a test can tell which scene a control led to.
/// </summary>
internal sealed class MenuWorld : GameWorld
{
    public const double Dt = 1.0 / 16;

    public MenuWorld(int seed = 1, params string[] extraScenes) : base(seed, Dt)
    {
        foreach (var name in new[] { SceneNames.Menu, SceneNames.PlayerSelect, SceneNames.StageSelect, SceneNames.UpgradeScene, "Stage01", "Stage02" })
            World.Scenes.Register(new SceneDefinition(name, _ => { }));
        foreach (var name in extraScenes)
            World.Scenes.Register(new SceneDefinition(name, _ => { }));
        World.Spawn(GameControllerObject.Build());
    }

    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>Runs the loading sequence out (it waits a second and more).</summary>
    public void Settle() => Frames(40);

    public void WriteSlot(int slot, string ship = "Ship", int stageLeft = 1)
    {
        var files = new SaveFiles(new DataFolder(DataPath), _ => { });
        Assert.True(files.Save(new PlayerData { saveSlot = slot, playerName = ship, stageLeft = stageLeft }).Saved);
    }

    public void WriteDamaged(int slot) => File.WriteAllBytes(SlotFile(slot), [1, 2, 3, 4, 5, 6, 7]);

    public int LogCount(string line) => Log.Lines.Count(l => l == line);
}
