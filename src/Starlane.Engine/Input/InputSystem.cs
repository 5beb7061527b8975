using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Input;

/// <summary>
/// The world's input, sampled once per frame by <see cref="BeginFrame"/> (the first thing a frame does).
/// "Down" and "Up" queries are true for exactly the one frame in which the change was seen. Positions are in
/// window pixels, origin top left. Named buttons and axes (<see cref="InputBindings"/>) read keyboard, mouse and
/// every connected pad; <see cref="Virtual"/> adds the on-screen controls on top.
/// </summary>
public sealed class InputSystem
{
    private readonly InputSnapshot _state = new();
    private readonly bool[] _prevKeys = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _prevMouse = new bool[InputSnapshot.MouseButtonCount];
    private readonly GamePadState[] _prevPads = new GamePadState[InputSnapshot.MaxGamePads];
    private readonly TouchTracker _touches = new();
    private IInputBackend _backend = NullInputBackend.Instance;
    private bool _cursorVisible = true;
    private bool _cursorApplied;

    private readonly World? _world;

    /// <summary>A free-standing input system (tests, tools); it reports a dropped pad only through its events.</summary>
    public InputSystem()
    {
        for (int i = 0; i < _prevPads.Length; i++) _prevPads[i] = new GamePadState();
        Virtual = new VirtualInput(this);
    }

    /// <summary>The world's input: a dropped pad reports a focus loss to the world, and a script's quit quits it.</summary>
    internal InputSystem(World world) : this()
    {
        _world = world;
        // Part of the input, not a report from the platform: a replay plays the pad's leaving itself.
        FocusLost = () => world.DeliverApplicationEvent(ApplicationEvent.Focus, false);
    }

    /// <summary>Where raw input comes from; a null backend until the host sets one.</summary>
    public IInputBackend Backend
    {
        get => _backend;
        set { _backend = value ?? NullInputBackend.Instance; _cursorApplied = false; }
    }

    public InputBindings Bindings { get; } = new();

    /// <summary>The virtual input layer: named buttons and axes merged with the on-screen joystick and buttons.</summary>
    public VirtualInput Virtual { get; }

    /// <summary>Stick values below this radius read 0; above it they are rescaled to start from 0.</summary>
    public float GamePadDeadZone { get; set; } = 0.2f;

    /// <summary>Frames sampled so far (1 during the first frame).</summary>
    public long FrameIndex { get; private set; }

    /// <summary>Real seconds since the first frame, as passed to <see cref="BeginFrame"/>.</summary>
    public double RealTime { get; private set; }

    public int ScreenWidth => _state.ScreenWidth;
    public int ScreenHeight => _state.ScreenHeight;

    /// <summary>Raised during <see cref="BeginFrame"/> with the pad index.</summary>
    public event Action<int>? GamePadConnected;

    /// <summary>Raised during <see cref="BeginFrame"/> with the pad index. The world also treats it as a loss of
    /// application focus (see <see cref="FocusLost"/>), so a running stage pauses.</summary>
    public event Action<int>? GamePadDisconnected;

    /// <summary>Called once when a pad drops; the world sets it to report a focus loss to every component.</summary>
    public Action? FocusLost { get; set; }

    /// <summary>A script asked to quit during this frame's sampling.</summary>
    public bool QuitRequested => _state.QuitRequested;

    /// <summary>Samples the backend and updates every derived state. Call once per frame, before anything reads input.</summary>
    /// <param name="realDeltaTime">Real (unscaled) seconds since the last frame.</param>
    public void BeginFrame(float realDeltaTime)
    {
        FrameIndex++;
        RealTime += realDeltaTime;
        Sample(realDeltaTime);
    }

    /// <summary>
    /// Samples the backend again within the same frame, as if this frame's input had come from it: the next
    /// frame's went-down and released states are judged against what it writes now (a replay taking over).
    /// </summary>
    public void Resample() => Sample(0f);

    /// <summary>Sets <see cref="RealTime"/>, between frames (a replay picking up a run at its clock).</summary>
    public void RestoreRealTime(double realTime) => RealTime = realTime;

