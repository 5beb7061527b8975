using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;

namespace Starlane.Engine.Replays;

/// <summary>
/// Between a world's sampled input and a <see cref="ReplayFrame"/>: what a recording keeps of a frame, and how a
/// replay writes it back as raw input, so it reaches the game through the same layers a player's input does.
/// </summary>
public static class ReplayInputCodec
{
    private static readonly (Key Key, ReplayInput Flag)[] Keys =
    [
        (Key.Escape, ReplayInput.Escape), (Key.Enter, ReplayInput.Enter), (Key.KeypadEnter, ReplayInput.KeypadEnter),
        (Key.Backspace, ReplayInput.Backspace), (Key.Up, ReplayInput.Up), (Key.Down, ReplayInput.Down),
        (Key.Left, ReplayInput.Left), (Key.Right, ReplayInput.Right), (Key.Space, ReplayInput.Space),
    ];

    private static readonly ReplayInput[] VirtualFlags = [ReplayInput.VirtualFire1, ReplayInput.VirtualFire2, ReplayInput.VirtualPause];
    private static readonly ReplayInput[] BoundFlags = [ReplayInput.BoundFire1, ReplayInput.BoundFire2, ReplayInput.BoundPause];

    private static readonly (GamePadButton Button, GamePadAxis Axis, int Sign, ReplayInput Flag)[] PadWays =
    [
        (GamePadButton.DPadUp, GamePadAxis.LeftY, 1, ReplayInput.PadUp), (GamePadButton.DPadDown, GamePadAxis.LeftY, -1, ReplayInput.PadDown),
        (GamePadButton.DPadLeft, GamePadAxis.LeftX, -1, ReplayInput.PadLeft), (GamePadButton.DPadRight, GamePadAxis.LeftX, 1, ReplayInput.PadRight),
    ];

    /// <summary>This frame's input as the world sampled it (frame time and platform reports are the caller's).</summary>
    public static ReplayFrame Capture(World world)
    {
        var input = world.Input;
        var v = input.Virtual;
        var held = ReplayInput.None;
        for (int i = 0; i < VirtualFlags.Length; i++)
        {
            if (v.HeldAt(i)) held |= VirtualFlags[i];
            if (input.Bindings.FindButton(VirtualInput.ButtonNames[i]) is { Held: true }) held |= BoundFlags[i];
        }
        foreach (var (key, flag) in Keys)
            if (input.GetKey(key)) held |= flag;
        if (input.GetMouseButton(MouseButton.Left)) held |= ReplayInput.PointerDown;
        if (v.Visible) held |= ReplayInput.OnScreenControls;
        held |= CapturePads(input);
        var pointer = input.MousePosition;
        var quality = world.Rendering.Quality;
        return new ReplayFrame
        {
            Horizontal = v.AxisAt(0),
            Vertical = v.AxisAt(1),
            Held = held,
            PointerX = pointer.X,
            PointerY = pointer.Y,
            ScreenWidth = Size(input.ScreenWidth),
            ScreenHeight = Size(input.ScreenHeight),
            ViewWidth = Size(quality.ScreenWidth),
            ViewHeight = Size(quality.ScreenHeight),
        };
    }

    private static ReplayInput CapturePads(InputSystem input)
    {
        var held = ReplayInput.None;
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++)
        {
            if (!input.IsGamePadConnected(p)) continue;
            held |= ReplayInput.PadConnected;
            if (input.GetGamePadButton(p, GamePadButton.A)) held |= ReplayInput.PadA;
            if (input.GetGamePadButton(p, GamePadButton.B)) held |= ReplayInput.PadB;
        }
        foreach (var (button, axis, sign, flag) in PadWays)
            if (input.AnyPadPushes(button, axis, sign)) held |= flag;
        return held;
    }

    /// <summary>
    /// Writes a recorded frame as raw input: held keys, the pointer, one pad, the virtual layer's script slots and
    /// the window size. Everything else reads released, so nothing of the viewer's own input gets through.
    /// </summary>
    public static void Feed(in ReplayFrame f, InputSnapshot state, InputBindings bindings)
    {
        Array.Clear(state.Keys);
        Array.Clear(state.MouseButtons);
        foreach (var (key, flag) in Keys)
            if (f.Has(flag)) state.Keys[(int)key] = true;
        for (int i = 0; i < BoundFlags.Length; i++)
            if (f.Has(BoundFlags[i])) HoldBinding(state, bindings.FindButton(VirtualInput.ButtonNames[i]));
        state.MouseButtons[(int)MouseButton.Left] |= f.Has(ReplayInput.PointerDown);
        state.MousePosition = f.Pointer;
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++) state.Pads[p].Clear();
        var pad = state.Pads[0];
        pad.Connected = f.Has(ReplayInput.PadConnected);
        if (pad.Connected)
        {
            pad.Buttons[(int)GamePadButton.A] = f.Has(ReplayInput.PadA);
            pad.Buttons[(int)GamePadButton.B] = f.Has(ReplayInput.PadB);
            foreach (var (button, _, _, flag) in PadWays) pad.Buttons[(int)button] = f.Has(flag);
        }
        for (int i = 0; i < VirtualFlags.Length; i++) state.ScriptButtons[i] = f.Has(VirtualFlags[i]);
        state.ScriptAxes[0] = f.Horizontal;
        state.ScriptAxes[1] = f.Vertical;
        state.ScreenWidth = f.ScreenWidth;
        state.ScreenHeight = f.ScreenHeight;
        state.WheelNotches = 0;
        state.CharCount = 0;
        state.TouchCount = 0;
    }

    // The binding's first key is held; failing one, its mouse button (the pad's buttons are the recorded pad's).
    private static void HoldBinding(InputSnapshot state, ButtonBinding? binding)
    {
        if (binding is null) return;
        foreach (var key in binding.Keys)
        {
            if (key == Key.None || (uint)key >= InputSnapshot.KeyCount) continue;
            state.Keys[(int)key] = true;
            return;
        }
        if ((uint)binding.Mouse < InputSnapshot.MouseButtonCount) state.MouseButtons[(int)binding.Mouse] = true;
    }

    private static ushort Size(int v) => (ushort)Math.Clamp(v, 1, ushort.MaxValue);

    /// <summary>A frame with nothing held, laid out at the given sizes (a replay before or after its run).</summary>
    public static ReplayFrame Neutral(int screenWidth, int screenHeight, int viewWidth, int viewHeight, Vector2 pointer) => new()
    {
        PointerX = pointer.X,
        PointerY = pointer.Y,
        ScreenWidth = Size(screenWidth),
        ScreenHeight = Size(screenHeight),
        ViewWidth = Size(viewWidth),
        ViewHeight = Size(viewHeight),
    };
}
