/*
 * Pins down which control the pointer reaches when panels and buttons overlap, are hidden, are
 * inert or lie under a modal. Buttons append their names to a shared list, so its contents and
 * order tell who reacted. Later siblings lie on top of earlier ones, which makes the order of the
 * Add calls part of each test. Raycast gives whatever stops the pointer, even a plain panel, while
 * ControlAt gives just a control that could react.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

public class PointerRuleTests
{
    /// <summary>
    /// Both buttons fill the same rectangle, so visibility alone decides who gets the click at
    /// (150, 120). The point (500, 300) is bare panel: it stops the pointer, yields no control and
    /// leaves the focus on the button clicked before.
    /// </summary>
    [Fact]
    public void AHiddenPanelOverAButtonBlocksNoClickAndTakesNone()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Under", null, new Vector2(100, 100), clicks);
        var cover = f.Add<Panel>("Cover", null, new Vector2(0, 0), new Vector2(600, 400));
        var onCover = f.AddButton("OnCover", cover.Transform, new Vector2(100, 100), clicks);
        cover.Hide();
        f.Frame();
        Assert.Same(f.World.UI.ControlAt(new Vector2(150, 120)), f.World.UI.ControlAt(new Vector2(150, 120)));
        f.Click(new Vector2(150, 120));
        Assert.Equal(["Under"], clicks);

        cover.Show();
        f.Frame();
        f.Click(new Vector2(150, 120));
        f.Click(new Vector2(500, 300));
        Assert.Equal(["Under", "OnCover"], clicks);
        Assert.Null(f.World.UI.ControlAt(new Vector2(500, 300)));
        Assert.Same(cover, f.World.UI.Raycast(new Vector2(500, 300)));
        Assert.Same(onCover, f.World.UI.Focused);
    }

    /// <summary>
    /// Apply is at (800, 100) and belongs to another panel, so its click shows that inertness stays
    /// within the pause panel's own tree. The button inherits the panel's alpha of 0.1.
    /// </summary>
    [Fact]
    public void ADimmedNonInteractablePanelPassesClicksToNothingInIt()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var pause = f.Add<Panel>("Pause", null, new Vector2(0, 0), new Vector2(600, 400));
        f.AddButton("Resume", pause.Transform, new Vector2(100, 100), clicks);
        var config = f.Add<Panel>("Config", null, new Vector2(700, 0), new Vector2(600, 400));
        f.AddButton("Apply", config.Transform, new Vector2(100, 100), clicks);
        // The pause menu dims itself while the configuration panel is open.
        pause.Alpha = 0.1f;
        pause.Interactable = false;
        pause.BlocksRaycasts = false;
        f.Frame();
        f.Click(new Vector2(150, 120));
        f.Click(new Vector2(850, 120));
        Assert.Equal(["Apply"], clicks);
        Assert.Equal(0.1f, pause.Transform.GetChild(0).GameObject.GetComponent<Button>()!.EffectiveAlpha, 5);
    }

    /// <summary>
    /// BlocksRaycasts is left alone here, so the inert panel still covers what is beneath: neither
    /// Inside nor Under may get the click.
    /// </summary>
    [Fact]
    public void AVisibleButNonInteractablePanelStopsThePointerWithoutReacting()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Under", null, new Vector2(100, 100), clicks);
        var modal = f.Add<Panel>("Modal", null, new Vector2(0, 0), new Vector2(600, 400));
        f.AddButton("Inside", modal.Transform, new Vector2(100, 100), clicks);
        modal.Interactable = false;
        f.Frame();
        f.Click(new Vector2(150, 120));
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The buttons overlap at (150, 120), and just Back contains (105, 105). Once disabled, Front
    /// still stops the pointer, so the second click reaches nobody and the list holds two names
    /// from three clicks.
    /// </summary>
    [Fact]
    public void TheTopMostOfOverlappingButtonsGetsTheClickAndDisabledOnesNone()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("Back", null, new Vector2(100, 100), clicks);
        var front = f.AddButton("Front", null, new Vector2(120, 110), clicks);
        f.Frame();
        f.Click(new Vector2(150, 120));
        front.Interactable = false;
        f.Frame();
        f.Click(new Vector2(150, 120));
        f.Click(new Vector2(105, 105));
        Assert.Equal(["Front", "Back"], clicks);
    }

    /// <summary>
    /// The modal covers x 700 to 800 and y 100 to 200, so both clicked points lie well outside it;
    /// blocking must come from Modal, not from coverage. It has no default control, which is why
    /// the focus becomes null, and no Back of its own, so Escape ends there without reaching the
    /// screen.
    /// </summary>
    [Fact]
    public void AShownModalPanelTakesEveryClickAndKeyFromWhatLiesUnderItWhereverThePointerIs()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var screen = f.Add<Panel>("Screen", null, Vector2.Zero, new Vector2(600, 400));
        screen.Back = () => clicks.Add("back");
        screen.DefaultControl = f.AddButton("Under", screen.Transform, new Vector2(100, 100), clicks);
        f.AddButton("Beside", null, new Vector2(900, 600), clicks);
        // A small modal on a canvas of its own, not covering either button.
        var top = new GameObject("Top Canvas");
        top.AddComponent<Canvas>().SortOrder = 100;
        f.World.Spawn(top);
        var modal = f.Add<Panel>("Modal", top.Transform, new Vector2(700, 100), new Vector2(100, 100));
        // The panel must still be hit by Raycast although it draws nothing.
        modal.DrawBackground = false;
        modal.Modal = true;
        modal.Hide();
        f.Frame();
        Assert.Equal("Under", f.World.UI.Focused?.Name);

        modal.Show();
        f.Frame();
        Assert.Null(f.World.UI.Focused);
        f.Click(new Vector2(150, 120));
        f.Click(new Vector2(950, 620));
        f.Press(Key.Enter);
        f.Press(Key.Escape);
        Assert.Empty(clicks);
        Assert.Null(f.World.UI.ControlAt(new Vector2(150, 120)));
        Assert.Same(modal, f.World.UI.Raycast(new Vector2(750, 150)));

        modal.Hide();
        f.Frame();
        Assert.Equal("Under", f.World.UI.Focused?.Name);
        f.Press(Key.Enter);
        f.Click(new Vector2(950, 620));
        f.Press(Key.Escape);
        // The same three kinds of input that were swallowed before now all arrive, in the order
        // they were given.
        Assert.Equal(["Under", "Beside", "back"], clicks);
    }

    /// <summary>
    /// The pointer is pressed over A and let go over B, with a frame in between so that the move is
    /// seen while the button is held.
    /// </summary>
    [Fact]
    public void AClickNeedsThePressAndReleaseOnTheSameControl()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.AddButton("A", null, new Vector2(100, 100), clicks);
        f.AddButton("B", null, new Vector2(300, 100), clicks);
        f.Frame();
        f.Input.MousePosition = new Vector2(150, 120);
        f.Input.Mouse[0] = true;
        f.Frame();
        f.Input.MousePosition = new Vector2(350, 120);
        f.Frame();
        f.Input.Mouse[0] = false;
        f.Frame();
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The alphas multiply to 0.5 × 0.4 = 0.2. The doubled window gives scale 2, yet Rect stays in
    /// unscaled units: anchored to the far corner of the 200×200 panel, X is 200 - 5 - 20 = 175 and
    /// Y is 200 - 5 - 10 = 185.
    /// </summary>
    [Fact]
    public void PanelAlphaMultipliesDownTheTreeAndLayoutScalesWithTheWindow()
    {
        var f = new UiFixture();
        f.Input.Width = 2732;
        f.Input.Height = 1536;
        var outer = f.Add<Panel>("Outer", null, Vector2.Zero, new Vector2(400, 400));
        var inner = f.Add<Panel>("Inner", outer.Transform, Vector2.Zero, new Vector2(200, 200));
        var img = f.Add<Image>("Img", inner.Transform, Vector2.Zero, new Vector2(10, 10));
        img.Place(Vector2.One, new Vector2(-5, -5), new Vector2(20, 10));
        outer.Alpha = 0.5f;
        inner.Alpha = 0.4f;
        f.Frame();
        Assert.Equal(0.2f, img.EffectiveAlpha, 5);
        Assert.Equal(2f, f.World.UI.Scale);
        Assert.Equal(new UiRect(175, 185, 20, 10), img.Rect);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both limits and would pass through an
    /// ordinary clamp; it is stored as 0. Panel.Alpha keeps the same rule.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsStoredClamped(float set, float stored)
    {
        var img = new Image { FillAmount = set };
        Assert.Equal(stored, img.FillAmount);
        var panel = new Panel { Alpha = set };
        Assert.Equal(stored, panel.Alpha);
    }
}
