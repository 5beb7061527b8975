/*
 * Gives the menu tests a world of their own: a temporary data folder, a log kept in memory, empty
 * scenes and a spawned game controller. Nothing moves until a test calls Frames or Settle, which
 * step the clock by Dt. The controller is also held in a static field, cleared at both ends of a
 * world's life, so tests that use this class must not run side by side.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.Storage;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Menus;

/// <summary>
/// A world on a manual clock with a live game controller, a temporary data folder and empty scenes for
/// every name the menus load, so a test can tell which scene a control led to.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    /// <summary>
    /// 16 frames make one second, and 1/16 is exact in binary, so adding up frames brings no
    /// rounding error.
    /// </summary>
    public const double Dt = 1.0 / 16;

    public MenuWorld(int seed = 1, params string[] extraScenes)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "starlane-menus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        // A controller left by an earlier test must be gone before this world builds its own.
        GameController.gameController = null;
        World = new World(new WorldOptions { Seed = seed, ThrowComponentExceptions = true, SynchronousLoading = true });
        World.Storage.Folder = new DataFolder(DataPath);
        World.Log.AddSink(Log);
        foreach (var name in new[] { SceneNames.Menu, SceneNames.PlayerSelect, SceneNames.StageSelect, SceneNames.UpgradeScene, "Stage01", "Stage02" })
            World.Scenes.Register(new SceneDefinition(name, _ => { }));
        foreach (var name in extraScenes)
            World.Scenes.Register(new SceneDefinition(name, _ => { }));
        // Spawned last, so the controller starts with the temporary folder, the log and the scenes
        // in place.
        World.Spawn(GameControllerObject.Build());
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public string DataPath { get; }
    public GameController Controller => GameController.gameController!;
    public string Scene => World.Scenes.ActiveSceneName;

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Frame(Dt);
    }

    /// <summary>Runs the loading sequence out (it waits a second and more).</summary>
    public void Settle() => Frames(40);

    public GameObject Spawn(string name, Action<GameObject> build)
    {
        var go = new GameObject(name);
        build(go);
        return World.Spawn(go);
    }

    public string SlotFile(int slot) => Path.Combine(DataPath, SaveFiles.SlotFileName(slot));

    public void WriteSlot(int slot, string ship = "Ship", int stageLeft = 1)
    {
        // Writes through a separate SaveFiles on the same folder, so the running controller's own
        // state is not touched.
        var files = new SaveFiles(new DataFolder(DataPath), _ => { });
        Assert.True(files.Save(new PlayerData { saveSlot = slot, playerName = ship, stageLeft = stageLeft }).Saved);
    }

    public void WriteDamaged(int slot) => File.WriteAllBytes(SlotFile(slot), [1, 2, 3, 4, 5, 6, 7]);

    /// <summary>
    /// Matches whole lines, so a longer message that contains the text is not counted.
    /// </summary>
    public int LogCount(string line) => Log.Lines.Count(l => l == line);

    public void Dispose()
    {
        GameController.gameController = null;
        // A file still held open must not fail the test; errors other than IOException still come
        // through.
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }
}
