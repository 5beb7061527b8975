namespace Starlane.Engine.UI;

/// <summary>
/// The root of a UI tree: the whole window, in reference units of a 1366×768 canvas scaled to fit the window
/// (the shorter fit wins, so one side stays 1366 or 768 units and the other grows). Canvases draw in order of
/// <see cref="SortOrder"/>, then of creation; later ones are on top and get the pointer first.
/// </summary>
public sealed class Canvas : UIElement
{
    public const float ReferenceWidth = 1366f;
    public const float ReferenceHeight = 768f;

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; if (IsActiveAndEnabled) World.UI.SortCanvases(); }
    }

    protected override void OnEnable() => World.UI.Register(this);

    protected override void OnDisable() => World.UI.Unregister(this);

    /// <summary>Window pixels per reference unit for a window of that size.</summary>
    public static float ScaleFor(int width, int height)
    {
        float s = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        return s > 0 ? s : 1f;
    }
}
