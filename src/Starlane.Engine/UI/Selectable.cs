using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// A control the player can point at, press and focus. It reacts only while it and every panel above it are
/// interactable and catch input. Pointer positions given to it are in reference units of its canvas.
/// </summary>
public abstract class Selectable : UIElement
{
    /// <summary>The control can be pressed (a dim look when not).</summary>
    public bool Interactable { get => _interactable; set => Set(ref _interactable, value); }

    private bool _interactable = true;

    /// <summary>True while the pointer rests on it (last frame's input).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer that pressed it is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while it holds the keyboard and pad focus.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Interactable itself and under interactable panels (as of the last layout).</summary>
    public bool IsInteractableInTree => Interactable && ChainInteractable && IsActiveAndEnabled;

    internal bool ChainInteractable { get; set; } = true;

    /// <summary>The first text label on this control or under it (its caption), or null.</summary>
    public Text? Label => GetComponentInChildren<Text>();

    /// <summary>The label's text, or "" without one.</summary>
    public virtual string LabelText => Label?.Value ?? "";

    protected internal override bool CatchesPointer => true;

    protected internal virtual void HandlePointerDown(Vector2 position) { }
    protected internal virtual void HandlePointerDrag(Vector2 position) { }
    protected internal virtual void HandlePointerUp(Vector2 position) { }

    /// <summary>A press and release over the control.</summary>
    protected internal virtual void HandleClick() { }

    /// <summary>Enter or pad A while focused; a click by default.</summary>
    protected internal virtual void HandleSubmit() => HandleClick();

    /// <summary>Arrow or stick while focused. Return true to keep the focus here (a slider taking left/right).</summary>
    protected internal virtual bool HandleMove(NavDirection direction) => false;

    /// <summary>Escape or pad B while focused. Return true when the control handled it (an open list closing).</summary>
    protected internal virtual bool HandleCancel() => false;

    /// <summary>Characters typed while focused.</summary>
    protected internal virtual void HandleText(ReadOnlySpan<char> typed, bool backspace) { }

    /// <summary>The focus left the control.</summary>
    protected internal virtual void HandleFocusLost() { }

    /// <summary>Background fill and edge for the current state, faded by the context.</summary>
    protected void DrawFrame(in UiDrawContext context, UiRect rect)
    {
        var p = context.Painter;
        float r = UiTheme.CornerRadius * context.Scale;
        bool live = IsInteractableInTree;
        var fill = !live ? UiTheme.ControlFill with { W = 0.6f } : IsPressed ? UiTheme.ControlPressed : IsHovered || IsFocused ? UiTheme.ControlHover : UiTheme.ControlFill;
        p.FillRoundedRect(rect, r, context.Fade(fill));
        var edge = !live ? UiTheme.Disabled : IsFocused ? UiTheme.Accent : UiTheme.ControlEdge;
        p.StrokeRoundedRect(rect, r, MathF.Max(1f, context.Scale * (IsFocused ? 2f : 1.5f)), context.Fade(edge));
    }

    /// <summary>Colour for captions: dim when the control cannot be pressed.</summary>
    protected Vector4 CaptionColor(in UiDrawContext context) => context.Fade(IsInteractableInTree ? UiTheme.TextColor : UiTheme.Disabled);

    /// <summary>The focus highlight: a soft accent glow around the control and a marker at its left.</summary>
    internal static void DrawFocus(in UiDrawContext context, UiRect rect)
    {
        var p = context.Painter;
        float s = context.Scale;
        float r = UiTheme.CornerRadius * s;
        float pulse = 0.75f + 0.25f * MathF.Sin(context.RealTime * 4f);
        for (int i = 1; i <= 3; i++)
        {
            var glow = UiTheme.Accent with { W = (0.30f - i * 0.08f) * pulse };
            p.StrokeRoundedRect(rect.Inflate(i * 2.5f * s), r + i * 2.5f * s, 2.5f * s, context.Fade(glow));
        }
        float h = MathF.Min(rect.Height * 0.5f, 18f * s);
        var tip = new Vector2(rect.X - 8f * s, rect.Center.Y);
        p.FillTriangle(tip, tip + new Vector2(-h * 0.8f, -h * 0.5f), tip + new Vector2(-h * 0.8f, h * 0.5f), context.Fade(UiTheme.Accent));
    }
}
