using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.UI;

/// <summary>
/// A rectangle of the UI, laid out in reference units (a 1366×768 canvas scaled to the window) inside the rectangle
/// of the nearest UI element above it. The anchors are fractions of the parent's rectangle (0,0 top left);
/// <see cref="Position"/> moves the pivot away from the anchor point and <see cref="Size"/> is added to the span
/// between the anchors. One UI element per object; objects without one pass their parent's rectangle on.
/// A plain UIElement draws nothing: use it to group and place children.
/// </summary>
public class UIElement : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f), _position, _size = new(100, 40);

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>Offset of the pivot from the anchor point, reference units, Y down.</summary>
    public Vector2 Position { get => _position; set => Set(ref _position, value); }

    /// <summary>Width and height beyond the span between the anchors, reference units.</summary>
    public Vector2 Size { get => _size; set => Set(ref _size, value); }

    /// <summary>The rectangle of the last layout, in reference units of the canvas (valid after the first frame).</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Effective alpha of the last layout: the product of every panel above and this one.</summary>
    public float EffectiveAlpha { get; internal set; }

    /// <summary>Places the element at one anchor point of its parent: anchor and pivot both at <paramref name="anchor"/>.</summary>
    public UIElement Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the element over its parent with margins (left, top, right, bottom) in reference units.</summary>
    public UIElement Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>The rectangle inside <paramref name="parent"/> that the anchors, pivot, position and size give.</summary>
    public UiRect Layout(UiRect parent)
    {
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = max - min + Size;
        var pivotAt = Vector2.Lerp(min, max, Pivot) + Position;
        return new UiRect(pivotAt.X - size.X * Pivot.X, pivotAt.Y - size.Y * Pivot.Y, MathF.Max(0, size.X), MathF.Max(0, size.Y));
    }

    /// <summary>Sets a field the layout reads; a change makes the UI lay itself out again.</summary>
    protected void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        LayoutChanged();
    }

    /// <inheritdoc cref="Set(ref Vector2, Vector2)"/>
    protected void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        LayoutChanged();
    }

    /// <inheritdoc cref="Set(ref Vector2, Vector2)"/>
    protected void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        LayoutChanged();
    }

    /// <summary>Tells the UI that what the layout reads has changed (the next layout runs again).</summary>
    protected void LayoutChanged() => GameObject?.World?.UI.Invalidate();

    /// <summary>Draws the element. <paramref name="rect"/> is in window pixels; the context carries alpha and scale.</summary>
    protected internal virtual void Draw(in UiDrawContext context, UiRect rect) { }

    /// <summary>Whether a pointer over this element stops there (controls, panel backgrounds).</summary>
    protected internal virtual bool CatchesPointer => false;
}
