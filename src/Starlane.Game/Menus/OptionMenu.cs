using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Menus;

/// <summary>
/// A bare options menu of the immediate-mode GUI: a "resolution" button that does nothing and the two switches
/// "Tela cheia" (full screen) and "Janela" (window), which behave as a radio pair: turning one on turns the other
/// off from the next draw on.
/// </summary>
public class OptionMenu : Component
{
    public bool fullScreen;
    private bool testar;
    private bool testar2;
    public (int width, int height) resolutions;

    /// <summary>The "Tela cheia" switch's state.</summary>
    public bool FullScreenSwitch => testar;

    /// <summary>The "Janela" switch's state.</summary>
    public bool WindowSwitch => testar2;

    protected override void OnGUI()
    {
        var gui = World.UI.Gui;
        var q = World.Rendering.Quality;
        gui.Button(new UiRect(200, 200, 100, 40), "resolution");
        int x = gui.ScreenWidth / 2, y = gui.ScreenHeight / 2;
        if (gui.Toggle(new UiRect(x, y, 150, 20), testar, "Tela cheia"))
        {
            testar2 = false;
            fullScreen = false;
            testar = true;
            q.FullScreen = true;
        }
        if (gui.Toggle(new UiRect(x, y + 20, 150, 20), testar2, "Janela"))
        {
            testar2 = true;
            fullScreen = true;
            testar = false;
            q.FullScreen = false;
        }
    }
}
