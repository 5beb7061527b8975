/*
 * Turns UI drawing calls into Raylib calls made at once, converting colours from 0–1 vectors to
 * bytes. Drawing and measuring text share one advance table, filled at first use, so measured
 * widths match what is drawn. Clips form a stack whose top is the scissor rectangle in force. A
 * UiTexture is uploaded when first drawn, refreshed when its version changes and kept until
 * Dispose, which has to run before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using Starlane.Engine.UI;

namespace Starlane.Desktop.UI;

/// <summary>
/// Draws the UI with Raylib in the 2D pass. Text uses Raylib's built-in 10-pixel font at whole-number scales only,
/// so every glyph stays pixel-sharp: a requested size is rounded to the nearest multiple of 10 pixels.
/// Must be used on the window's thread between BeginDrawing and EndDrawing.
/// </summary>
public sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    private const int BaseGlyph = 10;
    private readonly Dictionary<UiTexture, (Texture2D Texture, int Version)> _textures = new();
    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone gives the visible area.
    /// </summary>
    private readonly Stack<UiRect> _clips = new();
    private Font _font;
    private bool _fontReady;
    private readonly int[] _asciiAdvance = new int[128];

    /// <summary>Turns a host texture object (not a <see cref="UiTexture"/>) into a Raylib texture, or null.</summary>
    public Func<object, Texture2D?>? ResolveTexture { get; set; }

    /// <summary>The whole-number font scale used for a requested pixel size.</summary>
    public static int FontScale(float pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize / BaseGlyph));

    public void FillRect(UiRect rect, Vector4 color) => Raylib.DrawRectangleRec(Rec(rect), C(color));

    public void FillRoundedRect(UiRect rect, float radius, Vector4 color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        Raylib.DrawRectangleRounded(Rec(rect), Roundness(rect, radius), 8, C(color));
    }

    public void StrokeRoundedRect(UiRect rect, float radius, float thickness, Vector4 color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var inner = rect.Inflate(-thickness * 0.5f);
        Raylib.DrawRectangleRoundedLinesEx(Rec(inner), Roundness(inner, radius), 8, thickness, C(color));
    }

    public void FillCircle(Vector2 center, float radius, Vector4 color) => Raylib.DrawCircleV(center, radius, C(color));

    /// <summary>
    /// The stroke grows inward from the radius; a thickness beyond the radius fills the whole disc.
    /// </summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Vector4 color) =>
        Raylib.DrawRing(center, MathF.Max(0, radius - thickness), radius, 0, 360, 48, C(color));

    public void FillPie(Vector2 center, float radius, float startDegrees, float endDegrees, Vector4 color)
    {
        if (endDegrees <= startDegrees) return;
        // Raylib's zero angle points right; taking off 90 puts it at the top, so 0 to 90 fills the
        // upper right quarter.
        Raylib.DrawCircleSector(center, radius, startDegrees - 90f, endDegrees - 90f, 48, C(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Vector4 color)
    {
        // Raylib wants counter-clockwise order on screen.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With Y pointing down, a positive cross product means clockwise: (0,0), (10,0), (0,10)
        // gives 100, so b and c swap. Left as it was, the triangle would be culled.
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, C(color));
    }

    public void DrawTexture(object texture, UiRect rect, Vector4 tint)
    {
        Texture2D? tex = texture switch
        {
            UiTexture ui => Upload(ui),
            Texture2D t => t,
            _ => ResolveTexture?.Invoke(texture),
        };
        // Nothing is drawn when no resolver is set, it returns null, or the texture has no GPU id.
        if (tex is not { } t2 || t2.Id == 0) return;
        Raylib.DrawTexturePro(t2, new Rectangle(0, 0, t2.Width, t2.Height), Rec(rect), Vector2.Zero, 0, C(tint));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Vector4 color)
    {
        EnsureFont();
        int k = FontScale(pixelSize);
        var col = C(color);
        float x = MathF.Round(position.X), y = MathF.Round(position.Y);
        foreach (char ch in text)
        {
            if (ch != ' ') Raylib.DrawTextCodepoint(_font, ch, new Vector2(x, y), BaseGlyph * k, col);
            // The extra 1 is the gap between glyphs in font pixels, scaled along with the advance.
            x += (Advance(ch) + 1) * k;
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float pixelSize)
    {
        EnsureFont();
        int k = FontScale(pixelSize);
        int w = 0;
        foreach (char ch in text) w += Advance(ch) + 1;
        // No gap follows the last glyph: advances 5 and 6 at scale 2 give (6 + 7 - 1) * 2 = 24.
        // Empty text has width 0 but still one line's height.
        if (text.Length > 0) w -= 1;
        return new Vector2(w * k, BaseGlyph * k);
    }

    public void PushClip(UiRect rect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        // Raylib holds a single scissor rectangle, so the enclosing clip must be set again.
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        // Only textures uploaded here are released; those passed in or resolved stay with their
        // owner.
        foreach (var (t, _) in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    private static void ApplyClip(UiRect c) =>
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));

    private Texture2D Upload(UiTexture ui)
    {
        if (_textures.TryGetValue(ui, out var entry))
        {
            if (entry.Version != ui.Version)
            {
                // Overwrites the same GPU texture, so the pixels must still match the size of the
                // first upload.
                Raylib.UpdateTexture(entry.Texture, ui.Pixels);
                _textures[ui] = (entry.Texture, ui.Version);
            }
            return entry.Texture;
        }
        var image = Raylib.GenImageColor(ui.Width, ui.Height, new Color(0, 0, 0, 0));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(tex, ui.Pixels);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[ui] = (tex, ui.Version);
        return tex;
    }

    private void EnsureFont()
    {
        // Raylib's default font exists only once the window is open, so loading waits for the
        // first text call.
        if (_fontReady) return;
        _font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Point);
        for (int c = 0; c < 128; c++) _asciiAdvance[c] = c < 32 ? 0 : GlyphAdvance(c);
        _fontReady = true;
    }

    private int Advance(char ch) => ch < 128 ? _asciiAdvance[ch] : GlyphAdvance(ch);

    private int GlyphAdvance(int codepoint)
    {
        if (_font.GlyphCount <= 0) return BaseGlyph / 2;
        int i = Raylib.GetGlyphIndex(_font, codepoint);
        // The unsigned cast rejects negative and too large indexes in one test.
        if ((uint)i >= (uint)_font.GlyphCount) return BaseGlyph / 2;
        int adv = _font.Glyphs[i].AdvanceX;
        // A zero advance falls back to the width of the glyph's rectangle.
        return adv != 0 ? adv : (int)_font.Recs[i].Width;
    }

    private static float Roundness(UiRect r, float radius)
    {
        float m = MathF.Min(r.Width, r.Height);
        // Raylib takes rounding as a share of half the shorter side: radius 8 on 100 by 40 gives
        // 16 / 40 = 0.4. An empty rectangle gives 0 instead of a division by zero.
        return m <= 0 ? 0 : Math.Clamp(2f * radius / m, 0f, 1f);
    }

    private static Rectangle Rec(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Clamping keeps the byte casts in range, and adding 0.5 rounds to nearest: 0.5 becomes 128.
    /// </summary>
    private static Color C(Vector4 c) => new(
        (byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));
}
