using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Content.Pictures;

/// <summary>The title banner behind the game's name: a planet's dawn rim under a lane of stars.</summary>
public static class TitleArt
{
    public const int Width = 640, Height = 200;

    public static UiTexture Banner(ContentCache cache) => cache.GetOrCreate("Pictures/TitleBanner", Paint);

    private static UiTexture Paint()
    {
        var c = new PictureCanvas(Width, Height, 1977);
        c.VerticalGradient(new Vector3(0.015f, 0.02f, 0.05f), new Vector3(0.02f, 0.05f, 0.1f));
        c.Nebula(new Vector2(Width * 0.7f, Height * 0.3f), 90f, new Vector3(0.14f, 0.06f, 0.2f), 10);
        c.Nebula(new Vector2(Width * 0.25f, Height * 0.4f), 80f, new Vector3(0.03f, 0.14f, 0.16f), 8);
        c.Stars(700, 0.5f);
        c.Stars(40, 1f);
        // the dawn rim of a huge world far below the banner
        var centre = new Vector2(Width * 0.5f, Height * 3.4f);
        float radius = Height * 2.9f;
        c.Planet(centre, radius, new Vector3(0.005f, 0.01f, 0.03f), new Vector3(0.04f, 0.12f, 0.18f), new Vector3(0f, -1f, -0.35f));
        c.Ring(centre, radius, radius, new Vector3(0.5f, 1f, 1f) * 3f, 1.2f);
        c.Glow(new Vector2(Width * 0.5f, Height * 0.52f), 60f, new Vector3(0.25f, 0.6f, 0.8f) * 0.35f);
        c.Vignette(0.7f);
        return c.ToTexture(fadeEdges: 48f);
    }
}
