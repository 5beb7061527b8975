using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// Draws the UI in the host's 2D overlay pass. All coordinates are window pixels, origin top left; colours are
/// RGBA from 0 to 1 (alpha already multiplied by the panels above). Calls come in back-to-front order.
/// </summary>
public interface IUiPainter
{
    void FillRect(UiRect rect, Vector4 color);

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    void FillRoundedRect(UiRect rect, float radius, Vector4 color);

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels inside the rectangle's edge.</summary>
    void StrokeRoundedRect(UiRect rect, float radius, float thickness, Vector4 color);

    void FillCircle(Vector2 center, float radius, Vector4 color);

    void StrokeCircle(Vector2 center, float radius, float thickness, Vector4 color);

    /// <summary>A pie slice; angles in degrees, 0 pointing up, clockwise.</summary>
    void FillPie(Vector2 center, float radius, float startDegrees, float endDegrees, Vector4 color);

    /// <summary>A triangle (any winding).</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Vector4 color);

    /// <summary>A texture stretched over <paramref name="rect"/>: a <see cref="UiTexture"/> or a host texture object.</summary>
    void DrawTexture(object texture, UiRect rect, Vector4 tint);

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>. The painter may round
    /// <paramref name="pixelSize"/> to a size it draws crisply; <see cref="MeasureText"/> uses the same rounding.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Vector4 color);

    /// <summary>Width and height of one line of text at that size, in pixels.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float pixelSize);

    /// <summary>Limits drawing to <paramref name="rect"/> (intersected with any enclosing clip) until <see cref="PopClip"/>.</summary>
    void PushClip(UiRect rect);

    void PopClip();
}
