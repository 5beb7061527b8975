/*
 * Copies the current state of Raylib's devices into a snapshot that the caller owns. Each poll
 * overwrites keys, mouse buttons, pointer position and window size, while wheel movement and typed
 * characters are added to what the snapshot already holds. Pads are then read slot by slot, with
 * buttons translated through a table and axes brought to the engine's signs and ranges. Raylib's
 * window must be open before polling.
 */
using Raylib_cs;
using Starlane.Engine.Input;

namespace Starlane.Desktop.Input;

/// <summary>
/// Keyboard, mouse and game pads of the Raylib window. Desktop windows have no touch screen: Raylib reports the
/// left mouse button as a touch point there, so touches are left out (they would show the on-screen controls
/// for every mouse user).
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (GamepadButton Raylib, GamePadButton Ours)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, GamePadButton.A), (GamepadButton.RightFaceRight, GamePadButton.B),
        (GamepadButton.RightFaceLeft, GamePadButton.X), (GamepadButton.RightFaceUp, GamePadButton.Y),
        (GamepadButton.LeftTrigger1, GamePadButton.LeftBumper), (GamepadButton.RightTrigger1, GamePadButton.RightBumper),
        (GamepadButton.LeftTrigger2, GamePadButton.LeftTrigger), (GamepadButton.RightTrigger2, GamePadButton.RightTrigger),
        (GamepadButton.MiddleLeft, GamePadButton.Back), (GamepadButton.MiddleRight, GamePadButton.Start),
        (GamepadButton.Middle, GamePadButton.Guide), (GamepadButton.LeftThumb, GamePadButton.LeftStick),
        (GamepadButton.RightThumb, GamePadButton.RightStick), (GamepadButton.LeftFaceUp, GamePadButton.DPadUp),
        (GamepadButton.LeftFaceRight, GamePadButton.DPadRight), (GamepadButton.LeftFaceDown, GamePadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, GamePadButton.DPadLeft),
    ];

    /// <summary>
    /// Kept once because Enum.GetValues builds a new array on each call.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        // The number is cast straight across, so a Key member must have the same value as its
        // KeyboardKey counterpart; a mismatch would silently read another key.
        foreach (var k in AllKeys)
            if (k != Key.None) state.Keys[(int)k] = Raylib.IsKeyDown((KeyboardKey)(int)k);
        state.MousePosition = Raylib.GetMousePosition();
        state.MouseButtons[0] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        state.MouseButtons[1] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        state.MouseButtons[2] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        state.WheelNotches += Raylib.GetMouseWheelMove();
        state.ScreenWidth = Raylib.GetScreenWidth();
        state.ScreenHeight = Raylib.GetScreenHeight();
        // Each call takes one code point off Raylib's queue and 0 means it is empty, so several
        // characters typed between polls all arrive. Control codes below 32 are dropped, and so is
        // anything from 0xFFFF up, which one char cannot carry: 0x1F600 would be cut to 0xF600.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and < 0xFFFF) state.AddChar((char)c);
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++) PollPad(p, state.Pads[p]);
    }

    public void SetCursorVisible(bool visible)
    {
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    private static void PollPad(int index, GamePadState pad)
    {
        pad.Connected = Raylib.IsGamepadAvailable(index);
        if (!pad.Connected)
        {
            // Without this, a pad unplugged with a button held would keep its last readings, as
            // the code below is skipped.
            pad.Clear();
            return;
        }
        foreach (var (r, ours) in PadButtons) pad.Buttons[(int)ours] = Raylib.IsGamepadButtonDown(index, r);
        pad.Axes[(int)GamePadAxis.LeftX] = Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftX);
        // Raylib's sticks read down as positive; ours read up as positive.
        pad.Axes[(int)GamePadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftY);
        pad.Axes[(int)GamePadAxis.RightX] = Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightX);
        pad.Axes[(int)GamePadAxis.RightY] = -Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightY);
        // Triggers read -1 at rest; map them to 0..1.
        pad.Axes[(int)GamePadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        // A half-pulled trigger reads 0 and becomes 0.5; a full pull stays 1.
        pad.Axes[(int)GamePadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(index, GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }
}
