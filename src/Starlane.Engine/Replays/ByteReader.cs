using System.Buffers.Binary;
using System.Text;

namespace Starlane.Engine.Replays;

/// <summary>
/// Little-endian values out of a span, never past its end: every read says whether the bytes were there, so a
/// short or lying file ends in a refusal, not an exception or a huge allocation.
/// </summary>
public ref struct ByteReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _at;

    public readonly int Remaining => _data.Length - _at;
    public readonly int Position => _at;

    public bool U8(out byte v) { v = 0; if (!Has(1)) return false; v = _data[_at++]; return true; }
    public bool U16(out ushort v) { v = 0; if (!Has(2)) return false; v = BinaryPrimitives.ReadUInt16LittleEndian(_data[_at..]); _at += 2; return true; }
    public bool I32(out int v) { v = 0; if (!Has(4)) return false; v = BinaryPrimitives.ReadInt32LittleEndian(_data[_at..]); _at += 4; return true; }
    public bool U32(out uint v) { v = 0; if (!Has(4)) return false; v = BinaryPrimitives.ReadUInt32LittleEndian(_data[_at..]); _at += 4; return true; }
    public bool U64(out ulong v) { v = 0; if (!Has(8)) return false; v = BinaryPrimitives.ReadUInt64LittleEndian(_data[_at..]); _at += 8; return true; }
    public bool F32(out float v) { v = 0; if (!Has(4)) return false; v = BinaryPrimitives.ReadSingleLittleEndian(_data[_at..]); _at += 4; return true; }
    public bool F64(out double v) { v = 0; if (!Has(8)) return false; v = BinaryPrimitives.ReadDoubleLittleEndian(_data[_at..]); _at += 8; return true; }

    /// <summary>A 0 or 1 byte; anything else is refused.</summary>
    public bool Bool(out bool v)
    {
        v = false;
        if (!U8(out byte b) || b > 1) return false;
        v = b == 1;
        return true;
    }

    public bool Bytes(int count, out ReadOnlySpan<byte> v)
    {
        v = default;
        if (count < 0 || !Has(count)) return false;
        v = _data.Slice(_at, count);
        _at += count;
        return true;
    }

    /// <summary>A count written by <see cref="ByteWriter.VarU32"/>, at most five bytes.</summary>
    public bool VarU32(out uint v)
    {
        v = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (!U8(out byte b)) return false;
            if (shift == 28 && b > 0x0F) return false;
            v |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return true;
        }
        return false;
    }

    /// <summary>Text written by <see cref="ByteWriter.ShortText"/>, refused when longer than <paramref name="maxBytes"/> or not UTF-8.</summary>
    public bool ShortText(int maxBytes, out string v)
    {
        v = "";
        if (!U8(out byte n) || n > maxBytes || !Bytes(n, out var bytes)) return false;
        try { v = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { return false; }
        return true;
    }

    private readonly bool Has(int count) => count <= _data.Length - _at;
}