    private void Sample(float realDeltaTime)
    {
        Array.Copy(_state.Keys, _prevKeys, InputSnapshot.KeyCount);
        Array.Copy(_state.MouseButtons, _prevMouse, InputSnapshot.MouseButtonCount);
        for (int i = 0; i < InputSnapshot.MaxGamePads; i++) _prevPads[i].CopyFrom(_state.Pads[i]);
        _state.BeginPoll();
        _backend.Poll(_state, realDeltaTime);
        _touches.Update(_state);
        if (_state.TouchCount > 0) TouchesSeen = true;
        int dropped = -1;
        for (int i = 0; i < InputSnapshot.MaxGamePads; i++)
        {
            var now = _state.Pads[i];
            if (now.Connected == _prevPads[i].Connected) continue;
            if (now.Connected) GamePadConnected?.Invoke(i);
            else
            {
                dropped = i;
                // A pad that drops releases nothing: its held buttons vanish without an "up" edge.
                _prevPads[i].Clear();
                now.Clear();
            }
        }
        UpdateNamed(dropped >= 0);
        Virtual.Update(dropped >= 0);
        if (!_cursorApplied) { _backend.SetCursorVisible(_cursorVisible); _cursorApplied = true; }
        if (dropped >= 0)
        {
            _world?.Log.Line("input: game pad " + dropped + " disconnected; keyboard and mouse stay active");
            GamePadDisconnected?.Invoke(dropped);
            FocusLost?.Invoke();
        }
        if (_state.QuitRequested && _world is { QuitRequested: false } w) w.Quit();
    }

    // Keys
    public bool GetKey(Key key) => Index(key) is var i && i >= 0 && _state.Keys[i];
    public bool GetKeyDown(Key key) => Index(key) is var i && i >= 0 && _state.Keys[i] && !_prevKeys[i];
    public bool GetKeyUp(Key key) => Index(key) is var i && i >= 0 && !_state.Keys[i] && _prevKeys[i];

    /// <summary>Any key, mouse button, pad button or touch is held.</summary>
    public bool AnyKey
    {
        get
        {
            if (_touches.Count > 0 || Array.IndexOf(_state.Keys, true) >= 0 || Array.IndexOf(_state.MouseButtons, true) >= 0) return true;
            for (int i = 0; i < InputSnapshot.MaxGamePads; i++)
                if (Array.IndexOf(_state.Pads[i].Buttons, true) >= 0) return true;
            return false;
        }
    }

