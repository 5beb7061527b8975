using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;

namespace Starlane.Engine.UI;

/// <summary>
/// The world's user interface. <see cref="ProcessInput"/> runs right after input sampling: it lays out every
/// canvas, sends the pointer to the top-most control under it whose panels are all interactable and catch input,
/// and moves the keyboard/pad focus. <see cref="Draw"/> runs in the host's 2D overlay pass: the canvases back to
/// front, the focus highlight, open drop-down lists, the immediate-mode GUI and the on-screen controls.
/// </summary>
public sealed partial class UISystem : IPointerTargetLocator
{
    private const float RepeatDelay = 0.4f, RepeatPeriod = 0.12f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiLayoutEntry> _entries = new();
    private readonly List<Selectable> _controls = new();
    private UiRect[] _controlRects = new UiRect[32];
    private readonly List<(GuiEventType Type, Vector2 Position, int Button)> _guiEvents = new();
    private readonly HashSet<Panel> _visiblePanels = new();
    private readonly HashSet<Panel> _stillVisible = new();
    // Per world: worlds drawn side by side (tests run several at once) must not share layout state.
    private readonly TextLayout[] _onScreenCaptions = OnScreenControlsView.NewLayouts();
    private Selectable? _pressed;
    // A control was chosen by the pointer in this frame: Enter in the same frame is not a second choice.
    private bool _pointerChose;
    private Selectable? _hovered;
    private Dropdown? _open;
    private int _openHover = -1;
    private NavDirection? _navHeld;
    private double _navNext;
    private Vector2 _lastMouse;
    // Layout reruns only when something it reads changed: a property, the tree, an element enabled or not, the screen.
    private int _version = 1, _laidOutVersion, _laidOutWidth = -1, _laidOutHeight = -1;

    internal UISystem(World world)
    {
        _world = world;
        Gui = new ImmediateGui();
    }

    /// <summary>Draws the UI; null until the host sets one (headless: nothing is drawn).</summary>
    public IUiPainter? Painter { get; set; }

    /// <summary>The immediate-mode GUI that OnGUI steps call into.</summary>
    public ImmediateGui Gui { get; }

