/*
 * Drives focus through simulated keys, a game pad and the pointer, and checks which control holds
 * it and what runs as a result. Most tests start from Grid(), which lays out nine buttons, runs
 * one frame so the default gets the focus, and hands back the shared click list that the buttons
 * write their names to. Input takes effect only when frames run, so every check follows a Press,
 * Click or Frame. The last test skips the world and asks FocusNavigator directly, with bare
 * rectangles.
 */
using System.Numerics;
using Starlane.Engine.Input;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

public class FocusNavigationTests
{
    // A 3×3 grid of buttons named by row and column, with the middle one as the screen's default.
    private static (UiFixture F, Dictionary<string, Button> Grid, List<string> Clicks, Panel Screen) Grid()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var screen = f.Add<Panel>("Screen", null, Vector2.Zero, new Vector2(1000, 600));
        var grid = new Dictionary<string, Button>();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                string name = "r" + r + "c" + c;
                // Columns are 200 apart and rows 100, with buttons of 100×40, so r1c2 starts at
                // (500, 200) and no two buttons touch.
                grid[name] = f.AddButton(name, screen.Transform, new Vector2(100 + c * 200, 100 + r * 100), clicks);
            }
        screen.DefaultControl = grid["r1c1"];
        f.Frame();
        return (f, grid, clicks, screen);
    }

    /// <summary>
    /// Each letter is one full key press. A move off the grid leaves the focus where it is: LLUR
    /// goes r1c0, stays there, then r0c0 and r0c1.
    /// </summary>
    [Theory]
    [InlineData("", "r1c1")]
    [InlineData("R", "r1c2")]
    [InlineData("RR", "r1c2")]
    [InlineData("U", "r0c1")]
    [InlineData("UU", "r0c1")]
    [InlineData("DL", "r2c0")]
    [InlineData("LLUR", "r0c1")]
    [InlineData("DRUL", "r1c1")]
    public void FocusMovesPredictablyOnAGrid(string moves, string expected)
    {
        var (f, grid, _, _) = Grid();
        foreach (char m in moves)
            f.Press(m switch { 'U' => Key.Up, 'D' => Key.Down, 'L' => Key.Left, _ => Key.Right });
        Assert.Same(grid[expected], f.World.UI.Focused);
        Assert.True(grid[expected].IsFocused);
        // Catches a button that keeps its focused state after the focus has moved on.
        Assert.Single(grid.Values, b => b.IsFocused);
    }

    /// <summary>
    /// With r1c2 inert, nothing straight to the right can take the focus, so Right lands on the
    /// diagonal r0c2. The pad then moves left from there to r0c1, which gives the click order r0c2,
    /// r0c1.
    /// </summary>
    [Fact]
    public void NavigationSkipsControlsThatCannotBePressedAndEnterOrPadAActivates()
    {
        var (f, grid, clicks, _) = Grid();
        grid["r1c2"].Interactable = false;
        f.Press(Key.Right);
        Assert.Same(grid["r0c2"], f.World.UI.Focused);
        f.Press(Key.Enter);
        f.Input.Pads[0].Connected = true;
        f.Frame();
        f.Input.Pads[0].Buttons[(int)GamePadButton.DPadLeft] = true;
        f.Frame();
        f.Input.Pads[0].Buttons[(int)GamePadButton.DPadLeft] = false;
        f.Input.Pads[0].Buttons[(int)GamePadButton.A] = true;
        f.Frame();
        Assert.Equal(["r0c2", "r0c1"], clicks);
    }

    /// <summary>
    /// The first 20 frames of holding give just the initial step from r1c0 to r1c1; the next 20
    /// must include a repeat. Further repeats cannot spoil the result because r1c2 is at the edge.
    /// </summary>
    [Fact]
    public void HoldingADirectionRepeatsAfterADelay()
    {
        var (f, grid, _, _) = Grid();
        f.Press(Key.Left);
        f.Input.Keys.Add(Key.Right);
        f.Frame(20);
        Assert.Same(grid["r1c1"], f.World.UI.Focused);
        f.Frame(20);
        Assert.Same(grid["r1c2"], f.World.UI.Focused);
    }

    /// <summary>
    /// The counter shows which screen got the key: it rises while the dialog is hidden and stays at
    /// 1 when the dialog is on top. Hiding the dialog brings the focus back to the screen's
    /// default.
    /// </summary>
    [Fact]
    public void EscapeOrPadBRunsTheTopScreensBackAndAShownScreenTakesTheFocus()
    {
        var (f, grid, _, screen) = Grid();
        int backs = 0;
        screen.Back = () => backs++;
        var dialog = f.Add<Panel>("Dialog", null, new Vector2(300, 200), new Vector2(400, 200));
        var yes = f.AddButton("Yes", dialog.Transform, new Vector2(20, 20), new List<string>());
        dialog.DefaultControl = yes;
        dialog.Hide();
        f.Frame();
        f.Press(Key.Escape);
        Assert.Equal(1, backs);
        dialog.Show();
        dialog.Back = () => dialog.Hide();
        f.Frame();
        Assert.Same(yes, f.World.UI.Focused);
        f.Press(Key.Escape);
        Assert.Equal(0f, dialog.Alpha);
        Assert.Equal(1, backs);
        Assert.Same(grid["r1c1"], f.World.UI.Focused);
    }

    // Each action is reported once, before the control acts, so a click sound can be overridden by what the action does.
    [Fact]
    public void EveryActionIsReportedOnceBeforeTheControlActs()
    {
        var (f, grid, clicks, screen) = Grid();
        var log = new List<string>();
        f.World.UI.ActionTaken += (a, on) => log.Add(a + " " + on.Name + "@" + clicks.Count);
        screen.Back = () => log.Add("back ran");
        f.Press(Key.Right);
        f.Press(Key.Right); // at the edge: the focus stays, nothing is reported
        f.Press(Key.Enter);
        f.Click(grid["r0c0"].Rect.Center);
        f.Press(Key.Escape);
        // The number after @ is the click count when the report came: r1c2 is chosen at 0, before
        // its own click is added. A pointer click reports Choose without a Move.
        Assert.Equal(["Move r1c2@0", "Choose r1c2@0", "Choose r0c0@1", "Back Screen@2", "back ran"], log);
    }

    /// <summary>
    /// From the first rectangle the diagonal one at (60, 80) is exactly as far as the straight
    /// ones, since 60 and 80 make 100, so distance alone could not decide. The answer is an index
    /// into the array, or -1 when nothing lies that way.
    /// </summary>
    [Theory]
    [InlineData(NavDirection.Right, 1)]
    [InlineData(NavDirection.Left, -1)]
    [InlineData(NavDirection.Down, 2)]
    [InlineData(NavDirection.Up, -1)]
    public void NavigatorPrefersWhatIsStraightAhead(NavDirection d, int expected)
    {
        UiRect[] rects =
        [
            new(0, 0, 10, 10),
            new(100, 0, 10, 10),
            new(0, 100, 10, 10),
            new(60, 80, 10, 10),
        ];
        Assert.Equal(expected, FocusNavigator.Pick(rects[0], d, rects, 0));
    }
}
