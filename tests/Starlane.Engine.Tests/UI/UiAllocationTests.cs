/*
 * Guards the per-frame path of the UI against heap allocations, with a mix of widgets on screen
 * and the mouse, a key and the on-screen controls all active. Everything is built beforehand; the
 * warm-up frames run before the measured sweep, so first-use allocations do not count.
 */
using System.Numerics;
using Starlane.Engine.Input;
using Starlane.Engine.UI;

namespace Starlane.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void AScreenOfWidgetsAllocatesNothingPerFrameWhileTheMouseMovesAndHolds()
    {
        var f = new UiFixture();
        var screen = f.Add<Panel>("Screen", null, Vector2.Zero, new Vector2(1000, 600));
        for (int i = 0; i < 6; i++) f.AddButton("b" + i, screen.Transform, new Vector2(50, 50 + i * 60), new List<string>(), "Button " + i);
        var s = f.Add<Slider>("s", screen.Transform, new Vector2(400, 50), new Vector2(300, 40));
        f.Add<Toggle>("t", screen.Transform, new Vector2(400, 120), new Vector2(300, 40));
        var d = f.Add<Dropdown>("d", screen.Transform, new Vector2(400, 190), new Vector2(300, 40));
        d.Options.AddRange(["One", "Two"]);
        var bar = f.Add<Image>("bar", screen.Transform, new Vector2(400, 260), new Vector2(300, 20));
        bar.FillMethod = ImageFillMethod.Horizontal;
        f.World.Input.Virtual.ShowOnScreenControls = true;
        f.Input.MousePosition = new Vector2(450, 70);
        f.Input.Mouse[0] = true;
        f.Input.Keys.Add(Key.Down);
        // Moves the held pointer from x 420 to 656 along the slider and changes the bar's fill
        // each time, so that frames do real work instead of repeating a settled picture.
        void Sweep()
        {
            for (int i = 0; i < 60; i++)
            {
                f.Input.MousePosition = new Vector2(420 + i * 4, 70);
                bar.FillAmount = i / 60f;
                f.Frame();
            }
        }
        Assert.Equal(0, Allocations.During(Sweep, warmUp: () => f.Frame(30)));
        // Shows that the drag really took hold: the sweep ends near the right end of the slider.
        // Without this, an idle screen could pass the allocation check.
        Assert.True(s.Value > 0.5f);
    }
}
