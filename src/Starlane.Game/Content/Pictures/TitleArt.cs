using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Content.Pictures;

/// <summary>
/// The title banner behind the game's name: a planet's dawn rim under a lane of stars. It has no background of
/// its own: its alpha comes from what is painted, so the rim, glow and clouds sit on the menu's live backdrop.
/// </summary>
public static class TitleArt
{
    public const int Width = 640, Height = 200;

    // How much of the backdrop the planet's night side hides.
    private const float NightSide = 0.7f;

    public static UiTexture Banner(ContentCache cache) => cache.GetOrCreate("Pictures/TitleBanner", Paint);

    private static UiTexture Paint()
    {
        // Painted on black: black is what turns transparent below.
        var c = new PictureCanvas(Width, Height, 1977);
        c.Nebula(new Vector2(Width * 0.7f, Height * 0.3f), 90f, new Vector3(0.14f, 0.06f, 0.2f), 10);
        c.Nebula(new Vector2(Width * 0.25f, Height * 0.4f), 80f, new Vector3(0.03f, 0.14f, 0.16f), 8);
        // fewer than a sky of its own would have: the backdrop's stars show through around them
        c.Stars(250, 0.5f);
        c.Stars(30, 1f);
        // the dawn rim of a huge world far below the banner
        var centre = new Vector2(Width * 0.5f, Height * 3.4f);
        float radius = Height * 2.9f;
        c.Planet(centre, radius, new Vector3(0.005f, 0.01f, 0.03f), new Vector3(0.04f, 0.12f, 0.18f), new Vector3(0f, -1f, -0.35f));
        c.Ring(centre, radius, radius, new Vector3(0.5f, 1f, 1f) * 3f, 1.2f);
        c.Glow(new Vector2(Width * 0.5f, Height * 0.52f), 60f, new Vector3(0.25f, 0.6f, 0.8f) * 0.35f);
        c.Vignette(0.7f);
        var tex = c.ToTexture(fadeEdges: 48f);
        AlphaFromContent(tex, centre, radius);
        return tex;
    }

    /// <summary>
    /// Coverage from brightness (and the planet's disc): a pixel of colour c becomes c / a at alpha a, so over the
    /// backdrop it adds roughly c, as light does; the canvas's faded border stays a factor on top.
    /// </summary>
    private static void AlphaFromContent(UiTexture tex, Vector2 centre, float radius)
    {
        var px = tex.Pixels;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                int r = px[i], g = px[i + 1], b = px[i + 2];
                float bright = Math.Max(r, Math.Max(g, b)) / 255f;
                float inside = Math.Clamp(radius - Vector2.Distance(new Vector2(x, y), centre), 0f, 1f);
                float a = MathF.Max(bright, inside * NightSide);
                if (a <= 0f)
                {
                    px[i + 3] = 0;
                    continue;
                }
                px[i] = (byte)Math.Min(255f, r / a);
                px[i + 1] = (byte)Math.Min(255f, g / a);
                px[i + 2] = (byte)Math.Min(255f, b / a);
                px[i + 3] = (byte)MathF.Round(a * px[i + 3]);
            }
        tex.MarkChanged();
    }
}
