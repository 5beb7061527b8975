using System.Numerics;

namespace Starlane.Engine.Input;

/// <summary>
/// The virtual input layer: the named buttons "Fire1", "Fire2", "Pause" and axes "Horizontal", "Vertical", each
/// merging the engine's physical bindings with an on-screen joystick and on-screen buttons (touch or mouse) and
/// with script overrides. Updated by <see cref="InputSystem.BeginFrame"/> after the physical input. The on-screen
/// controls work while <see cref="Visible"/>: when the setting asks for them or once a touch has been seen.
/// Layout is in reference units of a 1366×768 canvas scaled to fit the window (the shorter fit wins).
/// </summary>
public sealed class VirtualInput
{
    public static readonly string[] ButtonNames = [InputBindings.Fire1, InputBindings.Fire2, InputBindings.Pause];
    public static readonly string[] AxisNames = [InputBindings.Horizontal, InputBindings.Vertical];

    public const float ReferenceWidth = 1366f;
    public const float ReferenceHeight = 768f;
    private const int MousePointer = int.MinValue;
    private const int NoPointer = int.MaxValue;

    private readonly InputSystem _input;
    private readonly bool[] _held = new bool[ButtonNames.Length];
    private readonly bool[] _wasHeld = new bool[ButtonNames.Length];
    private readonly bool[] _screenHeld = new bool[ButtonNames.Length];
    private readonly int[] _buttonPointer = new int[ButtonNames.Length];
    private readonly float[] _axes = new float[AxisNames.Length];
    private int _stickPointer = NoPointer;
    private Vector2 _stick;

    internal VirtualInput(InputSystem input)
    {
        _input = input;
        Array.Fill(_buttonPointer, NoPointer);
    }

    /// <summary>Setting: show the on-screen controls even without touches (the mouse then works them).</summary>
    public bool ShowOnScreenControls { get; set; }

    /// <summary>The on-screen controls are shown and take pointer input.</summary>
    public bool Visible => ShowOnScreenControls || _input.TouchesSeen;

    /// <summary>The mouse is working an on-screen control this frame, so the UI must not treat it as a click.</summary>
    public bool MouseCaptured => _stickPointer == MousePointer || Array.IndexOf(_buttonPointer, MousePointer) >= 0;

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => MathF.Min(_input.ScreenWidth / ReferenceWidth, _input.ScreenHeight / ReferenceHeight) is var s && s > 0 ? s : 1f;

    /// <summary>Canvas size in reference units (one side is 1366 or 768, the other grows with the window's shape).</summary>
    public Vector2 CanvasSize => new(_input.ScreenWidth / Scale, _input.ScreenHeight / Scale);

    public float JoystickRadius => 110f;
    public Vector2 JoystickCenter => new(190f, CanvasSize.Y - 190f);
    /// <summary>The joystick's deflection, −1..1 on each axis, Y up.</summary>
    public Vector2 JoystickValue => _stick;

    /// <summary>The on-screen button with that index (order of <see cref="ButtonNames"/>).</summary>
    public OnScreenControl GetOnScreenButton(int index)
    {
        var c = CanvasSize;
        return index switch
        {
            0 => new OnScreenControl(ButtonNames[0], new Vector2(c.X - 160f, c.Y - 170f), 72f, _screenHeld[0]),
            1 => new OnScreenControl(ButtonNames[1], new Vector2(c.X - 330f, c.Y - 110f), 60f, _screenHeld[1]),
            _ => new OnScreenControl(ButtonNames[2], new Vector2(c.X - 70f, 70f), 40f, _screenHeld[2]),
        };
    }

    /// <summary>Held on any source. Unknown names read false.</summary>
    public bool GetButton(string name) => IndexOf(ButtonNames, name) is var i && i >= 0 && _held[i];

    /// <summary>Went down this frame on the merged sources (one edge, however many sources pressed).</summary>
    public bool GetButtonDown(string name) => IndexOf(ButtonNames, name) is var i && i >= 0 && _held[i] && !_wasHeld[i];

