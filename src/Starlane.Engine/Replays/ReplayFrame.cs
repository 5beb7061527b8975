using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Engine.Replays;

/// <summary>
/// One frame of a recorded run: the real frame time the host gave the world, the virtual layer's axes, what was
/// held, the pointer, the pads as reported, the sizes the frame was laid out and seen at, and the platform's reports
/// just before it.
/// </summary>
public struct ReplayFrame : IEquatable<ReplayFrame>
{
    /// <summary>Real seconds, as the host passed them to the frame (before the cap).</summary>
    public double Delta;
    public float Horizontal;
    public float Vertical;
    public ReplayInput Held;
    /// <summary>Pointer position in window pixels.</summary>
    public float PointerX, PointerY;
    /// <summary>Window size the input and menus were laid out in, pixels.</summary>
    public ushort ScreenWidth, ScreenHeight;
    /// <summary>Drawing size the cameras saw the field with, pixels.</summary>
    public ushort ViewWidth, ViewHeight;
    public ReplayEvents Events;
    public ReplayPads Pads;

    public readonly bool Has(ReplayInput flag) => (Held & flag) != 0;

    public readonly Vector2 PointerAt => new(PointerX, PointerY);

    public readonly bool Equals(ReplayFrame o) =>
        Bits(Delta) == Bits(o.Delta) && Bits(Horizontal) == Bits(o.Horizontal) && Bits(Vertical) == Bits(o.Vertical)
        && Held == o.Held && Bits(PointerX) == Bits(o.PointerX) && Bits(PointerY) == Bits(o.PointerY)
        && ScreenWidth == o.ScreenWidth && ScreenHeight == o.ScreenHeight
        && ViewWidth == o.ViewWidth && ViewHeight == o.ViewHeight && Events == o.Events && SamePads(o);

    private readonly bool SamePads(in ReplayFrame o)
    {
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++)
            if (!Pads[p].Equals(o.Pads[p])) return false;
        return true;
    }

    public static bool operator ==(ReplayFrame a, ReplayFrame b) => a.Equals(b);
    public static bool operator !=(ReplayFrame a, ReplayFrame b) => !a.Equals(b);

    public override readonly bool Equals(object? obj) => obj is ReplayFrame f && Equals(f);

    public override readonly int GetHashCode() => HashCode.Combine(Delta, Horizontal, Vertical, Held, PointerX, PointerY, Events);

    // Which fields a packed frame carries; the others are those of the frame before it.
    private const ushort HasDelta = 1, HasAxes = 2, HasHeld = 4, HasPointer = 8, HasScreen = 16, HasView = 32, HasEvents = 64;
    private const ushort HasPad0 = 128, AllFields = (HasPad0 << InputSnapshot.MaxGamePads) - 1;

    /// <summary>Writes this frame as the fields that differ from <paramref name="previous"/>, after a mask of them.</summary>
    internal readonly void Pack(ByteWriter w, in ReplayFrame previous)
    {
        ushort mask = 0;
        if (Bits(Delta) != Bits(previous.Delta)) mask |= HasDelta;
        if (Bits(Horizontal) != Bits(previous.Horizontal) || Bits(Vertical) != Bits(previous.Vertical)) mask |= HasAxes;
        if (Held != previous.Held) mask |= HasHeld;
        if (Bits(PointerX) != Bits(previous.PointerX) || Bits(PointerY) != Bits(previous.PointerY)) mask |= HasPointer;
        if (ScreenWidth != previous.ScreenWidth || ScreenHeight != previous.ScreenHeight) mask |= HasScreen;
        if (ViewWidth != previous.ViewWidth || ViewHeight != previous.ViewHeight) mask |= HasView;
        if (Events != previous.Events) mask |= HasEvents;
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++)
            if (!Pads[p].Equals(previous.Pads[p])) mask |= (ushort)(HasPad0 << p);
        w.U16(mask);
        if ((mask & HasDelta) != 0) w.F64(Delta);
        if ((mask & HasAxes) != 0) { w.F32(Horizontal); w.F32(Vertical); }
        if ((mask & HasHeld) != 0) w.U32((uint)Held);
        if ((mask & HasPointer) != 0) { w.F32(PointerX); w.F32(PointerY); }
        if ((mask & HasScreen) != 0) { w.U16(ScreenWidth); w.U16(ScreenHeight); }
        if ((mask & HasView) != 0) { w.U16(ViewWidth); w.U16(ViewHeight); }
        if ((mask & HasEvents) != 0) w.U8((byte)Events);
        for (int p = 0; p < InputSnapshot.MaxGamePads; p++)
            if ((mask & (HasPad0 << p)) != 0) Pads[p].Pack(w);
    }

    /// <summary>Reads a frame packed against <paramref name="previous"/>; false with a reason for a value no recording makes.</summary>
    internal static bool TryUnpack(ref ByteReader r, in ReplayFrame previous, out ReplayFrame f, out string? error)
    {
        f = previous;
        error = "a frame is cut short";
        if (!r.U16(out ushort mask)) return false;
        if ((mask & ~AllFields) != 0)
        {
            error = "a frame with unknown fields";
            return false;
        }
        bool ok = true;
        if ((mask & HasDelta) != 0) ok &= r.F64(out f.Delta);
        if ((mask & HasAxes) != 0) ok &= r.F32(out f.Horizontal) & r.F32(out f.Vertical);
        if ((mask & HasHeld) != 0) { ok &= r.U32(out uint held); f.Held = (ReplayInput)held; }
        if ((mask & HasPointer) != 0) ok &= r.F32(out f.PointerX) & r.F32(out f.PointerY);
        if ((mask & HasScreen) != 0) ok &= r.U16(out f.ScreenWidth) & r.U16(out f.ScreenHeight);
        if ((mask & HasView) != 0) ok &= r.U16(out f.ViewWidth) & r.U16(out f.ViewHeight);
        if ((mask & HasEvents) != 0) { ok &= r.U8(out byte events); f.Events = (ReplayEvents)events; }
        for (int p = 0; p < InputSnapshot.MaxGamePads && ok; p++)
            if ((mask & (HasPad0 << p)) != 0)
            {
                ok &= ReplayPad.TryUnpack(ref r, out var pad);
                f.Pads[p] = pad;
            }
        if (!ok) return false;
        error = f.Check();
        return error is null;
    }

    private static long Bits(double v) => BitConverter.DoubleToInt64Bits(v);
    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

    private readonly string? Check()
    {
        if (!(Delta >= 0 && Delta <= 60)) return "a frame time out of range";
        if (!(Math.Abs(Horizontal) <= 1f) || !(Math.Abs(Vertical) <= 1f)) return "an axis value out of range";
        if (!float.IsFinite(PointerX) || !float.IsFinite(PointerY)) return "a pointer position out of range";
        if (((uint)Held & ~AllInput) != 0 || ((byte)Events & ~AllEvents) != 0) return "unknown input flags";
        if (ScreenWidth == 0 || ScreenHeight == 0 || ViewWidth == 0 || ViewHeight == 0) return "a screen size of 0";
        return null;
    }

    private const uint AllInput = (1u << 16) - 1;
    private const byte AllEvents = 0x0F;
}
