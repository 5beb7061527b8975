using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Testing;

/// <summary>
/// Raw input under the test's hand, written into every frame's snapshot: keys, mouse, pads, touches and the
/// virtual layer's buttons and axes stay as set until the test changes them; a wheel turn and typed text
/// go into the next frame only.
/// </summary>
internal class ManualInput : IInputBackend
{
    private readonly bool[] _buttons = new bool[VirtualInput.ButtonNames.Length];
    private readonly float[] _axes = new float[VirtualInput.AxisNames.Length];
    private string _typed = "";

    public HashSet<Key> Keys { get; } = new();
    public bool[] Mouse { get; } = new bool[InputSnapshot.MouseButtonCount];

    /// <summary>The pointer, in window pixels (one per UI unit at the default size).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel notches for the next frame only.</summary>
    public float Wheel { get; set; }

    /// <summary>Wheel notches in every frame, until changed.</summary>
    public float WheelEachFrame { get; set; }

    public GamePadState[] Pads { get; } = [new(), new(), new(), new()];
    public List<(int Id, Vector2 Pos)> Touches { get; } = new();
    public int Width { get; set; } = 1366;
    public int Height { get; set; } = 768;

    /// <summary>What the input system last asked of the cursor (null: nothing yet).</summary>
    public bool? CursorVisible { get; set; }

    /// <summary>Holds or lets go of a key ("Escape") or a virtual button ("Pause", "Fire1").</summary>
    public void Hold(string name, bool held)
    {
        int button = Array.IndexOf(VirtualInput.ButtonNames, name);
        if (button >= 0) _buttons[button] = held;
        else Hold(Enum.Parse<Key>(name), held);
    }

    public void Hold(Key key, bool held)
    {
        if (held) Keys.Add(key);
        else Keys.Remove(key);
    }

    /// <summary>Sets a virtual axis ("Horizontal", "Vertical").</summary>
    public void Axis(string name, float value) => _axes[Array.IndexOf(VirtualInput.AxisNames, name)] = value;

    /// <summary>Characters typed in the next frame.</summary>
    public void Type(string text) => _typed += text;

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        Array.Clear(state.Keys);
        foreach (var k in Keys) state.Keys[(int)k] = true;
        Array.Copy(Mouse, state.MouseButtons, Mouse.Length);
        state.MousePosition = MousePosition;
        state.WheelNotches += Wheel + WheelEachFrame;
        Wheel = 0;
        for (int i = 0; i < Pads.Length; i++) state.Pads[i].CopyFrom(Pads[i]);
        foreach (var (id, pos) in Touches) state.AddTouch(id, pos);
        foreach (char c in _typed) state.AddChar(c);
        _typed = "";
        _buttons.CopyTo(state.ScriptButtons, 0);
        _axes.CopyTo(state.ScriptAxes, 0);
        state.ScreenWidth = Width;
        state.ScreenHeight = Height;
    }

    public void SetCursorVisible(bool visible) => CursorVisible = visible;

    /// <summary>An input system on its own, read from a fresh hand.</summary>
    public static (InputSystem Input, ManualInput Backend) Create()
    {
        var backend = new ManualInput();
        var input = new InputSystem { Backend = backend };
        return (input, backend);
    }
}
