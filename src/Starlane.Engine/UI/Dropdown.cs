using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>: shows the chosen option; a click or Enter opens the list over everything
/// else, where a click, or up/down and Enter, picks an entry and Escape / pad B closes it. Setting
/// <see cref="Value"/> to a new entry calls <see cref="OnValueChanged"/>; it is clamped to the options.
/// </summary>
public class Dropdown : Selectable
{
    private readonly TextLayout _caption = new();
    private readonly TextLayout _item = new();
    private int _value;

    public List<string> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Index of the chosen option (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set
        {
            int v = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int value) => _value = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));

    public bool IsOpen { get => _isOpen; private set => Set(ref _isOpen, value); }

    private bool _isOpen;

    /// <summary>The entry the keyboard points at while the list is open.</summary>
    public int HighlightedIndex { get; private set; }

    /// <summary>Height of one list entry, reference units.</summary>
    public float ItemHeight { get; set; } = 40f;

    public float FontSize { get; set; } = UiTheme.BodyText;

    public string CaptionText => _value < Options.Count ? Options[_value] : "";

    public override string LabelText => Label?.Value is { Length: > 0 } l ? l : CaptionText;

    public void Show()
    {
        if (Options.Count == 0) return;
        IsOpen = true;
        HighlightedIndex = _value;
    }

    public void Hide() => IsOpen = false;

    /// <summary>The open list's rectangle in reference units: below the control, or above it when it would leave a
    /// canvas of that height.</summary>
    public UiRect ListRect(float canvasHeight)
    {
        float h = ItemHeight * Options.Count;
        float y = Rect.Bottom + 2f;
        if (y + h > canvasHeight && Rect.Y - h - 2f >= 0) y = Rect.Y - h - 2f;
        return new UiRect(Rect.X, y, Rect.Width, h);
    }

    public UiRect ItemRect(float canvasHeight, int index)
    {
        var l = ListRect(canvasHeight);
        return new UiRect(l.X, l.Y + index * ItemHeight, l.Width, ItemHeight);
    }

    /// <summary>Picks entry <paramref name="index"/> and closes the list.</summary>
    public void Pick(int index)
    {
        IsOpen = false;
        Value = index;
    }

    protected internal override void HandleClick()
    {
        if (IsOpen) Hide();
        else Show();
    }

    protected internal override void HandleSubmit()
    {
        if (IsOpen) Pick(HighlightedIndex);
        else Show();
    }

    protected internal override bool HandleMove(NavDirection direction)
    {
        if (!IsOpen) return false;
        if (direction == NavDirection.Up) HighlightedIndex = Math.Max(0, HighlightedIndex - 1);
        else if (direction == NavDirection.Down) HighlightedIndex = Math.Min(Options.Count - 1, HighlightedIndex + 1);
        return true;
    }

    protected internal override bool HandleCancel()
    {
        if (!IsOpen) return false;
        Hide();
        return true;
    }

    protected internal override void HandleFocusLost() => Hide();

    protected internal override void Draw(in UiDrawContext context, UiRect rect)
    {
        DrawFrame(context, rect);
        float s = context.Scale;
        var inner = new UiRect(rect.X + 14f * s, rect.Y, rect.Width - 50f * s, rect.Height);
        Text.DrawString(context, inner, CaptionText, FontSize, CaptionColor(context), TextAlignment.MiddleLeft, false, _caption);
        float a = 9f * s;
        var c = new Vector2(rect.Right - 22f * s, rect.Center.Y);
        var col = CaptionColor(context);
        if (IsOpen) context.Painter.FillTriangle(c + new Vector2(-a, a * 0.5f), c + new Vector2(a, a * 0.5f), c + new Vector2(0, -a * 0.6f), col);
        else context.Painter.FillTriangle(c + new Vector2(-a, -a * 0.5f), c + new Vector2(a, -a * 0.5f), c + new Vector2(0, a * 0.6f), col);
    }

    /// <summary>Draws the open list (called by the UI system after everything else, so it lies on top).</summary>
    internal void DrawList(in UiDrawContext context, float canvasHeight, int hoveredIndex)
    {
        if (!IsOpen) return;
        var p = context.Painter;
        float s = context.Scale;
        var list = ListRect(canvasHeight).Scaled(s);
        p.FillRoundedRect(list, UiTheme.CornerRadius * s, context.Fade(UiTheme.PanelFill with { W = 0.96f }));
        p.StrokeRoundedRect(list, UiTheme.CornerRadius * s, MathF.Max(1f, 1.5f * s), context.Fade(UiTheme.Edge));
        for (int i = 0; i < Options.Count; i++)
        {
            var r = ItemRect(canvasHeight, i).Scaled(s);
            if (i == HighlightedIndex || i == hoveredIndex)
                p.FillRoundedRect(r.Inflate(-3f * s), UiTheme.CornerRadius * s * 0.6f, context.Fade(UiTheme.ControlHover));
            if (i == HighlightedIndex)
                p.FillRect(new UiRect(r.X + 4f * s, r.Y + 6f * s, 4f * s, r.Height - 12f * s), context.Fade(UiTheme.Accent));
            if (i == _value)
                p.FillCircle(new Vector2(r.Right - 18f * s, r.Center.Y), 5f * s, context.Fade(UiTheme.Fill));
            var tr = new UiRect(r.X + 16f * s, r.Y, r.Width - 40f * s, r.Height);
            Text.DrawString(context, tr, Options[i], FontSize, context.Fade(UiTheme.TextColor), TextAlignment.MiddleLeft, false, _item);
        }
    }
}
