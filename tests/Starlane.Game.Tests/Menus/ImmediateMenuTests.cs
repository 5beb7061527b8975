/*
 * Drives the bare options menu and the drop-down list through a real world, with a hand-set mouse
 * as input and a recording painter as output. Gui wires the two into the world, and its Mouse and
 * Click set the pointer and then run a frame, so a test reads the effect straight after the call.
 * Recorder keeps the texts and boxes of the latest frame, while ListHost makes the list call from
 * OnGUI and stores what it returned.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Menus;

namespace Starlane.Game.Tests.Menus;

/// <summary>The two pieces drawn with the immediate-mode GUI: the bare options menu and the drop-down list.</summary>
public class ImmediateMenuTests
{
    private sealed class Recorder : NullUiPainter
    {
        public readonly List<string> Texts = new();
        public readonly List<UiRect> Boxes = new();
        public override void DrawText(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Vector4 color) => Texts.Add(text.ToString());
        public override void FillRoundedRect(UiRect rect, float radius, Vector4 color) => Boxes.Add(rect);
    }

    private sealed class Gui
    {
        public readonly World World = new(new WorldOptions { ThrowComponentExceptions = true, SynchronousLoading = true });
        public readonly ManualInput Input = new();
        public readonly Recorder Painter = new();

        public Gui()
        {
            World.Input.Backend = Input;
            World.UI.Painter = Painter;
        }

        public void Frame()
        {
            // Cleared before the frame, so the lists hold what this one frame painted and can be
            // compared as a whole.
            Painter.Texts.Clear();
            Painter.Boxes.Clear();
            World.Frame(1 / 60.0);
            World.UI.Draw();
        }

        public void Mouse(Vector2 at, bool down)
        {
            Input.MousePosition = at;
            Input.Mouse[0] = down;
            Frame();
        }

        /// <summary>
        /// Two frames, one with the button down and one with it up, because a press and a release
        /// within one frame would not be seen.
        /// </summary>
        public void Click(Vector2 at)
        {
            Mouse(at, true);
            Mouse(at, false);
        }
    }

    private sealed class ListHost : Component
    {
        public bool showList;
        public int listEntry = 1;
        public int calls;
        public readonly List<bool> results = new();
        public readonly List<object> entries = ["Low", 2, "High"];

        protected override void OnGUI()
        {
            var gui = World.UI.Gui;
            // OnGUI can run more than once in a frame, so each return value is appended rather
            // than overwriting the last.
            results.Add(Poup.List(gui, new UiRect(100, 100, 120, 30), ref showList, ref listEntry, "Quality", entries, GuiStyle.Label, () => calls++));
        }
    }

    [Fact]
    public void The_two_switches_of_the_options_menu_are_a_radio_pair_that_sets_the_window()
    {
        var g = new Gui();
        var menu = g.World.CreateObject("Options").AddComponent<OptionMenu>();
        var q = g.World.Rendering.Quality;
        g.Frame();
        Assert.Contains("Tela cheia", g.Painter.Texts);
        Assert.Contains("Janela", g.Painter.Texts);
        Assert.Contains("resolution", g.Painter.Texts);
        // Integer halves of 1366 by 768 give (683, 384), so this point is (688, 394) and the
        // second switch, 20 lower, is hit at (688, 414).
        var fullScreen = new Vector2(1366 / 2 + 5, 768 / 2 + 10);
        var window = fullScreen + new Vector2(0, 20);

        g.Click(fullScreen);
        // The menu's own fullScreen reads the opposite of the quality setting: false while
        // q.FullScreen is true.
        Assert.Equal((true, false, false, true), (menu.FullScreenSwitch, menu.WindowSwitch, menu.fullScreen, q.FullScreen));
        g.Click(window);
        Assert.Equal((false, true, true, false), (menu.FullScreenSwitch, menu.WindowSwitch, menu.fullScreen, q.FullScreen));
        g.Frame();
        Assert.False(q.FullScreen);
        g.Click(fullScreen);
        Assert.Equal((true, false), (menu.FullScreenSwitch, menu.WindowSwitch));
        // The button is there to be pressed and does nothing.
        g.Click(new Vector2(250, 220));
        Assert.Equal((true, false, true), (menu.FullScreenSwitch, menu.WindowSwitch, q.FullScreen));
    }

    [Fact]
    public void A_press_on_the_list_opens_it_and_the_release_calls_back_and_closes_it()
    {
        var g = new Gui();
        var host = g.World.CreateObject("List").AddComponent<ListHost>();
        g.Frame();
        Assert.Equal(["Quality"], g.Painter.Texts);

        g.Mouse(new Vector2(150, 110), down: true);
        Assert.True(host.showList);
        Assert.Equal(0, host.calls);
        Assert.DoesNotContain(true, host.results);
        // Open: the label, then every entry as text in a box as wide as the label, 20 high per entry.
        Assert.Equal(["Quality", "Low", "2", "High"], g.Painter.Texts);
        // Three entries of 20 make the height of 60; the box starts at the label's own top left
        // corner.
        Assert.Contains(new UiRect(100, 100, 120, 60), g.Painter.Boxes);

        host.results.Clear();
        g.Mouse(new Vector2(150, 110), down: false);
        Assert.Equal(1, host.calls);
        Assert.False(host.showList);
        // The release frame runs OnGUI twice: the first pass reports the choice and closes the
        // list, the second finds it closed.
        Assert.Equal([true, false], host.results);
        Assert.Equal(1, host.listEntry);
        // A control left hot would keep hold of the mouse after the list has closed.
        Assert.Equal(0, g.World.UI.Gui.HotControl);
    }
}
