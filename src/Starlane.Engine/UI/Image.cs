using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// A coloured rectangle (optionally a texture) that can be partly filled, as bars and gauges are. The fill amount
/// is kept in [0, 1]: a value set outside is stored clamped.
/// </summary>
public class Image : UIElement
{
    private float _fill = 1f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>0..1, clamped on set (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Fill from the right, the top, or anticlockwise instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>A <see cref="UiTexture"/> or host texture drawn tinted by <see cref="Color"/>; null: a plain fill.</summary>
    public object? Texture { get; set; }

    /// <summary>Corner radius in reference units (plain fills only).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Stops the pointer, so what lies under the image gets no clicks.</summary>
    public bool RaycastTarget { get; set; }

    protected internal override bool CatchesPointer => RaycastTarget;

    protected internal override void Draw(in UiDrawContext context, UiRect rect)
    {
        var p = context.Painter;
        var color = context.Fade(Color);
        if (color.W <= 0f) return;
        float f = _fill;
        switch (FillMethod)
        {
            case ImageFillMethod.Radial360:
                if (f <= 0f) return;
                float radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f;
                p.PushClip(rect);
                if (FillFromEnd) p.FillPie(rect.Center, radius, 360f - 360f * f, 360f, color);
                else p.FillPie(rect.Center, radius, 0f, 360f * f, color);
                p.PopClip();
                return;
            case ImageFillMethod.Horizontal:
                if (f <= 0f) return;
                rect = FillFromEnd ? rect with { X = rect.Right - rect.Width * f, Width = rect.Width * f } : rect with { Width = rect.Width * f };
                break;
            case ImageFillMethod.Vertical:
                if (f <= 0f) return;
                rect = FillFromEnd ? rect with { Height = rect.Height * f } : rect with { Y = rect.Bottom - rect.Height * f, Height = rect.Height * f };
                break;
        }
        if (Texture is not null) p.DrawTexture(Texture, rect, color);
        else if (CornerRadius > 0) p.FillRoundedRect(rect, CornerRadius * context.Scale, color);
        else p.FillRect(rect, color);
    }
}
