using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Testing;

/// <summary>
/// A world on a manual clock with the controller's scenes: "Menu" carries a controller (as the first
/// scene does), the stage carries a "Pause Menu Mobile" panel, the others are empty.
/// </summary>
internal sealed class ControllerWorld : GameWorld
{
    public const double Dt = 1.0 / 16; // exact in binary, so the expected times are exact too

    public ControllerWorld(bool synchronousLoading = true, Action<SceneContent>? stagePrepare = null)
        : base(frameTime: Dt, synchronousLoading: synchronousLoading)
    {
        World.Scenes.Register(new SceneDefinition(SceneNames.Menu, w => w.Spawn(GameControllerObject.Build())));
        foreach (var name in new[] { SceneNames.StageSelect, SceneNames.PlayerSelect, SceneNames.UpgradeScene, SceneNames.MenuTeste })
            World.Scenes.Register(new SceneDefinition(name, _ => { }, name == SceneNames.StageSelect ? stagePrepare : null));
        World.Scenes.Register(new SceneDefinition(SceneNames.Stage(1), w =>
        {
            var pause = new GameObject(ObjectNames.PauseMenuMobile);
            pause.AddComponent<Panel>().Hide();
            w.Spawn(pause);
        }));
    }

    /// <summary>Starts the game in "Menu" and runs its first frame.</summary>
    public GameController Start()
    {
        World.Scenes.LoadScene(SceneNames.Menu);
        Frames(2);
        return Controller;
    }

    /// <summary>One frame with Escape held; it is let go before the next.</summary>
    public void PressEscape()
    {
        Input.Hold(Key.Escape, true);
        World.Frame(Dt);
        Input.Hold(Key.Escape, false);
    }
}
