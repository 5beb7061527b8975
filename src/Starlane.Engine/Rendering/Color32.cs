namespace Starlane.Engine.Rendering;

/// <summary>An 8-bit RGBA colour, laid out as four bytes R, G, B, A (the pixel format of textures).</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
