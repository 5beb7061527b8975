/*
 * Implements the painter interface with empty drawing calls, so UI code can run its drawing path
 * with no output. The drawing and clip methods are virtual, letting a subclass observe chosen
 * calls, while MeasureText is not, so text sizes stay the same for subclasses used through this
 * class.
 */
using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>Draws nothing; measures text as a fixed-width face (0.6 × size per character). For headless runs and tests.</summary>
public class NullUiPainter : IUiPainter
{
    public virtual void FillRect(UiRect rect, Vector4 color) { }
    public virtual void FillRoundedRect(UiRect rect, float radius, Vector4 color) { }
    public virtual void StrokeRoundedRect(UiRect rect, float radius, float thickness, Vector4 color) { }
    public virtual void FillCircle(Vector2 center, float radius, Vector4 color) { }
    public virtual void StrokeCircle(Vector2 center, float radius, float thickness, Vector4 color) { }
    public virtual void FillPie(Vector2 center, float radius, float startDegrees, float endDegrees, Vector4 color) { }
    public virtual void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Vector4 color) { }
    public virtual void DrawTexture(object texture, UiRect rect, Vector4 tint) { }
    public virtual void DrawText(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Vector4 color) { }
    /// <summary>
    /// Ten characters at size 20 measure 120 by 20; empty text has zero width but keeps its height.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float pixelSize) => new(text.Length * pixelSize * 0.6f, pixelSize);
    public virtual void PushClip(UiRect rect) { }
    public virtual void PopClip() { }
}
