/*
 * Carries a pad's state between the live GamePadState, a value that frames can compare, and the
 * packed bytes of a recording. From and Pack take it out, TryUnpack and WriteTo bring it back. A
 * disconnected pad is just its flag on all four paths.
 */
using System.Runtime.CompilerServices;
using Starlane.Engine.Input;

namespace Starlane.Engine.Replays;

/// <summary>One game pad as the backend reported it in a recorded frame: connected, its buttons, its raw axes.</summary>
public struct ReplayPad : IEquatable<ReplayPad>
{
    public bool Connected;
    /// <summary>Bit n: <see cref="GamePadButton"/> n is held.</summary>
    public uint Buttons;
    public PadAxes Axes;

    /// <summary>
    /// Holds only while ButtonCount is below 32: a uint shifted by 32 is not shifted at all, which
    /// would make this 0.
    /// </summary>
    internal const uint AllButtons = (1u << GamePadState.ButtonCount) - 1;

    /// <summary>The six axes in the order of <see cref="GamePadAxis"/>, before the dead zone.</summary>
    [InlineArray(GamePadState.AxisCount)]
    public struct PadAxes
    {
        private float _axis;
    }

    public static ReplayPad From(GamePadState pad)
    {
        var p = new ReplayPad { Connected = pad.Connected };
        // Buttons and axes stay zero, as TryUnpack leaves them, so two disconnected pads compare
        // equal whatever the backend left in them.
        if (!pad.Connected) return p;
        for (int b = 0; b < GamePadState.ButtonCount; b++)
            if (pad.Buttons[b]) p.Buttons |= 1u << b;
        for (int a = 0; a < GamePadState.AxisCount; a++) p.Axes[a] = pad.Axes[a];
        return p;
    }

    public readonly void WriteTo(GamePadState pad)
    {
        pad.Clear();
        pad.Connected = Connected;
        if (!Connected) return;
        for (int b = 0; b < GamePadState.ButtonCount; b++) pad.Buttons[b] = (Buttons & (1u << b)) != 0;
        for (int a = 0; a < GamePadState.AxisCount; a++) pad.Axes[a] = Axes[a];
    }

    public readonly bool Equals(ReplayPad o)
    {
        if (Connected != o.Connected || Buttons != o.Buttons) return false;
        // Compared by bits, so a NaN equals itself and 0 differs from -0; a frame then repacks the
        // pad for any change of bits.
        for (int a = 0; a < GamePadState.AxisCount; a++)
            if (BitConverter.SingleToInt32Bits(Axes[a]) != BitConverter.SingleToInt32Bits(o.Axes[a])) return false;
        return true;
    }

    public static bool operator ==(ReplayPad a, ReplayPad b) => a.Equals(b);
    public static bool operator !=(ReplayPad a, ReplayPad b) => !a.Equals(b);

    public override readonly bool Equals(object? obj) => obj is ReplayPad p && Equals(p);

    public override readonly int GetHashCode() => HashCode.Combine(Connected, Buttons, Axes[0], Axes[1]);

    internal readonly void Pack(ByteWriter w)
    {
        w.Bool(Connected);
        // TryUnpack stops at the same point, so both must change together.
        if (!Connected) return;
        w.U32(Buttons);
        for (int a = 0; a < GamePadState.AxisCount; a++) w.F32(Axes[a]);
    }

    internal static bool TryUnpack(ref ByteReader r, out ReplayPad p)
    {
        p = default;
        if (!r.Bool(out p.Connected)) return false;
        if (!p.Connected) return true;
        if (!r.U32(out p.Buttons) || (p.Buttons & ~AllButtons) != 0) return false;
        for (int a = 0; a < GamePadState.AxisCount; a++)
        {
            // Written as a negated test so that NaN fails too; -1.5 passes, 1.6 does not.
            if (!r.F32(out float v) || !(Math.Abs(v) <= 1.5f)) return false;
            p.Axes[a] = v;
        }
        return true;
    }
}
