using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Game.Tests.Stage;

/// <summary>Keys, virtual buttons, axes and the mouse held by the test until it lets go.</summary>
internal sealed class TestInput : IInputBackend
{
    private readonly HashSet<Key> _keys = new();
    private readonly bool[] _buttons = new bool[VirtualInput.ButtonNames.Length];
    private readonly float[] _axes = new float[VirtualInput.AxisNames.Length];

    public int ScreenWidth { get; set; } = 1366;
    public int ScreenHeight { get; set; } = 768;

    /// <summary>A key ("Escape") or a virtual button ("Pause", "Fire1").</summary>
    public void Hold(string name, bool held)
    {
        int button = Array.IndexOf(VirtualInput.ButtonNames, name);
        if (button >= 0) _buttons[button] = held;
        else if (held) _keys.Add(Enum.Parse<Key>(name));
        else _keys.Remove(Enum.Parse<Key>(name));
    }

    public void Axis(string name, float value) => _axes[Array.IndexOf(VirtualInput.AxisNames, name)] = value;

    /// <summary>The pointer, in window pixels (one per UI unit at the default size).</summary>
    public Vector2 Pointer { get; set; }

    public bool LeftButton { get; set; }

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        Array.Clear(state.Keys);
        foreach (var k in _keys) state.Keys[(int)k] = true;
        _buttons.CopyTo(state.ScriptButtons, 0);
        _axes.CopyTo(state.ScriptAxes, 0);
        state.MousePosition = Pointer;
        state.MouseButtons[(int)MouseButton.Left] = LeftButton;
        state.ScreenWidth = ScreenWidth;
        state.ScreenHeight = ScreenHeight;
    }

    public void SetCursorVisible(bool visible) => CursorVisible = visible;

    public bool CursorVisible { get; private set; }
}
