using System.Buffers.Binary;
using System.Text;

namespace Starlane.Engine.Storage;

/// <summary>
/// Writes one record class into the MS-NRBF binary format, the same bytes the standard binary
/// formatter produces for a class of these members: header, library, class with members and
/// types, the member values in layout order (enumerations and strings written in place), message end.
/// Object ids are given out in the formatter's order (root 1, library 2, then one per nested record,
/// negative for enumeration values), so equal records give equal bytes.
/// Use: <see cref="Begin"/>, one value call per member in layout order, <see cref="End"/>, then
/// read <see cref="WrittenSpan"/>. The writer is reusable and allocates nothing once its buffer has grown.
/// </summary>
public sealed class NrbfWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeClass = 4;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    private byte[] _buffer;
    private int _length;
    private NrbfClassLayout? _layout;
    private int _member;
    private int _nextId;
    private int _libraryId;
    // Enumeration classes already described in this stream, with the id that carries their metadata.
    private readonly List<(string TypeName, int Id)> _enumMetadata = new(2);

    public NrbfWriter(int initialCapacity = 1024)
    {
        _buffer = new byte[Math.Max(64, initialCapacity)];
    }

    /// <summary>The bytes of the last finished record (valid until the next <see cref="Begin"/>).</summary>
    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    /// <summary>A copy of <see cref="WrittenSpan"/>.</summary>
    public byte[] ToArray() => WrittenSpan.ToArray();

    /// <summary>
    /// Starts a stream holding one record of <paramref name="layout"/>, whose classes are found in the
    /// library named <paramref name="libraryName"/>. Clears whatever was written before.
    /// </summary>
    public void Begin(NrbfClassLayout layout, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        _length = 0;
        _member = 0;
        _enumMetadata.Clear();
        _layout = layout;

        WriteByte(SerializedStreamHeader);
        WriteInt32Raw(1);   // root id
        WriteInt32Raw(-1);  // header id
        WriteInt32Raw(1);   // major version
        WriteInt32Raw(0);   // minor version

        const int rootId = 1;
        _nextId = rootId + 1;
        _libraryId = _nextId++;
        WriteByte(BinaryLibrary);
        WriteInt32Raw(_libraryId);
        WriteString(libraryName);

        WriteByte(ClassWithMembersAndTypes);
        WriteInt32Raw(rootId);
        WriteClassInfoAndTypes(layout);
    }

    public void Int32(int value)
    {
        Next(NrbfMemberKind.Int32);
        WriteInt32Raw(value);
    }

    public void Single(float value)
    {
        Next(NrbfMemberKind.Single);
        Span<byte> span = Reserve(4);
        BinaryPrimitives.WriteSingleLittleEndian(span, value);
    }

    public void Boolean(bool value)
    {
        Next(NrbfMemberKind.Boolean);
        WriteByte(value ? (byte)1 : (byte)0);
    }

    /// <summary>A string member; null is written as a null record.</summary>
    public void String(string? value)
    {
        Next(NrbfMemberKind.String);
        if (value is null)
        {
            WriteByte(ObjectNull);
            return;
        }
        WriteByte(BinaryObjectString);
        WriteInt32Raw(_nextId++);
        WriteString(value);
    }

    /// <summary>An enumeration member, written in place with its Int32 value.</summary>
    public void Enum(int value)
    {
        string typeName = Next(NrbfMemberKind.Enum).EnumTypeName!;
        int id = -_nextId++;
        int metadataId = 0;
        foreach (var (name, known) in _enumMetadata)
        {
            if (name == typeName)
                metadataId = known;
        }
        if (metadataId != 0)
        {
            WriteByte(ClassWithId);
            WriteInt32Raw(id);
            WriteInt32Raw(metadataId);
        }
        else
        {
            _enumMetadata.Add((typeName, id));
            WriteByte(ClassWithMembersAndTypes);
            WriteInt32Raw(id);
            WriteString(typeName);
            WriteInt32Raw(1);
            WriteString(NrbfClassLayout.EnumValueMember);
            WriteByte(BinaryTypePrimitive);
            WriteByte(PrimitiveInt32);
            WriteInt32Raw(_libraryId);
        }
        WriteInt32Raw(value);
    }

    /// <summary>Ends the stream; every member of the layout must have been written.</summary>
    public void End()
    {
        var layout = _layout ?? throw new InvalidOperationException("End without Begin");
        if (_member != layout.MemberCount)
            throw new InvalidOperationException($"{layout.ClassName}: {_member} of {layout.MemberCount} members written");
        WriteByte(MessageEnd);
        _layout = null;
    }

    private NrbfMember Next(NrbfMemberKind kind)
    {
        var layout = _layout ?? throw new InvalidOperationException("value written outside Begin/End");
        if (_member >= layout.MemberCount)
            throw new InvalidOperationException($"{layout.ClassName}: more values than members");
        var member = layout.Members[_member];
        if (member.Kind != kind)
            throw new InvalidOperationException($"{layout.ClassName}.{member.Name} is {member.Kind}, not {kind}");
        _member++;
        return member;
    }

    private void WriteClassInfoAndTypes(NrbfClassLayout layout)
    {
        WriteString(layout.ClassName);
        WriteInt32Raw(layout.MemberCount);
        foreach (var m in layout.Members)
            WriteString(m.Name);
        foreach (var m in layout.Members)
        {
            WriteByte(m.Kind switch
            {
                NrbfMemberKind.String => BinaryTypeString,
                NrbfMemberKind.Enum => BinaryTypeClass,
                _ => BinaryTypePrimitive,
            });
        }
        foreach (var m in layout.Members)
        {
            switch (m.Kind)
            {
                case NrbfMemberKind.Boolean: WriteByte(PrimitiveBoolean); break;
                case NrbfMemberKind.Int32: WriteByte(PrimitiveInt32); break;
                case NrbfMemberKind.Single: WriteByte(PrimitiveSingle); break;
                case NrbfMemberKind.Enum:
                    WriteString(m.EnumTypeName!);
                    WriteInt32Raw(_libraryId);
                    break;
            }
        }
        WriteInt32Raw(_libraryId);
    }

    // LengthPrefixedString: UTF-8 bytes behind their count in 7-bit groups, low group first.
    private void WriteString(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        uint rest = (uint)count;
        do
        {
            byte b = (byte)(rest & 0x7F);
            rest >>= 7;
            WriteByte(rest != 0 ? (byte)(b | 0x80) : b);
        }
        while (rest != 0);
        Encoding.UTF8.GetBytes(value, Reserve(count));
    }

    private void WriteInt32Raw(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    private void WriteByte(byte value) => Reserve(1)[0] = value;

    private Span<byte> Reserve(int count)
    {
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }
}