    /// <summary>The control with the keyboard and pad focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Window pixels per reference unit (1366×768 scaled to fit the window).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in reference units.</summary>
    public Vector2 CanvasSize { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>
    /// Raised when a player acts in the UI, just before the control or screen acts, so a listener (a click sound)
    /// comes first and whatever the action then does (refusing it, leaving the scene) comes after. The element is
    /// the control moved to, chosen or cancelled, or the screen that went back.
    /// </summary>
    public event Action<UiAction, UIElement>? ActionTaken;

    /// <summary>
    /// While true, keys and pad buttons move no focus, press nothing and go back from no screen: a control that
    /// listens for the next key (rebinding) takes them all. The pointer still works.
    /// </summary>
    public bool NavigationSuspended { get; set; }

    /// <summary>The open drop-down list, if any.</summary>
    public Dropdown? OpenDropdown => _open;

    /// <summary>Gives <paramref name="control"/> the focus (null clears it).</summary>
    public void SetFocus(Selectable? control)
    {
        if (ReferenceEquals(Focused, control)) return;
        var old = Focused;
        Focused = control;
        if (old.IsAlive())
        {
            old!.IsFocused = false;
            Guard(old, "focus lost", static s => s.HandleFocusLost());
        }
        if (control is not null) control.IsFocused = true;
    }

    /// <summary>Marks the layout out of date: the next one walks the trees again.</summary>
    internal void Invalidate() => _version++;

    internal void Register(Canvas canvas)
    {
        Invalidate();
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        Invalidate();
    }

    internal void SortCanvases()
    {
        Invalidate();
        // Insertion sort keeps creation order among equal sort orders.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>Pointer, focus and text input for this frame. Called by the world right after input sampling.</summary>
    internal void ProcessInput()
    {
        var input = _world.Input;
        Layout();
        var mouse = input.MousePosition;
        var pos = mouse / Scale;
        bool captured = input.Virtual.MouseCaptured;
        bool down = !captured && input.GetMouseButtonDown(MouseButton.Left);
        bool held = !captured && input.GetMouseButton(MouseButton.Left);
        bool up = input.GetMouseButtonUp(MouseButton.Left);
        QueueGuiEvents(input, mouse, down, up);
        _pointerChose = false;
        if (_open is not null) HandleOpenList(pos, down);
        else HandlePointer(pos, down, held, up);
        HandleNavigation(input);
    }

    /// <summary>Draws everything; the host calls it inside its 2D overlay pass.</summary>
    public void Draw()
    {
        var painter = Painter;
        float time = (float)_world.Input.RealTime;
        Layout();
        if (painter is not null)
        {
            UIElement? focused = Focused is { } f && FindEntry(f) is { IsLiveControl: true } ? f : null;
            foreach (var e in _entries)
            {
                if (e.Alpha <= 0.001f || e.Rect.Width <= 0 && e.Rect.Height <= 0) continue;
                var ctx = new UiDrawContext(painter, Scale, e.Alpha, time);
                try { e.Element.Draw(ctx, e.Rect.Scaled(Scale)); }
                catch (Exception ex) { _world.ReportException(e.Element, "Draw", ex); }
                // Right after its control, so a screen drawn over it (the loading screen) covers the highlight too.
                if (focused is not null && ReferenceEquals(e.Element, focused)) Selectable.DrawFocus(ctx, e.Rect.Scaled(Scale));
            }
            _open?.DrawList(new UiDrawContext(painter, Scale, 1f, time), CanvasSize.Y, _openHover);
        }
        RunImmediateGui(painter, time);
        if (painter is not null && _world.Input.Virtual.Visible) OnScreenControlsView.Draw(painter, _world.Input.Virtual, time, _onScreenCaptions);
    }

    /// <summary>The top-most element under <paramref name="position"/> (reference units) that catches the pointer,
    /// or null; the pointer stops there whether or not it is a live control.</summary>
    public UIElement? Raycast(Vector2 position)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.CatchesPointer && e.Rect.Contains(position)) return e.Element;
        }
        return null;
    }

    /// <summary>The control a click at <paramref name="position"/> (reference units) reaches, or null when the
    /// pointer stops on a panel, a picture, a control that cannot be pressed, or nothing.</summary>
    public Selectable? ControlAt(Vector2 position)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.CatchesPointer || !e.Rect.Contains(position)) continue;
            return e.IsLiveControl ? (Selectable)e.Element : null;
        }
        return null;
    }

    public bool TryLocate(string text, out Vector2 windowPosition)
    {
        Layout();
        if (_open is { } d)
            for (int i = 0; i < d.Options.Count; i++)
                if (d.Options[i] == text) { windowPosition = d.ItemRect(CanvasSize.Y, i).Center * Scale; return true; }
        foreach (var e in _entries)
        {
            if (!e.IsLiveControl) continue;
            var s = (Selectable)e.Element;
            if (s.Name == text || s.LabelText == text) { windowPosition = e.Rect.Center * Scale; return true; }
        }
        windowPosition = default;
        return false;
    }

    private UiLayoutEntry? FindEntry(UIElement el)
    {
        foreach (var e in _entries) if (ReferenceEquals(e.Element, el)) return e;
        return null;
    }

    private void Report(UiAction action, UIElement target)
    {
        try { ActionTaken?.Invoke(action, target); }
        catch (Exception e) { _world.Log.Error("UI action listener failed: " + e.Message); }
    }

    private void Guard<T>(T target, string step, Action<T> action) where T : Component
    {
        try { action(target); }
        catch (Exception e) { _world.ReportException(target, step, e); }
    }
}
