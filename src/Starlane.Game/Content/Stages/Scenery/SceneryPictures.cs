using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content.Stages.Scenery;

/// <summary>
/// The pictures of the stage backdrops, painted in code: round sprites for stars and dust, clouds that tile
/// without a seam, a gas giant's bands that wrap round its sphere, a ring's bands. Each is made once per run from a fixed
/// seed (content, like a mesh: the same in every run) and kept in the content cache.
/// </summary>
public static class SceneryPictures
{
    /// <summary>
    /// A round sprite on black: a gaussian core of <paramref name="core"/> pixels and a faint halo of
    /// <paramref name="halo"/> (0 for none). Stars are small ones; stretched, a soft one makes a wisp of dust.
    /// </summary>
    public static Texture Sprite(ContentCache cache, string key, int size, float core, float halo) =>
        cache.GetOrCreate("Scenery/" + key, () =>
        {
            var canvas = new SceneryCanvas(size, size);
            canvas.Paint((u, v) =>
            {
                float dx = (u - 0.5f) * size, dy = (v - 0.5f) * size, d2 = dx * dx + dy * dy;
                float edge = Math.Clamp((size * 0.5f - MathF.Sqrt(d2)) / 2f, 0f, 1f); // nothing left at the quad's rim
                float glow = MathF.Exp(-d2 / (core * core)) + (halo > 0f ? 0.18f * MathF.Exp(-d2 / (halo * halo)) : 0f);
                return new Vector3(glow * edge);
            });
            return canvas.ToTexture(key);
        });

    /// <summary>Wisps of cloud that tile without a seam (the soft edge is the mesh's); churned by scrolling.</summary>
    public static Texture Cloud(ContentCache cache, string key, int size, uint seed) =>
        cache.GetOrCreate("Scenery/" + key, () =>
        {
            var canvas = new SceneryCanvas(size, size);
            var shift = new Vector2(seed % 53, seed * 7 % 59);
            canvas.Paint((u, v) =>
            {
                float cloud = TileNoise.Fbm(new Vector2(u, v) * 4f + shift, 5, 4);
                float lace = TileNoise.Fbm(new Vector2(u, v) * 8f + shift, 3, 8);
                float d = MathF.Max(0f, cloud * 1.6f - 0.5f) * (0.55f + 0.9f * lace);
                return new Vector3(Math.Clamp(d, 0f, 1.2f));
            });
            return canvas.ToTexture(key);
        });

    /// <summary>
    /// A gas giant's face: bands by latitude (the second axis), torn by turbulence, and one storm; it wraps along the
    /// first axis, which scrolls as the planet turns.
    /// </summary>
    public static Texture GasBands(ContentCache cache, string key, Vector3 dark, Vector3 light, Vector3 accent, uint seed) =>
        cache.GetOrCreate("Scenery/" + key, () =>
        {
            const int w = 256, h = 128;
            var canvas = new SceneryCanvas(w, h);
            float storm = new GameRandom((int)seed).Value;
            canvas.Paint((u, v) =>
            {
                float turb = TileNoise.Fbm(new Vector2(u * 8f, v * 6f), 4, 8) - 0.5f;
                float lat = v + turb * 0.06f;
                float bands = 0.5f + 0.5f * MathF.Sin(lat * 38f) * MathF.Sin(lat * 11f + 1.3f);
                var c = Vector3.Lerp(dark, light, bands);
                c = Vector3.Lerp(c, accent, MathF.Max(0f, MathF.Sin(lat * 23f + 0.4f)) * 0.35f);
                float du = MathF.Min(MathF.Abs(u - storm), 1f - MathF.Abs(u - storm)) * 4f, dv = (v - 0.62f) * 9f;
                float oval = MathF.Exp(-(du * du + dv * dv) * 3f);
                c = Vector3.Lerp(c, light * 1.15f, oval * 0.8f);
                float poles = MathF.Min(v, 1f - v) * 2f; // darker towards the poles
                return c * (0.55f + 0.45f * MathF.Sqrt(poles));
            });
            return canvas.ToTexture(key);
        });

    /// <summary>A ring seen flat: bands and gaps across (second axis, inner to outer), clumps along it (first axis) so its spin shows.</summary>
    public static Texture RingBands(ContentCache cache, string key, uint seed) =>
        cache.GetOrCreate("Scenery/" + key, () =>
        {
            var canvas = new SceneryCanvas(256, 32);
            canvas.Paint((u, v) =>
            {
                float bands = 0.55f + 0.45f * MathF.Sin(v * 40f) * MathF.Sin(v * 13f + 0.7f);
                float gap = v is > 0.58f and < 0.66f ? 0.08f : 1f;
                float clumps = 0.65f + 0.35f * TileNoise.Fbm(new Vector2(u * 24f + seed % 24, v * 3f), 3, 24);
                float edge = MathF.Min(v, 1f - v) * 8f;
                return new Vector3(MathF.Max(0f, bands) * gap * clumps * Math.Clamp(edge, 0f, 1f));
            }, alphaFromBrightness: true);
            return canvas.ToTexture(key);
        });
}
