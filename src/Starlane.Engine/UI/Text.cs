using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// A text label: a string drawn in the one typeface of the game at <see cref="FontSize"/> reference units
/// (20, 28, 40 and 64 are the sizes the screens use), aligned in its rectangle, optionally wrapped at spaces.
/// </summary>
public class Text : UIElement
{
    private readonly TextLayout _layout = new();
    private string _value = "";

    /// <summary>The string shown; null is stored as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float FontSize { get; set; } = UiTheme.BodyText;
    public Vector4 Color { get; set; } = UiTheme.TextColor;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; otherwise only at newlines.</summary>
    public bool Wrap { get; set; }

    /// <summary>A line too wide for the rectangle (when not wrapping) is cut and ends with "...".</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Set by the layout when the label belongs to a control that cannot be pressed.</summary>
    internal bool Dimmed { get; set; }

    protected internal override void Draw(in UiDrawContext context, UiRect rect)
    {
        DrawString(context, rect, _value, FontSize, context.Fade(Dimmed ? UiTheme.Disabled : Color), Alignment, Wrap, _layout, Ellipsis);
    }

    /// <summary>Draws a string the way a label does; used by controls for their own captions.</summary>
    internal static void DrawString(in UiDrawContext context, UiRect rect, string value, float fontSize, Vector4 color,
        TextAlignment alignment, bool wrap, TextLayout layout, bool ellipsis = false)
    {
        if (value.Length == 0 || color.W <= 0f) return;
        var p = context.Painter;
        float px = fontSize * context.Scale;
        layout.Update(p, value, px, rect.Width, wrap, ellipsis);
        float lh = layout.LineHeight;
        float glyph = lh / 1.25f;
        float total = lh * (layout.Count - 1) + glyph;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) * 0.5f, _ => rect.Bottom - total };
        for (int i = 0; i < layout.Count; i++)
        {
            var (start, length, width) = layout[i];
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) * 0.5f, _ => rect.Right - width };
            if (length > 0) p.DrawText(value.AsSpan(start, length), new Vector2(x, y), px, color);
            if (layout.IsCut(i)) p.DrawText(TextLayout.Ellipsis, new Vector2(x + width - layout.EllipsisWidth, y), px, color);
            y += lh;
        }
    }
}
