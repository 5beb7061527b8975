using System.Numerics;

namespace Starlane.Desktop.Tests;

/// <summary>
/// How a picture looks with the three common colour-vision deficiencies, full strength, after Machado, Oliveira and
/// Fernandes (2009): a 3×3 matrix on linear RGB. <see cref="Measure"/> reads one bright object out of a window of
/// the picture: its peak and background brightness and how elongated its shape is.
/// </summary>
internal static class ColourVision
{
    public static readonly (string Name, Matrix4x4 M)[] Visions =
    [
        ("normal", Matrix4x4.Identity),
        ("protanopia", Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f)),
        ("deuteranopia", Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f)),
        ("tritanopia", Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f)),
    ];

    /// <summary>What one object in a window shows: brightness (relative luminance, 0..1) and shape.</summary>
    public readonly record struct Reading(float Peak, float Background, float Elongation, int Pixels, Vector3 Colour)
    {
        public float Contrast => Peak - Background;
    }

    public static float Linear(byte c)
    {
        float v = c / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// The object nearest the window's centre, seen through <paramref name="vision"/>: the pixels joined to the
    /// brightest one near the centre and at least <paramref name="share"/> of the way from the background to that peak.
    /// </summary>
    public static Reading Measure(Func<int, int, (byte R, byte G, byte B)> pixel, int cx, int cy, int halfWidth, int halfHeight, Matrix4x4 vision,
        float share)
    {
        int w = halfWidth * 2 + 1, h = halfHeight * 2 + 1;
        var lum = new float[w, h];
        var colour = new Vector3[w, h];
        var all = new List<float>(w * h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = pixel(cx - halfWidth + x, cy - halfHeight + y);
                var c = Vector3.Clamp(Vector3.Transform(new Vector3(Linear(r), Linear(g), Linear(b)), vision), Vector3.Zero, Vector3.One);
                colour[x, y] = c;
                lum[x, y] = 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
                all.Add(lum[x, y]);
            }
        all.Sort();
        float background = all[all.Count / 2];
        // The brightest pixel within a few pixels of the centre belongs to the object, not to a star beside it.
        (int px, int py) = (halfWidth, halfHeight);
        for (int y = halfHeight - 6; y <= halfHeight + 6; y++)
            for (int x = halfWidth - 6; x <= halfWidth + 6; x++)
                if (lum[x, y] > lum[px, py]) (px, py) = (x, y);
        float peak = lum[px, py], threshold = background + (peak - background) * share;
        var seen = new bool[w, h];
        var stack = new Stack<(int, int)>();
        stack.Push((px, py));
        seen[px, py] = true;
        double sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
        Vector3 sum = Vector3.Zero;
        int n = 0;
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            n++;
            sx += x; sy += y; sxx += x * x; syy += y * y; sxy += x * y;
            sum += colour[x, y];
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[nx, ny] || lum[nx, ny] < threshold) continue;
                seen[nx, ny] = true;
                stack.Push((nx, ny));
            }
        }
        // The spread of the pixels along their two main axes; a pixel itself spans 1/12 either way.
        double mx = sx / n, my = sy / n;
        double vxx = sxx / n - mx * mx + 1.0 / 12, vyy = syy / n - my * my + 1.0 / 12, vxy = sxy / n - mx * my;
        double mid = (vxx + vyy) / 2, root = Math.Sqrt(Math.Max(0, (vxx - vyy) * (vxx - vyy) / 4 + vxy * vxy));
        float elongation = (float)Math.Sqrt((mid + root) / Math.Max(1e-9, mid - root));
        return new Reading(peak, background, elongation, n, sum / n);
    }

    /// <summary>CIE 1976 colour difference of two linear-RGB colours (D65), about 2.3 for a just-noticeable step.</summary>
    public static float DeltaE(Vector3 a, Vector3 b) => Vector3.Distance(Lab(a), Lab(b));

    private static Vector3 Lab(Vector3 rgb)
    {
        float x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        float y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        float z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        // Vector3.Transform multiplies a row vector, so the matrix is the transpose of the one that acts on columns.
        new(a, d, g, 0, b, e, h, 0, c, f, i, 0, 0, 0, 0, 1);
}
