using System.Numerics;
using Starlane.Engine.UI;

namespace Starlane.Game.Content.Pictures;

/// <summary>
/// The game's icon: a ship's arrowhead climbing out of a dawn-lit planet's rim into a nebula, on a rounded square.
/// Painted at any size from the same shapes (laid out on a 256 grid), so the window's icon and the desktop's match.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    // The ship on the 256 grid: nose, wing tips and the notch between its engines.
    private static readonly Vector2 s_nose = new(128, 34), s_leftWing = new(58, 198), s_notch = new(128, 162), s_rightWing = new(198, 198);
    private static readonly Vector3 s_litHull = new(0.88f, 0.96f, 1f), s_shadedHull = new(0.42f, 0.56f, 0.74f);

    public static UiTexture Paint(int size = Size)
    {
        if (size < 16)
            throw new ArgumentOutOfRangeException(nameof(size), "an icon needs at least 16 pixels a side");
        float k = size / 256f;
        var c = new PictureCanvas(size, size, 4207);
        c.VerticalGradient(new Vector3(0.01f, 0.015f, 0.07f), new Vector3(0.04f, 0.02f, 0.1f));
        c.Nebula(new Vector2(180, 70) * k, 70 * k, new Vector3(0.24f, 0.07f, 0.3f), 8);
        c.Nebula(new Vector2(70, 110) * k, 60 * k, new Vector3(0.03f, 0.17f, 0.22f), 6);
        c.Stars(Math.Max(12, (int)(140 * k * k)), 0.9f);
        var planet = new Vector2(128, 420) * k;
        float radius = 215 * k;
        c.Planet(planet, radius, new Vector3(0.01f, 0.02f, 0.05f), new Vector3(0.06f, 0.2f, 0.3f), new Vector3(0f, -1f, -0.3f));
        c.Ring(planet, radius, radius, new Vector3(0.5f, 1f, 1f) * 3f, 1.4f * k);
        // the engines' flame, under the hull
        for (int i = 0; i < 5; i++)
            c.Glow(new Vector2(128, 172 + i * 13) * k, (15 - i * 2) * k, new Vector3(1f, 0.55f, 0.15f) * (0.9f - i * 0.15f));
        var tex = c.ToTexture();
        PaintShip(tex, k);
        RoundCorners(tex, 44 * k);
        tex.MarkChanged();
        return tex;
    }

    // Two triangles, the left one lit and the right one shaded, each pixel covered by 4x4 samples for smooth edges.
    private static void PaintShip(UiTexture tex, float k)
    {
        Vector2 nose = s_nose * k, left = s_leftWing * k, notch = s_notch * k, right = s_rightWing * k;
        var cockpit = new Vector2(128, 112) * k;
        float cockpitRadius = 11 * k;
        byte[] px = tex.Pixels;
        for (int y = (int)(nose.Y - 1); y <= (int)(left.Y + 1) && y < tex.Height; y++)
            for (int x = Math.Max(0, (int)left.X - 1); x <= (int)right.X + 1 && x < tex.Width; x++)
            {
                int litSamples = 0, shadedSamples = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f);
                        if (Inside(p, nose, left, notch)) litSamples++;
                        else if (Inside(p, nose, notch, right)) shadedSamples++;
                    }
                if (litSamples + shadedSamples == 0)
                    continue;
                float lit = litSamples / 16f, shaded = shadedSamples / 16f;
                // brighter towards the nose, and a cockpit glint
                float along = Math.Clamp((y - nose.Y) / (left.Y - nose.Y), 0f, 1f);
                var hull = (s_litHull * lit + s_shadedHull * shaded) * (1.05f - 0.3f * along);
                float glint = MathF.Exp(-Vector2.DistanceSquared(new Vector2(x, y), cockpit) / (cockpitRadius * cockpitRadius));
                hull = Vector3.Lerp(hull, new Vector3(0.3f, 0.95f, 1f) * (lit + shaded), glint * 0.8f);
                int i = (y * tex.Width + x) * 4;
                float cover = lit + shaded;
                for (int ch = 0; ch < 3; ch++)
                {
                    // the hull colour is already weighted by its coverage
                    float under = px[i + ch] / 255f;
                    float over = ch == 0 ? hull.X : ch == 1 ? hull.Y : hull.Z;
                    px[i + ch] = (byte)MathF.Round(Math.Clamp(under * (1f - cover) + over, 0f, 1f) * 255f);
                }
            }
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    // Alpha from a rounded square's coverage, smoothed over one pixel.
    private static void RoundCorners(UiTexture tex, float radius)
    {
        byte[] px = tex.Pixels;
        float half = tex.Width / 2f;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                float qx = MathF.Abs(x + 0.5f - half) - (half - radius), qy = MathF.Abs(y + 0.5f - half) - (half - radius);
                float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                px[(y * tex.Width + x) * 4 + 3] = (byte)MathF.Round(Math.Clamp(0.5f - outside, 0f, 1f) * 255f);
            }
    }
}
