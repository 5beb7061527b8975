using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.Stages.Scenery;

namespace Starlane.Game.Content.Stages.Stage02;

/// <summary>
/// The second stage's own pictures and sheets, painted in code once per run: the sea's swell and its glints, both
/// tiling without a seam, the cloud bank's billows (white, the value its opacity), and a flat sheet that fades out
/// towards its edges so no square shows.
/// </summary>
public static class Stage02Pictures
{
    private static readonly Vector3 Deep = new(0.015f, 0.09f, 0.12f);
    private static readonly Vector3 Swell = new(0.05f, 0.3f, 0.33f);
    private static readonly Vector3 Dusk = new(0.95f, 0.55f, 0.26f);

    /// <summary>The sea: long crests across the screen (the first axis), torn by smaller ripples, amber where they catch the sky.</summary>
    public static Texture Sea(ContentCache cache) => cache.GetOrCreate("Stage02/Sea", () =>
    {
        var canvas = new SceneryCanvas(128, 128);
        canvas.Paint((u, v) =>
        {
            float swell = TileNoise.Fbm(new Vector2(u * 2f, v * 6f), 4, 2);
            float ripple = TileNoise.Fbm(new Vector2(u * 8f, v * 16f) + new Vector2(3f, 7f), 3, 8);
            float crest = 0.5f + 0.5f * MathF.Sin((v * 6f + swell * 1.6f) * MathF.Tau);
            float h = Math.Clamp(crest * 0.6f + ripple * 0.5f - 0.15f, 0f, 1f);
            var c = Vector3.Lerp(Deep, Swell, h);
            float glint = MathF.Max(0f, h - 0.78f) * 3.2f;
            return c + Dusk * glint * glint;
        });
        return canvas.ToTexture("Stage02 Sea");
    });

    /// <summary>Sparse glints on black, for an additive layer that runs over the sea faster than the swell.</summary>
    public static Texture Glints(ContentCache cache) => cache.GetOrCreate("Stage02/Glints", () =>
    {
        var canvas = new SceneryCanvas(128, 128);
        canvas.Paint((u, v) =>
        {
            // Few and faint: the sea must not sparkle like a field of shots.
            float n = TileNoise.Fbm(new Vector2(u * 8f, v * 24f), 2, 8);
            float g = MathF.Max(0f, n - 0.8f) * 4f;
            return new Vector3(0.75f, 0.8f, 0.8f) * g * g;
        });
        return canvas.ToTexture("Stage02 Glints");
    });

    /// <summary>Billows of cloud that tile without a seam: thick in the middle of each heap, lacy at its edge.</summary>
    public static Texture Billows(ContentCache cache, uint seed) => cache.GetOrCreate("Stage02/Billows " + seed, () =>
    {
        var canvas = new SceneryCanvas(128, 128);
        var shift = new Vector2(seed % 31, seed * 5 % 37);
        canvas.Paint((u, v) =>
        {
            float heap = TileNoise.Fbm(new Vector2(u, v) * 3f + shift, 5, 3);
            float lace = TileNoise.Fbm(new Vector2(u, v) * 9f + shift, 3, 9);
            return new Vector3(Math.Clamp((heap * 1.7f - 0.42f) * (0.7f + 0.6f * lace), 0f, 1f));
        }, alphaFromBrightness: true);
        return canvas.ToTexture("Stage02 Billows");
    });

    /// <summary>
    /// A unit sheet facing up, white, whose opacity fades to nothing within <paramref name="edge"/> of its sides
    /// (a share of its size), so the clouds have no straight edge.
    /// </summary>
    public static Mesh Sheet(ContentCache cache, float edge) => cache.GetOrCreate("Stage02/Sheet " + edge, () =>
    {
        var plane = Primitives.Plane(1f, 1f, 8);
        var colours = new Color32[plane.VertexCount];
        for (int i = 0; i < colours.Length; i++)
        {
            var p = plane.Vertices[i];
            float d = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) * 2f; // 0 in the middle, 1 at the sides
            float k = Math.Clamp((1f - d) / edge, 0f, 1f);
            colours[i] = new Color32(255, 255, 255, (byte)MathF.Round(k * k * (3f - 2f * k) * 255f));
        }
        return new Mesh("Stage02 Sheet", plane.Vertices, plane.Normals, colours, plane.Uvs, plane.Indices);
    });
}
