using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>A picture stretched over the element's rectangle (size in reference units).</summary>
public class RawImage : UIElement
{
    /// <summary>A <see cref="UiTexture"/> or a texture object the host knows how to draw; null draws nothing.</summary>
    public object? Texture { get; set; }

    /// <summary>Tint multiplied with the picture.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Makes <see cref="UIElement.Size"/> the picture's size in pixels (for a <see cref="UiTexture"/>).</summary>
    public void SetNativeSize()
    {
        if (Texture is UiTexture t) Size = new Vector2(t.Width, t.Height);
    }

    protected internal override void Draw(in UiDrawContext context, UiRect rect)
    {
        if (Texture is null) return;
        context.Painter.DrawTexture(Texture, rect, context.Fade(Color));
    }
}
