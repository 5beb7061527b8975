using System.Numerics;
using Starlane.Engine.UI;

namespace Starlane.Game.Content.Pictures;

/// <summary>
/// A float RGB canvas for painting the menus' pictures in code: gradients, star fields, nebulae, planets.
/// Painting is additive or blended in linear channels 0..1; <see cref="ToTexture"/> writes the result once.
/// </summary>
internal sealed class PictureCanvas
{
    private readonly Vector3[] _px;
    private uint _rng;

    public PictureCanvas(int width, int height, uint seed)
    {
        Width = width;
        Height = height;
        _px = new Vector3[width * height];
        _rng = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int Width { get; }
    public int Height { get; }

    public float NextFloat()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) / 16777216f;
    }

    /// <summary>Top to bottom blend of two colours.</summary>
    public void VerticalGradient(Vector3 top, Vector3 bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Vector3.Lerp(top, bottom, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) _px[y * Width + x] = c;
        }
    }

    /// <summary>Soft glowing cloud: a sum of gaussian puffs around a centre, added to the picture.</summary>
    public void Nebula(Vector2 centre, float radius, Vector3 colour, int puffs)
    {
        for (int i = 0; i < puffs; i++)
        {
            var at = centre + new Vector2(NextFloat() - 0.5f, NextFloat() - 0.5f) * radius * 1.6f;
            float r = radius * (0.25f + 0.45f * NextFloat());
            Glow(at, r, colour * (0.35f + 0.4f * NextFloat()));
        }
    }

    /// <summary>Adds a gaussian glow of <paramref name="radius"/> pixels (1/e at the radius).</summary>
    public void Glow(Vector2 at, float radius, Vector3 colour)
    {
        int x0 = Math.Max(0, (int)(at.X - radius * 2.2f)), x1 = Math.Min(Width - 1, (int)(at.X + radius * 2.2f));
        int y0 = Math.Max(0, (int)(at.Y - radius * 2.2f)), y1 = Math.Min(Height - 1, (int)(at.Y + radius * 2.2f));
        float inv = 1f / (radius * radius);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x - at.X, dy = y - at.Y;
                _px[y * Width + x] += colour * MathF.Exp(-(dx * dx + dy * dy) * inv);
            }
    }

    /// <summary>Scattered stars: most faint pixels, a few bright ones with a small halo.</summary>
    public void Stars(int count, float brightness)
    {
        for (int i = 0; i < count; i++)
        {
            int x = (int)(NextFloat() * Width), y = (int)(NextFloat() * Height);
            float b = brightness * (0.25f + 0.75f * NextFloat() * NextFloat());
            var tint = NextFloat() < 0.3f ? new Vector3(0.75f, 0.85f, 1f) : Vector3.One;
            _px[y * Width + x] += tint * b;
            if (b > brightness * 0.7f) Glow(new Vector2(x, y), 1.6f, tint * b * 0.35f);
        }
    }

    /// <summary>A lit sphere: day side towards <paramref name="light"/>, a thin bright rim, optional bands.</summary>
    public void Planet(Vector2 centre, float radius, Vector3 dark, Vector3 lit, Vector3 light, float bands = 0f)
    {
        var l = Vector3.Normalize(light);
        float reach = radius * 1.09f + 2f;
        int x0 = Math.Max(0, (int)(centre.X - reach)), x1 = Math.Min(Width - 1, (int)(centre.X + reach));
        int y0 = Math.Max(0, (int)(centre.Y - reach)), y1 = Math.Min(Height - 1, (int)(centre.Y + reach));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float nx = (x - centre.X) / radius, ny = (y - centre.Y) / radius;
                float d2 = nx * nx + ny * ny;
                int i = y * Width + x;
                if (d2 > 1f)
                {
                    float halo = MathF.Max(0f, 1f - (MathF.Sqrt(d2) - 1f) * 12f);
                    _px[i] += lit * 0.25f * halo;
                    continue;
                }
                var n = new Vector3(nx, ny, MathF.Sqrt(1f - d2));
                float diffuse = MathF.Max(0f, Vector3.Dot(n, l));
                float band = bands > 0 ? 0.85f + 0.15f * MathF.Sin(ny * bands + nx * 0.8f) : 1f;
                float rim = MathF.Pow(1f - n.Z, 3f) * MathF.Max(0f, Vector3.Dot(new Vector3(nx, ny, 0f), l) + 0.3f);
                float edge = Math.Clamp((1f - MathF.Sqrt(d2)) * radius, 0f, 1f); // smooth silhouette
                var c = Vector3.Lerp(dark, lit, diffuse) * band + lit * rim * 0.8f;
                _px[i] = Vector3.Lerp(_px[i], c, edge);
            }
    }

    /// <summary>A thin elliptical ring through the picture, brighter on one side.</summary>
    public void Ring(Vector2 centre, float rx, float ry, Vector3 colour, float width)
    {
        int steps = (int)(rx * 8);
        for (int s = 0; s < steps; s++)
        {
            float a = s / (float)steps * MathF.Tau;
            var p = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            float side = 0.45f + 0.55f * (0.5f + 0.5f * MathF.Cos(a - 0.6f));
            Dot(p, width, colour * side * 0.12f);
        }
    }

    private void Dot(Vector2 at, float radius, Vector3 colour)
    {
        int x = (int)at.X, y = (int)at.Y;
        int r = (int)MathF.Ceiling(radius);
        for (int yy = y - r; yy <= y + r; yy++)
            for (int xx = x - r; xx <= x + r; xx++)
                if ((uint)xx < (uint)Width && (uint)yy < (uint)Height) _px[yy * Width + xx] += colour;
    }

    /// <summary>Darkens the corners towards <paramref name="amount"/> so the middle reads first.</summary>
    public void Vignette(float amount)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = x / (float)Width - 0.5f, dy = y / (float)Height - 0.5f;
                _px[y * Width + x] *= 1f - amount * Math.Clamp((dx * dx + dy * dy) * 2.2f, 0f, 1f);
            }
    }

    /// <summary>Diagonal stripes over everything (the card of a stage not built yet).</summary>
    public void Hatch(float spacing, Vector3 colour)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if ((x + y) % (int)spacing < 2) _px[y * Width + x] += colour;
    }

    /// <summary>The finished picture; <paramref name="fadeEdges"/> (pixels) fades its border to transparent.</summary>
    public UiTexture ToTexture(float fadeEdges = 0f)
    {
        var tex = new UiTexture(Width, Height);
        var bytes = tex.Pixels;
        for (int i = 0; i < _px.Length; i++)
        {
            int px = i % Width, py = i / Width;
            float edge = Math.Min(Math.Min(px, Width - 1 - px), Math.Min(py, Height - 1 - py));
            float alpha = fadeEdges > 0f ? Math.Clamp(edge / fadeEdges, 0f, 1f) : 1f;
            // A soft shoulder keeps bright glows from clipping into flat white.
            var c = _px[i];
            bytes[i * 4] = Channel(c.X);
            bytes[i * 4 + 1] = Channel(c.Y);
            bytes[i * 4 + 2] = Channel(c.Z);
            bytes[i * 4 + 3] = (byte)(alpha * alpha * (3f - 2f * alpha) * 255f);
        }
        tex.MarkChanged();
        return tex;
    }

    private static byte Channel(float v)
    {
        v = MathF.Max(0f, v);
        float mapped = v < 0.8f ? v : 0.8f + 0.2f * (1f - MathF.Exp(-(v - 0.8f) * 5f));
        return (byte)MathF.Round(Math.Clamp(MathF.Pow(mapped, 1f / 1.1f), 0f, 1f) * 255f);
    }
}
