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
        var pointer = input.MousePosition;
        var quality = world.Rendering.Quality;
        var frame = new ReplayFrame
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
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++) frame.Pads[p] = ReplayPad.From(input.State.Pads[p]);
        return frame;
    }

    /// <summary>
    /// Writes a recorded frame as raw input: held keys, the pointer, the pads, the virtual layer's script slots and
    /// the window size. Everything else reads released, so nothing of the viewer's own input gets through.
    /// </summary>
    public static void Feed(in ReplayFrame f, InputSnapshot state, InputBindings bindings)
    {
        Array.Clear(state.Keys);
        Array.Clear(state.MouseButtons);
        foreach (var (key, flag) in Keys)
            if (f.Has(flag)) state.Keys[(int)key] = true;
        state.MouseButtons[(int)MouseButton.Left] = f.Has(ReplayInput.PointerDown);
        state.MousePosition = f.PointerAt;
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++) f.Pads[p].WriteTo(state.Pads[p]);
        // A named button held by something the frame does not carry (a key nothing else reads) is held by one of
        // its keys that nothing reads directly, so no other reading changes.
        for (int i = 0; i < BoundFlags.Length; i++)
            if (f.Has(BoundFlags[i]) && bindings.FindButton(VirtualInput.ButtonNames[i]) is { } binding && !Holds(state, binding))
                HoldBinding(state, binding);
        for (int i = 0; i < VirtualFlags.Length; i++) state.ScriptButtons[i] = f.Has(VirtualFlags[i]);
        state.ScriptAxes[0] = f.Horizontal;
        state.ScriptAxes[1] = f.Vertical;
        state.ScreenWidth = f.ScreenWidth;
        state.ScreenHeight = f.ScreenHeight;
        state.WheelNotches = 0;
        state.CharCount = 0;
        state.TouchCount = 0;
    }

    private static bool Holds(InputSnapshot state, ButtonBinding binding)
    {
        foreach (var key in binding.Keys)
            if (key != Key.None && (uint)key < InputSnapshot.KeyCount && state.Keys[(int)key]) return true;
        if ((uint)binding.Mouse < InputSnapshot.MouseButtonCount && state.MouseButtons[(int)binding.Mouse]) return true;
        foreach (var pad in state.Pads)
            if (pad.Connected && (uint)binding.Pad < GamePadState.ButtonCount && pad.Buttons[(int)binding.Pad]) return true;
        return false;
    }

    private static void HoldBinding(InputSnapshot state, ButtonBinding binding)
    {
        Key chosen = Key.None;
        foreach (var key in binding.Keys)
        {
            if (key == Key.None || (uint)key >= InputSnapshot.KeyCount) continue;
            if (chosen == Key.None || !ReadDirectly(key)) chosen = key;
            if (!ReadDirectly(key)) break;
        }
        if (chosen != Key.None) state.Keys[(int)chosen] = true;
        else if ((uint)binding.Mouse < InputSnapshot.MouseButtonCount) state.MouseButtons[(int)binding.Mouse] = true;
    }

    private static bool ReadDirectly(Key key)
    {
        foreach (var (k, _) in Keys)
            if (k == key) return true;
        return false;
    }

    private static ushort Size(int v) => (ushort)Math.Clamp(v, 1, ushort.MaxValue);

    /// <summary>A frame with nothing held, laid out at the given sizes (a replay before or after its run).</summary>
    public static ReplayFrame Neutral(int screenWidth, int screenHeight, int viewWidth, int viewHeight, Vector2 pointerAt) => new()
    {
        PointerX = pointerAt.X,
        PointerY = pointerAt.Y,
        ScreenWidth = Size(screenWidth),
        ScreenHeight = Size(screenHeight),
        ViewWidth = Size(viewWidth),
        ViewHeight = Size(viewHeight),
    };
}
