using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.Storage;
using Starlane.Engine.Tests.Storage;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

/// <summary>
/// A world on a manual clock with the controller's scenes: "Menu" carries a controller (as the first
/// scene does), the stage carries a "Pause Menu Mobile" panel, the others are empty.
/// </summary>
internal sealed class ControllerWorld : IDisposable
{
    public const double Dt = 1.0 / 16; // exact in binary, so the expected times are exact too

    private readonly TempFolder _dir = new();

    public ControllerWorld(bool synchronousLoading = true, Action<SceneContent>? stagePrepare = null)
    {
        GameController.gameController = null;
        World = new World(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = synchronousLoading });
        World.Storage.Folder = new DataFolder(_dir.Path);
        World.Log.AddSink(Log);
        World.Input.Backend = Input;
        World.Scenes.Register(new SceneDefinition(SceneNames.Menu, w => w.Spawn(GameControllerObject.Build())));
        foreach (var name in new[] { SceneNames.StageSelect, SceneNames.PlayerSelect, SceneNames.UpgradeScene, SceneNames.MenuTeste })
            World.Scenes.Register(new SceneDefinition(name, _ => { }, name == SceneNames.StageSelect ? stagePrepare : null));
        World.Scenes.Register(new SceneDefinition(SceneNames.Stage(1), w =>
        {
            var pause = new GameObject("Pause Menu Mobile");
            pause.AddComponent<Panel>().Hide();
            w.Spawn(pause);
        }));
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public FakeInput Input { get; } = new();
    public string DataPath => _dir.Path;

    public GameController Controller => GameController.gameController!;

    /// <summary>Starts the game in "Menu" and runs its first frame.</summary>
    public GameController Start()
    {
        World.Scenes.LoadScene(SceneNames.Menu);
        Frames(2);
        return Controller;
    }

    public void Frames(int count, double dt = Dt)
    {
        for (int i = 0; i < count; i++)
            World.Frame(dt);
    }

    public void PressEscape()
    {
        Input.EscapeHeld = true;
        World.Frame(Dt);
        Input.EscapeHeld = false;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds (at most a simulated minute).</summary>
    public void FramesUntil(Func<bool> done)
    {
        for (int i = 0; i < 60 * 16 && !done(); i++)
            World.Frame(Dt);
        Assert.True(done(), "condition not reached");
    }

    public int ObjectsNamed(string name)
    {
        var all = new List<GameObject>();
        World.CopyObjects(all);
        return all.Count(o => o.Name == name && o.IsAlive());
    }

    public void Dispose()
    {
        GameController.gameController = null;
        _dir.Dispose();
    }
}
