/*
 * Float rectangle arithmetic in which each operation returns a new value and leaves its operands
 * unchanged.
 */
using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>An axis-aligned rectangle, origin top left, Y down (reference units or window pixels, as stated).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Left and top edges are inside, right and bottom are not, so a point on an edge shared by two
    /// neighbours hits only one.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>
    /// A negative amount shrinks without a clamp: width 10 inflated by -6 becomes -2.
    /// </summary>
    public UiRect Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    public UiRect Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);

    public UiRect Intersect(UiRect o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        // Disjoint spans 0..10 and 15..20 give r - x = -5, clamped to width 0 at x = 15.
        return new UiRect(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }
}