    /// <summary>Some key or mouse button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < InputSnapshot.KeyCount; i++) if (_state.Keys[i] && !_prevKeys[i]) return true;
            for (int i = 0; i < InputSnapshot.MouseButtonCount; i++) if (_state.MouseButtons[i] && !_prevMouse[i]) return true;
            return false;
        }
    }

    /// <summary>Characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedCharacters => _state.Chars.AsSpan(0, _state.CharCount);

    // Mouse
    public Vector2 MousePosition => _state.MousePosition;
    public bool GetMouseButton(MouseButton b) => (uint)b < InputSnapshot.MouseButtonCount && _state.MouseButtons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => (uint)b < InputSnapshot.MouseButtonCount && _state.MouseButtons[(int)b] && !_prevMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => (uint)b < InputSnapshot.MouseButtonCount && !_state.MouseButtons[(int)b] && _prevMouse[(int)b];

    /// <summary>Wheel movement this frame in axis units: 0.1 per notch, forward positive (the "Mouse ScrollWheel" axis).</summary>
    public float MouseScrollDelta => _state.WheelNotches * 0.1f;

    /// <summary>Whether the mouse cursor shows; applied to the backend at the next frame.</summary>
    public bool CursorVisible
    {
        get => _cursorVisible;
        set { if (_cursorVisible != value) { _cursorVisible = value; _cursorApplied = false; } }
    }

    // Touches
    /// <summary>Touches this frame, including those that ended this frame.</summary>
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches.Get(index);

    /// <summary>A touch has been seen since the start; the on-screen controls show from then on.</summary>
    public bool TouchesSeen { get; private set; }

    // Game pads
    public bool IsGamePadConnected(int pad) => (uint)pad < InputSnapshot.MaxGamePads && _state.Pads[pad].Connected;
    public bool GetGamePadButton(int pad, GamePadButton b) => PadButton(_state.Pads, pad, b);
    public bool GetGamePadButtonDown(int pad, GamePadButton b) => PadButton(_state.Pads, pad, b) && !PadButton(_prevPads, pad, b);
    public bool GetGamePadButtonUp(int pad, GamePadButton b) => !PadButton(_state.Pads, pad, b) && PadButton(_prevPads, pad, b);

    /// <summary>Any connected pad's button went down this frame.</summary>
    public bool GetAnyGamePadButtonDown(GamePadButton b)
    {
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++) if (GetGamePadButtonDown(p, b)) return true;
        return false;
    }

    /// <summary>A pad axis after the dead zone, −1..1 (triggers 0..1). Sticks use a radial dead zone.</summary>
    public float GetGamePadAxis(int pad, GamePadAxis axis)
    {
        if ((uint)pad >= InputSnapshot.MaxGamePads || (uint)axis >= GamePadState.AxisCount) return 0;
        var a = _state.Pads[pad].Axes;
        int i = (int)axis;
        if (axis >= GamePadAxis.LeftTrigger) return Math.Clamp(DeadZone(Math.Abs(a[i]), a[i]), -1f, 1f);
        int x = i & ~1;
        float len = MathF.Sqrt(a[x] * a[x] + a[x + 1] * a[x + 1]);
        return len <= 0 ? 0 : DeadZone(len, a[i] / len * Math.Min(len, 1f));
    }

    // Named buttons and axes
    /// <summary>The named button is held (keyboard, mouse or any pad). Unknown names read false.</summary>
    public bool GetButton(string name) => Bindings.FindButton(name) is { } b && b.Held;
    public bool GetButtonDown(string name) => Bindings.FindButton(name) is { } b && b.Held && !b.WasHeld;
    public bool GetButtonUp(string name) => Bindings.FindButton(name) is { } b && !b.Held && b.WasHeld;

    /// <summary>The named axis, −1..1 ("Mouse ScrollWheel": 0.1 per notch). Unknown names read 0.</summary>
    public float GetAxis(string name) => Bindings.FindAxis(name) is { } a ? a.Value : 0;

    internal InputSnapshot State => _state;

    private void UpdateNamed(bool padDropped)
    {
        foreach (var b in Bindings.Buttons)
        {
            b.WasHeld = b.Held;
            bool held = GetKey(b.Keys[0]) || GetKey(b.Keys[1]) || GetMouseButton(b.Mouse);
            for (int p = 0; p < InputSnapshot.MaxGamePads && !held; p++) held = PadButton(_state.Pads, p, b.Pad);
            b.Held = held;
            if (padDropped && b.WasHeld && !held) b.WasHeld = false;
        }
        foreach (var a in Bindings.Axes)
        {
            if (a.Source == AxisSource.MouseWheel) { a.Value = MouseScrollDelta; continue; }
            float v = (GetKey(a.Positive[0]) || GetKey(a.Positive[1]) ? 1f : 0f) - (GetKey(a.Negative[0]) || GetKey(a.Negative[1]) ? 1f : 0f);
            for (int p = 0; p < InputSnapshot.MaxGamePads; p++)
            {
                if (!_state.Pads[p].Connected) continue;
                float pv = GetGamePadAxis(p, a.Pad);
                if (PadButton(_state.Pads, p, a.PadPositive)) pv = 1;
                if (PadButton(_state.Pads, p, a.PadNegative)) pv = -1;
                if (Math.Abs(pv) > Math.Abs(v)) v = pv;
            }
            a.Value = v;
        }
    }

    private float DeadZone(float magnitude, float value)
    {
        float dz = Math.Clamp(GamePadDeadZone, 0f, 0.99f);
        if (magnitude <= dz) return 0;
        return value * (Math.Min(magnitude, 1f) - dz) / ((1f - dz) * Math.Min(magnitude, 1f));
    }

    private static bool PadButton(GamePadState[] pads, int pad, GamePadButton b) =>
        (uint)pad < InputSnapshot.MaxGamePads && (uint)b < GamePadState.ButtonCount && pads[pad].Connected && pads[pad].Buttons[(int)b];

    private static int Index(Key key) => (uint)key < InputSnapshot.KeyCount && key != Key.None ? (int)key : -1;
}