    /// <summary>Released this frame on the merged sources: true once when the last source lets go.</summary>
    public bool GetButtonUp(string name) => IndexOf(ButtonNames, name) is var i && i >= 0 && !_held[i] && _wasHeld[i];

    /// <summary>−1..1: whichever of the physical axis, the joystick and a script is furthest from 0.</summary>
    public float GetAxis(string name) => IndexOf(AxisNames, name) is var i && i >= 0 ? _axes[i] : 0f;

    internal float AxisAt(int index) => _axes[index];
    internal bool HeldAt(int index) => _held[index];

    internal void Update(bool padDropped)
    {
        UpdatePointers();
        var s = _input.State;
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            _wasHeld[i] = _held[i];
            _held[i] = _input.GetButton(ButtonNames[i]) || _screenHeld[i] || s.ScriptButtons[i];
            if (padDropped && _wasHeld[i] && !_held[i]) _wasHeld[i] = false;
        }
        for (int i = 0; i < AxisNames.Length; i++)
        {
            float v = _input.GetAxis(AxisNames[i]);
            float stick = i == 0 ? _stick.X : _stick.Y;
            if (Math.Abs(stick) > Math.Abs(v)) v = stick;
            if (Math.Abs(s.ScriptAxes[i]) > Math.Abs(v)) v = s.ScriptAxes[i];
            _axes[i] = Math.Clamp(v, -1f, 1f);
        }
    }

    private void UpdatePointers()
    {
        Array.Clear(_screenHeld);
        _stick = Vector2.Zero;
        if (!Visible)
        {
            _stickPointer = NoPointer;
            Array.Fill(_buttonPointer, NoPointer);
            return;
        }
        float scale = Scale;
        // Release controls whose pointer is gone, then let new pointers take free controls.
        if (_stickPointer != NoPointer && !TryPointer(_stickPointer, out _)) _stickPointer = NoPointer;
        for (int b = 0; b < _buttonPointer.Length; b++)
            if (_buttonPointer[b] != NoPointer && !TryPointer(_buttonPointer[b], out _)) _buttonPointer[b] = NoPointer;
        for (int t = 0; t < _input.TouchCount; t++)
        {
            var touch = _input.GetTouch(t);
            if (touch.Phase == TouchPhase.Began) Capture(touch.FingerId, touch.Position / scale);
        }
        if (_input.GetMouseButtonDown(MouseButton.Left)) Capture(MousePointer, _input.MousePosition / scale);
        if (_stickPointer != NoPointer && TryPointer(_stickPointer, out var sp))
        {
            var d = (sp / scale - JoystickCenter) / JoystickRadius;
            if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
            _stick = new Vector2(d.X, -d.Y);
        }
        for (int b = 0; b < _buttonPointer.Length; b++) _screenHeld[b] = _buttonPointer[b] != NoPointer;
    }

    private void Capture(int pointer, Vector2 at)
    {
        if (_stickPointer == NoPointer && Vector2.Distance(at, JoystickCenter) <= JoystickRadius * 1.3f) { _stickPointer = pointer; return; }
        for (int b = 0; b < _buttonPointer.Length; b++)
        {
            var c = GetOnScreenButton(b);
            if (_buttonPointer[b] == NoPointer && Vector2.Distance(at, c.Center) <= c.Radius) { _buttonPointer[b] = pointer; return; }
        }
    }

    private bool TryPointer(int pointer, out Vector2 position)
    {
        if (pointer == MousePointer)
        {
            position = _input.MousePosition;
            return _input.GetMouseButton(MouseButton.Left);
        }
        for (int t = 0; t < _input.TouchCount; t++)
        {
            var touch = _input.GetTouch(t);
            if (touch.FingerId == pointer && touch.Phase != TouchPhase.Ended) { position = touch.Position; return true; }
        }
        position = default;
        return false;
    }

    private static int IndexOf(string[] names, string name)
    {
        for (int i = 0; i < names.Length; i++) if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
