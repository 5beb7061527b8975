using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// The immediate-mode GUI: components draw controls from their OnGUI step, which runs once per GUI event of the
/// frame (each mouse press, release and drag) and once more to repaint. Controls return what the event did
/// (a button returns true on the release that completes its click). Control ids count up from 1 in call order
/// within a pass, so the same calls get the same ids in every pass. Rectangles are in window pixels.
/// </summary>
public sealed class ImmediateGui
{
    private readonly TextLayout _layout = new();
    private int _nextId;
    private IUiPainter? _painter;
    private float _time;

    internal ImmediateGui() => Current = new GuiEvent(this);

    /// <summary>The event being handled by the current pass.</summary>
    public GuiEvent Current { get; }

    /// <summary>The control holding the mouse between its press and release; 0 for none.</summary>
    public int HotControl { get; set; }

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth { get; internal set; } = 1366;
    public int ScreenHeight { get; internal set; } = 768;

    internal void BeginPass(GuiEventType type, Vector2 mouse, int button, IUiPainter? painter, float time)
    {
        _nextId = 0;
        Current.Type = type;
        Current.MousePosition = mouse;
        Current.Button = button;
        _painter = type == GuiEventType.Repaint ? painter : null;
        _time = time;
    }

    /// <summary>A fresh id for a control; <paramref name="hint"/> and <paramref name="focus"/> do not change it.</summary>
    public int GetControlId(int hint, FocusType focus) => ++_nextId;

    public bool Button(UiRect rect, string text) => Button(rect, text, GuiStyle.Button);

    public bool Button(UiRect rect, string text, GuiStyle style)
    {
        int id = GetControlId(0, FocusType.Passive);
        bool clicked = Press(id, rect);
        if (_painter is not null) DrawControl(rect, text, style, HotControl == id, rect.Contains(Current.MousePosition));
        return clicked;
    }

    /// <summary>A switch with a check box; returns the new state (flipped by a click).</summary>
    public bool Toggle(UiRect rect, bool value, string text) => Toggle(rect, value, text, GuiStyle.Toggle);

    public bool Toggle(UiRect rect, bool value, string text, GuiStyle style)
    {
        int id = GetControlId(0, FocusType.Passive);
        if (Press(id, rect)) value = !value;
        if (_painter is { } p)
        {
            float box = MathF.Min(rect.Height, 20f);
            var b = new UiRect(rect.X, rect.Y + (rect.Height - box) * 0.5f, box, box);
            p.FillRoundedRect(b, 3f, UiTheme.ControlFill);
            p.StrokeRoundedRect(b, 3f, 1f, HotControl == id ? UiTheme.Accent : UiTheme.ControlEdge);
            if (value) p.FillRect(b.Inflate(-box * 0.25f), UiTheme.Fill);
            DrawText(new UiRect(rect.X + box + 6f, rect.Y, rect.Width - box - 6f, rect.Height), text, style);
        }
        return value;
    }

    public void Label(UiRect rect, string text) => Label(rect, text, GuiStyle.Label);

    public void Label(UiRect rect, string text, GuiStyle style)
    {
        if (_painter is null) return;
        if (style.Frame) DrawControl(rect, text, style, false, false);
        else DrawText(rect, text, style);
    }

    public void Box(UiRect rect, string text) => Box(rect, text, GuiStyle.Box);

    public void Box(UiRect rect, string text, GuiStyle style)
    {
        if (_painter is not { } p) return;
        p.FillRoundedRect(rect, 4f, UiTheme.PanelFill);
        p.StrokeRoundedRect(rect, 4f, 1f, UiTheme.Edge);
        DrawText(rect.Inflate(-4f), text, style);
    }

    /// <summary>A grid of buttons, <paramref name="xCount"/> per row; returns the index clicked, else <paramref name="selected"/>.</summary>
    public int SelectionGrid(UiRect rect, int selected, IReadOnlyList<string> texts, int xCount) =>
        SelectionGrid(rect, selected, texts, xCount, GuiStyle.Button);

    public int SelectionGrid(UiRect rect, int selected, IReadOnlyList<string> texts, int xCount, GuiStyle style)
    {
        int id = GetControlId(0, FocusType.Passive);
        int n = texts.Count;
        if (n == 0) return selected;
        int cols = Math.Max(1, xCount);
        int rows = (n + cols - 1) / cols;
        float cw = rect.Width / cols, ch = rect.Height / rows;
        UiRect Cell(int i) => new(rect.X + i % cols * cw, rect.Y + i / cols * ch, cw, ch);
        if (Press(id, rect))
        {
            for (int i = 0; i < n; i++) if (Cell(i).Contains(Current.MousePosition)) { selected = i; break; }
        }
        if (_painter is not null)
            for (int i = 0; i < n; i++) DrawControl(Cell(i), texts[i], style, i == selected, Cell(i).Contains(Current.MousePosition));
        return selected;
    }

    /// <summary>Press-and-release logic shared by the clickable controls: true on the release that ends a click.</summary>
    private bool Press(int id, UiRect rect)
    {
        switch (Current.GetTypeForControl(id))
        {
            case GuiEventType.MouseDown when rect.Contains(Current.MousePosition):
                HotControl = id;
                Current.Use();
                return false;
            case GuiEventType.MouseUp when HotControl == id:
                HotControl = 0;
                Current.Use();
                return rect.Contains(Current.MousePosition);
            default:
                return false;
        }
    }

    private void DrawControl(UiRect rect, string text, GuiStyle style, bool active, bool hover)
    {
        var p = _painter!;
        if (style.Frame)
        {
            p.FillRoundedRect(rect, 4f, active ? UiTheme.ControlPressed : hover ? UiTheme.ControlHover : UiTheme.ControlFill);
            p.StrokeRoundedRect(rect, 4f, 1f, active ? UiTheme.Accent : UiTheme.ControlEdge);
        }
        DrawText(rect.Inflate(-2f), text, style);
    }

    private void DrawText(UiRect rect, string text, GuiStyle style)
    {
        var ctx = new UiDrawContext(_painter!, 1f, 1f, _time);
        Text.DrawString(ctx, rect, text, style.FontSize, style.TextColor, style.Alignment, false, _layout);
    }
}
