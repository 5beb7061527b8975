namespace Starlane.Engine.UI;

/// <summary>
/// A group of UI elements with an alpha, an interactable flag and a flag that makes it catch pointer input, all
/// three passed down to everything under it (alphas multiply; the flags must be on all the way down). To show a
/// panel is to set alpha 1 and both flags on; to hide it, alpha 0 and both flags off. A panel with a background
/// catches the pointer over its whole rectangle while it blocks raycasts, so clicks do not reach what lies under it.
/// </summary>
public class Panel : UIElement
{
    private float _alpha = 1f;
    private bool _interactable = true, _blocksRaycasts = true, _modal;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => Set(ref _alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Controls under this panel can be pressed and focused.</summary>
    public bool Interactable { get => _interactable; set => Set(ref _interactable, value); }

    /// <summary>This panel and everything under it catch pointer input (and so hide what lies beneath).</summary>
    public bool BlocksRaycasts { get => _blocksRaycasts; set => Set(ref _blocksRaycasts, value); }

    /// <summary>Draws the dark translucent fill with the thin cyan edge.</summary>
    public bool DrawBackground { get; set; } = true;

    /// <summary>The control that gets the focus when this screen comes up and nothing under it is focused.</summary>
    public Selectable? DefaultControl { get; set; }

    /// <summary>What Escape or pad B does while this panel is the top screen; null: nothing.</summary>
    public Action? Back { get; set; }

    /// <summary>
    /// While shown, takes all pointer and key input: nothing drawn before it (under it) can be pointed at, focused,
    /// pressed or sent back, wherever the pointer is. Controls under it come back as it hides.
    /// </summary>
    public bool Modal { get => _modal; set => Set(ref _modal, value); }

    /// <summary>Alpha 1, interactable and catching input.</summary>
    public void Show()
    {
        Alpha = 1f;
        Interactable = true;
        BlocksRaycasts = true;
    }

    /// <summary>Alpha 0, neither interactable nor catching input.</summary>
    public void Hide()
    {
        Alpha = 0f;
        Interactable = false;
        BlocksRaycasts = false;
    }

    protected internal override bool CatchesPointer => DrawBackground || Modal;

    protected internal override void Draw(in UiDrawContext context, UiRect rect)
    {
        if (!DrawBackground) return;
        var p = context.Painter;
        float r = UiTheme.CornerRadius * context.Scale;
        p.FillRoundedRect(rect, r, context.Fade(UiTheme.PanelFill));
        p.StrokeRoundedRect(rect, r, MathF.Max(1f, UiTheme.EdgeWidth * context.Scale * 0.75f), context.Fade(UiTheme.Edge));
    }
}
