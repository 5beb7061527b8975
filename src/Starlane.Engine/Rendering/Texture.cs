namespace Starlane.Engine.Rendering;

/// <summary>
/// A picture kept in memory as RGBA pixels, row 0 at the bottom (texture coordinate v = 0), wrapped when
/// sampled outside 0..1. After changing pixels call <see cref="MarkChanged"/> so the host uploads again.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "a texture needs at least one pixel");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row from the bottom, <see cref="Width"/> pixels each.</summary>
    public Color32[] Pixels { get; }

    public int Version { get; private set; } = 1;

    public Color32 GetPixel(int x, int y) => Pixels[Wrap(y, Height) * Width + Wrap(x, Width)];

    public void SetPixel(int x, int y, Color32 color) => Pixels[Wrap(y, Height) * Width + Wrap(x, Width)] = color;

    public void MarkChanged() => Version++;

    /// <summary>Fills every pixel from a function of the texture coordinates (u, v in 0..1, pixel centres).</summary>
    public static Texture Generate(string name, int width, int height, Func<float, float, Color> paint)
    {
        var t = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.Pixels[y * width + x] = paint((x + 0.5f) / width, (y + 0.5f) / height).ToColor32();
        return t;
    }

    /// <summary>A checker board of <paramref name="cells"/>×<paramref name="cells"/> squares.</summary>
    public static Texture Checker(string name, int size, int cells, Color a, Color b) =>
        Generate(name, size, size, (u, v) => (((int)(u * cells) + (int)(v * cells)) & 1) == 0 ? a : b);

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
