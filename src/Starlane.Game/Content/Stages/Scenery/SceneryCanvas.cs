using System.Numerics;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content.Stages.Scenery;

/// <summary>
/// A float canvas for the backdrop pictures, painted pixel by pixel from texture coordinates; row 0 is the bottom
/// (texture coordinate v = 0).
/// </summary>
internal sealed class SceneryCanvas
{
    private readonly Vector3[] _px;
    private bool _alphaFromBrightness;
    public SceneryCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector3[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Sets every pixel from its texture coordinates (pixel centres). With <paramref name="alphaFromBrightness"/>
    /// the picture is white and the value says how opaque it is.
    /// </summary>
    public void Paint(Func<float, float, Vector3> paint, bool alphaFromBrightness = false)
    {
        _alphaFromBrightness = alphaFromBrightness;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                _px[y * Width + x] = paint((x + 0.5f) / Width, (y + 0.5f) / Height);
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(name, Width, Height);
        for (int i = 0; i < _px.Length; i++)
        {
            Vector3 c = _px[i];
            t.Pixels[i] = _alphaFromBrightness
                ? new Color32(255, 255, 255, Byte(c.X))
                : new Color32(Byte(Shoulder(c.X)), Byte(Shoulder(c.Y)), Byte(Shoulder(c.Z)), 255);
        }
        return t;
    }

    // Bright cores roll off instead of clipping to flat white.
    private static float Shoulder(float v) => v < 0.8f ? v : 0.8f + 0.2f * (1f - MathF.Exp(-(v - 0.8f) * 5f));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

}
