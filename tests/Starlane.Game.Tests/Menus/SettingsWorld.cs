using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Scenes;
using Starlane.Engine.Storage;
using Starlane.Engine.UI;
using Starlane.Game.Content.Menus;
using Starlane.Game.Core;
using Starlane.Game.Menus;

namespace Starlane.Game.Tests.Menus;

/// <summary>
/// A run started as the game starts it (the controller booted on a data folder), with the configuration panel
/// built into a canvas and shown, on a manual clock and a hand-held keyboard, mouse and pad. <see cref="Restart"/>
/// starts the next run on the same folder.
/// </summary>
internal sealed class SettingsWorld : IDisposable
{
    public const double Dt = 1.0 / 16;

    private readonly TempFolder? _owned;

    /// <param name="phone">Builds the phone panel instead of the desktop one.</param>
    /// <param name="beforeBoot">Runs on the data folder's path before the controller reads it.</param>
    /// <param name="beforeFirstFrame">Runs once the panel is built, before its first frame fills it.</param>
    public SettingsWorld(bool phone = false, Action<string>? beforeBoot = null, string? folder = null, bool safeMode = false,
        Action<SettingsWorld>? beforeFirstFrame = null, bool? fullScreen = null)
    {
        if (folder is null) _owned = new TempFolder();
        DataPath = folder ?? _owned!.Path;
        beforeBoot?.Invoke(DataPath);
        GameController.gameController = null;
        World = new World(new WorldOptions { Seed = 1, ThrowComponentExceptions = true, SynchronousLoading = true });
        World.Log.AddSink(Log);
        World.Input.Backend = Input;
        Input.Pads[0].Connected = true;
        // The title scene: Escape there quits, so a test sees whether something else took the key.
        World.Scenes.Register(new SceneDefinition(SceneNames.Menu, _ => { }));
        World.Scenes.LoadScene(SceneNames.Menu);
        World.Frame(0);
        Controller = GameControllerObject.Boot(World, DataPath, slot: null, safeMode, fullScreen);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Panel = ConfigurationPanel.Build(new(World, canvas, phone, () => Closed++, "hints"));
        World.Spawn(canvas);
        Screen = Panel.GetComponent<ConfigurationScreen>()!;
        beforeFirstFrame?.Invoke(this);
        Frames(2);
    }

    public World World { get; }
    public ManualInput Input { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public string DataPath { get; }
    public GameController Controller { get; }
    public Panel Panel { get; }
    public ConfigurationScreen Screen { get; }
    public int Closed { get; private set; }

    public string? Focused => World.UI.Focused?.Name;

    public T Control<T>(string name) where T : Component => World.Find(name)!.GetComponent<T>()!;

    public DisplayConfirm Confirm => Control<DisplayConfirm>(ConfigurationPanel.PromptName);

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Frame(Dt);
    }

    /// <summary>Holds <paramref name="key"/> for one frame, then lets go for two.</summary>
    public void Press(Key key)
    {
        Input.Keys.Add(key);
        Frames();
        Input.Keys.Remove(key);
        Frames(2);
    }

    public void Press(GamePadButton button)
    {
        Input.Pads[0].Buttons[(int)button] = true;
        Frames();
        Input.Pads[0].Buttons[(int)button] = false;
        Frames(2);
    }

    /// <summary>Clicks the control named <paramref name="name"/> with the mouse.</summary>
    public void Click(string name)
    {
        Assert.True(World.UI.TryLocate(name, out var at), "no control " + name);
        Input.MousePosition = at;
        Input.Mouse[0] = true;
        Frames();
        Input.Mouse[0] = false;
        Frames(2);
    }

    /// <summary>The next start of the game on the same data folder (the caller disposes it; the folder stays ours).</summary>
    public SettingsWorld Restart(bool phone = false, bool safeMode = false, bool? fullScreen = null) =>
        new(phone, folder: DataPath, safeMode: safeMode, fullScreen: fullScreen);

    public string File(string name) => Path.Combine(DataPath, name);

    public PreferencesStore Preferences() => PreferencesStore.Open(new DataFolder(DataPath));

    public void Dispose()
    {
        GameController.gameController = null;
        _owned?.Dispose();
    }
}
