/*
 * Plays a text script of timed clicks against a live screen, with the UI serving as the locator
 * that turns a label or name into a control. The scripted backend replaces the world's input
 * before the first frame, and twelve frames carry it through to the quit command.
 */
using System.Numerics;
using Starlane.Engine.Input;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

public class ScriptClickTests
{
    /// <summary>
    /// Three buttons share the label "Start Game", and the two added first are hidden or inert, so
    /// the search has to pass over them. Options has no label and is found by name, while High is
    /// an entry of the list opened two frames earlier. A target that is not found is logged with
    /// its script line, and the script goes on.
    /// </summary>
    [Fact]
    public void ClickByLabelOrNameReachesTheFirstVisibleInteractableControl()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var hidden = f.Add<Panel>("Hidden", null, Vector2.Zero, new Vector2(400, 400));
        f.AddButton("Ghost", hidden.Transform, new Vector2(10, 10), clicks, "Start Game");
        hidden.Hide();
        f.AddButton("Dim", null, new Vector2(500, 10), clicks, "Start Game").Interactable = false;
        f.AddButton("Real", null, new Vector2(500, 300), clicks, "Start Game");
        f.AddButton("Options", null, new Vector2(800, 300), clicks);
        var d = f.Add<Dropdown>("Quality", null, new Vector2(100, 500), new Vector2(300, 40));
        d.Options.AddRange(["Low", "High"]);
        var log = new List<string>();
        var script = InputScript.Parse("""
            2f click Start Game
            4f click Options
            6f click Nobody
            8f click Quality
            10f click High
            12f quit
            """, "menu.txt");
        var backend = new ScriptedInputBackend(script, f.Input, log.Add) { Locator = f.World.UI };
        f.World.Input.Backend = backend;
        f.Frame(12);
        Assert.Equal(["Real", "Options"], clicks);
        Assert.Equal(1, d.Value);
        Assert.False(d.IsOpen);
        Assert.Equal(["script: menu.txt:3: no visible, interactable control 'Nobody'"], log);
        Assert.True(f.World.QuitRequested);
        Assert.True(backend.Finished);
    }
}
