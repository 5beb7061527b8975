using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Content.Pictures;

/// <summary>
/// The stage selection's pictures, painted in code: each stage its own sky and landmark, plus the card for
/// a stage that is not built yet. Cached once per run.
/// </summary>
public static class StageCards
{
    public const int Width = 480, Height = 270;

    /// <summary>How many stages have a picture.</summary>
    public const int Count = 3;

    private readonly record struct Look(Vector3 Top, Vector3 Bottom, Vector3 Nebula, Vector3 PlanetDark, Vector3 PlanetLit, float Bands, Vector2 PlanetAt, float PlanetRadius);

    private static readonly Look[] Looks =
    [
        // 1: the outer lane: deep navy, teal nebula, a pale blue world low on the right
        new(new(0.02f, 0.03f, 0.08f), new(0.04f, 0.07f, 0.16f), new(0.05f, 0.22f, 0.24f), new(0.03f, 0.06f, 0.14f), new(0.45f, 0.7f, 1f), 0f, new(360, 210), 95),
        // 2: the ocean world: teal sky, a great banded water planet filling the lower left
        new(new(0.01f, 0.05f, 0.07f), new(0.02f, 0.14f, 0.16f), new(0.08f, 0.16f, 0.3f), new(0.01f, 0.08f, 0.12f), new(0.2f, 0.8f, 0.85f), 22f, new(110, 300), 170),
        // 3: the storm front: violet and ember, a dark giant with a burning rim
        new(new(0.05f, 0.02f, 0.08f), new(0.12f, 0.03f, 0.08f), new(0.16f, 0.04f, 0.14f), new(0.06f, 0.02f, 0.05f), new(1f, 0.45f, 0.25f), 14f, new(330, 120), 70),
    ];

    /// <summary>The picture of stage <paramref name="stage"/> (1 to <see cref="Count"/>).</summary>
    public static UiTexture Stage(ContentCache cache, int stage) =>
        cache.GetOrCreate("Pictures/StageCard" + stage, () => Paint(stage));

    /// <summary>The pictures of every stage that has one, index 0 for stage 1.</summary>
    public static List<UiTexture> All(ContentCache cache)
    {
        var list = new List<UiTexture>(Count);
        for (int s = 1; s <= Count; s++) list.Add(Stage(cache, s));
        return list;
    }

    /// <summary>The card shown for a stage number on offer that cannot be played yet.</summary>
    public static UiTexture NotBuilt(ContentCache cache) => cache.GetOrCreate("Pictures/StageCardNotBuilt", PaintNotBuilt);

    private static UiTexture Paint(int stage)
    {
        var look = Looks[(stage - 1) % Looks.Length];
        var c = new PictureCanvas(Width, Height, (uint)(stage * 7919));
        c.VerticalGradient(look.Top, look.Bottom);
        c.Nebula(new Vector2(Width * 0.3f, Height * 0.35f), 110f, look.Nebula, 14);
        c.Stars(900, 0.55f);
        c.Stars(70, 1.1f);
        if (stage == 1) c.Ring(look.PlanetAt, look.PlanetRadius * 1.7f, look.PlanetRadius * 0.35f, look.PlanetLit, 1f);
        c.Planet(look.PlanetAt, look.PlanetRadius, look.PlanetDark, look.PlanetLit, new Vector3(-0.6f, -0.5f, 0.6f), look.Bands);
        if (stage == 3)
            for (int i = 0; i < 5; i++)
                c.Glow(new Vector2(60 + i * 90 + c.NextFloat() * 30, 60 + c.NextFloat() * 150), 3f, new Vector3(1f, 0.5f, 0.9f));
        c.Vignette(0.55f);
        return c.ToTexture();
    }

    /// <summary>The card past the last stage: the three stages' worlds side by side under a dawn, the lane behind them.</summary>
    public static UiTexture Cleared(ContentCache cache) => cache.GetOrCreate("Pictures/StageCardCleared", PaintCleared);

    private static UiTexture PaintCleared()
    {
        var c = new PictureCanvas(Width, Height, 2718);
        c.VerticalGradient(new Vector3(0.02f, 0.03f, 0.09f), new Vector3(0.16f, 0.08f, 0.16f));
        c.Nebula(new Vector2(Width * 0.5f, Height * 0.85f), 160f, new Vector3(0.3f, 0.16f, 0.12f), 12);
        c.Stars(700, 0.5f);
        c.Stars(50, 1f);
        for (int s = 0; s < Looks.Length; s++)
        {
            var look = Looks[s];
            var at = new Vector2(Width * (0.22f + 0.28f * s), Height * 0.5f);
            if (s == 0) c.Ring(at, 62f, 13f, look.PlanetLit, 1f);
            c.Planet(at, 36f, look.PlanetDark, look.PlanetLit, new Vector3(-0.6f, -0.5f, 0.6f), look.Bands * 0.4f);
        }
        c.Glow(new Vector2(Width * 0.5f, Height * 0.93f), 40f, new Vector3(1f, 0.75f, 0.45f));
        c.Vignette(0.5f);
        return c.ToTexture();
    }

    private static UiTexture PaintNotBuilt()
    {
        var c = new PictureCanvas(Width, Height, 4242);
        c.VerticalGradient(new Vector3(0.02f, 0.025f, 0.05f), new Vector3(0.03f, 0.04f, 0.07f));
        c.Stars(300, 0.3f);
        c.Hatch(18f, new Vector3(0.03f, 0.07f, 0.09f));
        c.Vignette(0.6f);
        return c.ToTexture();
    }
}
