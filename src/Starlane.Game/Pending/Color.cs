/*
 * Holds four float channels, which the constructor does not limit to 0..1, with byte conversion
 * and blending.
 */
namespace Starlane.Game.Pending;

/// <summary>Stands in for the renderer's colour until it lands.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the blend between the two colours: t = 1.5 gives b, not a colour beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
    public System.Numerics.Vector4 ToVector4() => new(R, G, B, A);
}
