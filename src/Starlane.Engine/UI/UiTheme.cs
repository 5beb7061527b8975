using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// The one look of every screen: dark translucent panels with a thin cyan edge, one warm accent for the focused
/// control (glow and marker), dim colours for disabled controls, and four text sizes (reference units).
/// </summary>
public static class UiTheme
{
    public const float SmallText = 20;
    public const float BodyText = 28;
    public const float HeadingText = 40;
    public const float TitleText = 64;
    public const float CornerRadius = 8;
    public const float EdgeWidth = 2;

    public static readonly Vector4 PanelFill = new(0.02f, 0.03f, 0.07f, 0.82f);
    public static readonly Vector4 Edge = new(0.30f, 0.85f, 1.00f, 0.90f);
    public static readonly Vector4 ControlFill = new(0.06f, 0.10f, 0.18f, 0.92f);
    public static readonly Vector4 ControlHover = new(0.10f, 0.17f, 0.29f, 0.95f);
    public static readonly Vector4 ControlPressed = new(0.04f, 0.06f, 0.11f, 0.95f);
    public static readonly Vector4 ControlEdge = new(0.30f, 0.85f, 1.00f, 0.55f);
    public static readonly Vector4 Accent = new(1.00f, 0.76f, 0.28f, 1f);
    public static readonly Vector4 TextColor = new(0.90f, 0.95f, 1.00f, 1f);
    public static readonly Vector4 Disabled = new(0.42f, 0.47f, 0.56f, 0.55f);
    public static readonly Vector4 Fill = new(0.30f, 0.85f, 1.00f, 1f);

    /// <summary>A colour from 8-bit channels.</summary>
    public static Vector4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Per-channel a + (b − a) × t with t clamped to [0, 1].</summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
