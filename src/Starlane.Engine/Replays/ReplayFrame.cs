using System.Buffers.Binary;
using System.Numerics;

namespace Starlane.Engine.Replays;

/// <summary>
/// One frame of a recorded run: the real frame time the host gave the world, the virtual layer's axes, what was
/// held, the pointer, the sizes the frame was laid out and seen at, and the platform reports before it.
/// </summary>
public struct ReplayFrame : IEquatable<ReplayFrame>
{
    /// <summary>Bytes of one frame in a replay file.</summary>
    public const int Size = 8 + 4 + 4 + 4 + 4 + 4 + 2 + 2 + 2 + 2 + 1;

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

    public readonly bool Has(ReplayInput flag) => (Held & flag) != 0;

    public readonly Vector2 Pointer => new(PointerX, PointerY);

    public readonly bool Equals(ReplayFrame o) =>
        BitConverter.DoubleToInt64Bits(Delta) == BitConverter.DoubleToInt64Bits(o.Delta)
        && BitConverter.SingleToInt32Bits(Horizontal) == BitConverter.SingleToInt32Bits(o.Horizontal)
        && BitConverter.SingleToInt32Bits(Vertical) == BitConverter.SingleToInt32Bits(o.Vertical)
        && Held == o.Held && BitConverter.SingleToInt32Bits(PointerX) == BitConverter.SingleToInt32Bits(o.PointerX)
        && BitConverter.SingleToInt32Bits(PointerY) == BitConverter.SingleToInt32Bits(o.PointerY)
        && ScreenWidth == o.ScreenWidth && ScreenHeight == o.ScreenHeight
        && ViewWidth == o.ViewWidth && ViewHeight == o.ViewHeight && Events == o.Events;

    public override readonly bool Equals(object? obj) => obj is ReplayFrame f && Equals(f);

    public override readonly int GetHashCode() => HashCode.Combine(Delta, Horizontal, Vertical, Held, PointerX, PointerY, Events);

    internal readonly void Write(Span<byte> to)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(to, Delta);
        BinaryPrimitives.WriteSingleLittleEndian(to[8..], Horizontal);
        BinaryPrimitives.WriteSingleLittleEndian(to[12..], Vertical);
        BinaryPrimitives.WriteUInt32LittleEndian(to[16..], (uint)Held);
        BinaryPrimitives.WriteSingleLittleEndian(to[20..], PointerX);
        BinaryPrimitives.WriteSingleLittleEndian(to[24..], PointerY);
        BinaryPrimitives.WriteUInt16LittleEndian(to[28..], ScreenWidth);
        BinaryPrimitives.WriteUInt16LittleEndian(to[30..], ScreenHeight);
        BinaryPrimitives.WriteUInt16LittleEndian(to[32..], ViewWidth);
        BinaryPrimitives.WriteUInt16LittleEndian(to[34..], ViewHeight);
        to[36] = (byte)Events;
    }

    /// <summary>Reads a frame; false with a reason when a value is one no recording makes.</summary>
    internal static bool TryRead(ReadOnlySpan<byte> from, out ReplayFrame f, out string? error)
    {
        f = new ReplayFrame
        {
            Delta = BinaryPrimitives.ReadDoubleLittleEndian(from),
            Horizontal = BinaryPrimitives.ReadSingleLittleEndian(from[8..]),
            Vertical = BinaryPrimitives.ReadSingleLittleEndian(from[12..]),
            Held = (ReplayInput)BinaryPrimitives.ReadUInt32LittleEndian(from[16..]),
            PointerX = BinaryPrimitives.ReadSingleLittleEndian(from[20..]),
            PointerY = BinaryPrimitives.ReadSingleLittleEndian(from[24..]),
            ScreenWidth = BinaryPrimitives.ReadUInt16LittleEndian(from[28..]),
            ScreenHeight = BinaryPrimitives.ReadUInt16LittleEndian(from[30..]),
            ViewWidth = BinaryPrimitives.ReadUInt16LittleEndian(from[32..]),
            ViewHeight = BinaryPrimitives.ReadUInt16LittleEndian(from[34..]),
            Events = (ReplayEvents)from[36],
        };
        error = f.Check();
        return error is null;
    }

    private readonly string? Check()
    {
        if (!(Delta >= 0 && Delta <= 60)) return "a frame time out of range";
        if (!(Math.Abs(Horizontal) <= 1f) || !(Math.Abs(Vertical) <= 1f)) return "an axis value out of range";
        if (!float.IsFinite(PointerX) || !float.IsFinite(PointerY)) return "a pointer position out of range";
        if (((uint)Held & ~AllInput) != 0 || ((byte)Events & ~AllEvents) != 0) return "unknown input flags";
        if (ScreenWidth == 0 || ScreenHeight == 0 || ViewWidth == 0 || ViewHeight == 0) return "a screen size of 0";
        return null;
    }

    private const uint AllInput = (1u << 24) - 1;
    private const byte AllEvents = 0x0F;
}
