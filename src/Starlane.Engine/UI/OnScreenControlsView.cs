/*
 * Paints the joystick first, then each button with its caption, from the state VirtualInput holds
 * at the time of the call. Positions and radii are multiplied by its Scale to get window pixels.
 * The caller passes the same layouts array each frame, since nothing is kept here between calls.
 */
using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Engine.UI;

/// <summary>Draws the virtual input layer's joystick and buttons over the stage.</summary>
internal static class OnScreenControlsView
{
    private static readonly string[] Captions = ["FIRE", "CHARGE", "II"];

    /// <summary>Layout state for the captions, one per button; the caller keeps it from frame to frame.</summary>
    public static TextLayout[] NewLayouts() => [new(), new(), new()];

    public static void Draw(IUiPainter p, VirtualInput v, float time, TextLayout[] layouts)
    {
        float s = v.Scale;
        var ctx = new UiDrawContext(p, s, 1f, time);
        var c = v.JoystickCenter * s;
        float r = v.JoystickRadius * s;
        p.FillCircle(c, r, UiTheme.PanelFill with { W = 0.45f });
        p.StrokeCircle(c, r, MathF.Max(1f, 2f * s), UiTheme.Edge with { W = 0.6f });
        // Y is negated because window Y grows downward. With r = 100, a value of (0, 1) puts the
        // knob's centre 70 pixels above the base's centre.
        var knob = c + new Vector2(v.JoystickValue.X, -v.JoystickValue.Y) * r * 0.7f;
        p.FillCircle(knob, r * 0.38f, UiTheme.ControlHover with { W = 0.85f });
        p.StrokeCircle(knob, r * 0.38f, MathF.Max(1f, 2f * s), UiTheme.Edge);
        // The index also selects from Captions and layouts, so both need an entry for each button
        // name.
        for (int i = 0; i < VirtualInput.ButtonNames.Length; i++)
        {
            var b = v.GetOnScreenButton(i);
            var bc = b.Center * s;
            float br = b.Radius * s;
            p.FillCircle(bc, br, (b.Held ? UiTheme.ControlPressed : UiTheme.PanelFill) with { W = b.Held ? 0.85f : 0.5f });
            p.StrokeCircle(bc, br, MathF.Max(1f, 2f * s), b.Held ? UiTheme.Accent : UiTheme.Edge with { W = 0.7f });
            var rect = new UiRect(bc.X - br, bc.Y - br, br * 2, br * 2);
            Text.DrawString(ctx, rect, Captions[i], UiTheme.SmallText, UiTheme.TextColor, TextAlignment.MiddleCenter, false, layouts[i]);
        }
    }
}
