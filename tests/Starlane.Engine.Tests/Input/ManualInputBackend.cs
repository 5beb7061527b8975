/*
 * Stands in for real devices: tests write the public fields, and Poll copies them into the
 * snapshot. Create pairs a fresh backend with an InputSystem that uses it.
 */
using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Engine.Tests.Input;

/// <summary>A backend whose state the test sets between frames.</summary>
internal sealed class ManualInputBackend : IInputBackend
{
    public readonly HashSet<Key> Keys = new();
    public readonly bool[] Mouse = new bool[3];
    public Vector2 MousePosition;
    public float Wheel;
    public readonly GamePadState[] Pads = [new(), new(), new(), new()];
    public readonly List<(int Id, Vector2 Pos)> Touches = new();
    public int Width = 1366, Height = 768;
    /// <summary>
    /// Null until SetCursorVisible is called, so a test can tell "not told" from true or false.
    /// </summary>
    public bool? CursorVisible;

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        // Cleared first, or a key removed from the set would stay down.
        Array.Clear(state.Keys);
        foreach (var k in Keys) state.Keys[(int)k] = true;
        Array.Copy(Mouse, state.MouseButtons, 3);
        state.MousePosition = MousePosition;
        state.WheelNotches += Wheel;
        // Wheel is movement, not a state, so one value must count in one poll only.
        Wheel = 0;
        for (int i = 0; i < Pads.Length; i++) state.Pads[i].CopyFrom(Pads[i]);
        foreach (var (id, pos) in Touches) state.AddTouch(id, pos);
        state.ScreenWidth = Width;
        state.ScreenHeight = Height;
    }

    public void SetCursorVisible(bool visible) => CursorVisible = visible;

    public static (InputSystem Input, ManualInputBackend Backend) Create()
    {
        var backend = new ManualInputBackend();
        var input = new InputSystem { Backend = backend };
        return (input, backend);
    }
}
