/*
 * Builds a little-endian byte sequence by appending. Each write reserves its bytes through Take,
 * which grows the buffer and advances Length, then fills them. ReplayFile.Write checksums Written
 * and returns ToArray, a separate copy.
 */
using System.Buffers.Binary;
using System.Text;

namespace Starlane.Engine.Replays;

/// <summary>Little-endian values into a growing buffer.</summary>
public sealed class ByteWriter(int capacity = 256)
{
    private byte[] _buffer = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void U8(byte v) => Take(1)[0] = v;
    public void U16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);
    public void I32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
    public void U32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);
    public void U64(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), v);
    public void F32(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);
    public void F64(double v) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), v);
    public void Bool(bool v) => U8(v ? (byte)1 : (byte)0);
    public void Bytes(ReadOnlySpan<byte> v) => v.CopyTo(Take(v.Length));

    /// <summary>Seven bits a byte, low first (counts that are mostly small).</summary>
    public void VarU32(uint v)
    {
        while (v >= 0x80)
        {
            // The cast keeps the low eight bits, and the set top bit says more follow: 300 becomes
            // 0xAC, then 0x02.
            U8((byte)(v | 0x80));
            v >>= 7;
        }
        U8((byte)v);
    }

    /// <summary>UTF-8 with a one-byte length; the caller keeps it under 256 bytes.</summary>
    public void ShortText(string text)
    {
        int n = Encoding.UTF8.GetByteCount(text);
        // Checked before the length byte goes out, so refused text leaves the buffer unchanged.
        if (n > byte.MaxValue) throw new ArgumentException("text longer than 255 bytes", nameof(text));
        U8((byte)n);
        Encoding.UTF8.GetBytes(text, Take(n));
    }

    /// <summary>
    /// Fill the span before the next append, since growth moves the data to a new array and leaves
    /// older spans on the old one.
    /// </summary>
    public Span<byte> Take(int count)
    {
        if (Length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + count));
        var span = _buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }

    /// <summary>
    /// Overwrites in place without moving Length, for values known only later, such as the file
    /// length.
    /// </summary>
    public void PatchU32(int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(at, 4), v);

    public byte[] ToArray() => Written.ToArray();
}
