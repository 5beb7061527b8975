/*
 * Runs immediate-mode controls inside a component's OnGUI and checks that they respond to real
 * press and release events. Menu keeps the state between calls, because each control takes the
 * current value and returns the new one. OnGUI runs once per event, not once per frame, so the
 * recorded event names show which passes took place. Clicks are aimed at the rectangles written in
 * Menu.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

public class ImmediateGuiTests
{
    private sealed class Menu : Component
    {
        public bool On;
        public int Clicks;
        public int Grid;
        public readonly List<string> Events = new();
        public int FirstId;

        protected override void OnGUI()
        {
            var gui = World.UI.Gui;
            Events.Add(gui.Current.Type.ToString());
            // Asked for ahead of the controls, so the test can check that numbering starts at 1
            // and leaves 0 to mean that no control is held.
            FirstId = gui.GetControlId(0, FocusType.Passive);
            if (gui.Button(new UiRect(200, 200, 100, 40), "resolution")) Clicks++;
            On = gui.Toggle(new UiRect(gui.ScreenWidth / 2, gui.ScreenHeight / 2, 150, 20), On, "Tela cheia");
            gui.Label(new UiRect(0, 0, 100, 20), "label");
            gui.Box(new UiRect(0, 300, 100, 60), "");
            Grid = gui.SelectionGrid(new UiRect(0, 300, 100, 60), Grid, ["a", "b", "c"], 1);
        }
    }

    /// <summary>
    /// On the 1366×768 window the toggle starts at (683, 384), so (700, 394) hits it. The grid's
    /// three rows are 20 high from y 300, so y 345 falls in the third, index 2; the box drawn on
    /// the same rectangle must not take that click.
    /// </summary>
    [Fact]
    public void ButtonToggleAndSelectionGridReactToPressAndReleaseEvents()
    {
        var f = new UiFixture();
        var menu = f.World.CreateObject("Menu").AddComponent<Menu>();
        f.Frame();
        Assert.Equal(["Repaint"], menu.Events);
        Assert.Equal(1, menu.FirstId);
        f.Click(new Vector2(250, 220));
        f.Click(new Vector2(700, 394));
        f.Click(new Vector2(50, 345));
        Assert.Equal((1, true, 2), (menu.Clicks, menu.On, menu.Grid));
        Assert.Contains("MouseDown", menu.Events);
        Assert.Contains("MouseUp", menu.Events);
        Assert.Equal(0, f.World.UI.Gui.HotControl);
    }

    /// <summary>
    /// The press makes the button the hot control. Dragging to the toggle and releasing there must
    /// count for neither: the button is no longer under the pointer, and the toggle never saw the
    /// press.
    /// </summary>
    [Fact]
    public void AReleaseOutsideThePressedButtonIsNoClickAndOtherControlsIgnoreTheHeldMouse()
    {
        var f = new UiFixture();
        var menu = f.World.CreateObject("Menu").AddComponent<Menu>();
        f.Frame();
        f.Input.MousePosition = new Vector2(250, 220);
        f.Input.Mouse[0] = true;
        f.Frame();
        Assert.NotEqual(0, f.World.UI.Gui.HotControl);
        f.Input.MousePosition = new Vector2(700, 394);
        f.Frame();
        f.Input.Mouse[0] = false;
        f.Frame();
        Assert.Equal((0, false), (menu.Clicks, menu.On));
    }
}
