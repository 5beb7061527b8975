/*
 * Tests the bytes the record writer produces, both by decoding them again and by comparing them
 * with bytes laid out by hand. The Write helpers put a SampleValues through Begin, one call per
 * member in layout order, and End; Map reads the same members back by name. The expected bytes fix
 * the record order, the length prefixes and the object ids. The writer can be used again after
 * End, but refuses values that do not follow the layout.
 */
using System.Buffers.Binary;
using System.Text;
using Starlane.Engine.Storage;

namespace Starlane.Engine.Tests.Storage;

public class NrbfWriterTests
{
    /// <summary>
    /// Has two enums of the same type, so that the second can refer back to the metadata written
    /// with the first.
    /// </summary>
    private static readonly NrbfClassLayout Sample = new("Sample",
        new NrbfMember("count", NrbfMemberKind.Int32),
        new NrbfMember("ratio", NrbfMemberKind.Single),
        new NrbfMember("on", NrbfMemberKind.Boolean),
        NrbfMember.Enum("kind", "Kind"),
        new NrbfMember("label", NrbfMemberKind.String),
        NrbfMember.Enum("other", "Kind"));

    /// <summary>
    /// A record compares by value, and its float comparison takes NaN as equal to NaN, so the NaN
    /// row can pass a plain Equal.
    /// </summary>
    public sealed record SampleValues(int Count, float Ratio, bool On, int Kind, string? Label, int Other);

    private static readonly Func<NrbfRecord, SampleValues> Map = r => new SampleValues(
        r.Int32("count"), r.Single("ratio"), r.Boolean("on"), r.Enum("kind", "Kind"), r.String("label"), r.Enum("other", "Kind"));

    private static byte[] Write(SampleValues v, string library = "Lib") => Write(v, new NrbfWriter(16), library);

    /// <summary>
    /// The calls must stay in the order of Sample's members, since the writer refuses any other.
    /// </summary>
    private static byte[] Write(SampleValues v, NrbfWriter w, string library = "Lib")
    {
        w.Begin(Sample, library);
        w.Int32(v.Count);
        w.Single(v.Ratio);
        w.Boolean(v.On);
        w.Enum(v.Kind);
        w.String(v.Label);
        w.Enum(v.Other);
        w.End();
        return w.ToArray();
    }

    /// <summary>
    /// Null and "" sit in different rows because they must stay distinct. The long text has 200
    /// two-byte letters and one four-byte character, 404 bytes in UTF-8, so its length needs two
    /// prefix bytes.
    /// </summary>
    public static TheoryData<SampleValues> Values => new()
    {
        new SampleValues(0, 0f, false, 0, null, 0),
        new SampleValues(int.MinValue, float.NaN, true, 3, "", -1),
        new SampleValues(int.MaxValue, float.NegativeInfinity, true, 1, new string('é', 200) + "🚀", 2),
        new SampleValues(-7, -0f, false, 2, "plain", int.MaxValue),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Written_records_decode_to_the_same_values(SampleValues values)
    {
        Assert.True(NrbfRecordReader.TryRead(Write(values), "Sample", Map, out var read, out var error), error);
        Assert.Equal(values, read);
    }

    [Fact]
    public void Stream_starts_with_header_and_library_and_ends_with_message_end()
    {
        byte[] bytes = Write(new SampleValues(1, 1f, true, 1, "x", 1), "MyLib");
        // In order: the 17-byte header naming root id 1; library record 12 with id 2 and its name;
        // class record 5 with id 1, its name and a member count of 6. Integers are little-endian.
        byte[] expectedStart = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
            12, 2, 0, 0, 0, 5, (byte)'M', (byte)'y', (byte)'L', (byte)'i', (byte)'b',
            5, 1, 0, 0, 0, 6, (byte)'S', (byte)'a', (byte)'m', (byte)'p', (byte)'l', (byte)'e', 6, 0, 0, 0];
        Assert.Equal(expectedStart, bytes[..expectedStart.Length]);
        Assert.Equal(11, bytes[^1]);
    }

    /// <summary>
    /// Each prefix byte holds seven bits, lowest group first, with the high bit set while more
    /// follow. For 300, the low seven bits are 0x2C, stored as 0xAC, and 300 &gt;&gt; 7 leaves
    /// 0x02.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(20000, new byte[] { 0xA0, 0x9C, 0x01 })]
    public void String_lengths_use_seven_bit_groups_of_the_utf8_byte_count(int byteCount, byte[] prefix)
    {
        var layout = new NrbfClassLayout("S", new NrbfMember("s", NrbfMemberKind.String));
        var w = new NrbfWriter();
        w.Begin(layout, "L");
        w.String(new string('a', byteCount));
        w.End();
        var bytes = w.WrittenSpan;
        // Member values start after: header 17, library 1+4+2, class 1+4+2+4+2, type 1, library id 4; then the string record's type and id.
        int at = 17 + 7 + 13 + 1 + 4 + 1 + 4;
        Assert.Equal(prefix, bytes.Slice(at, prefix.Length).ToArray());
        Assert.True(NrbfRecordReader.TryRead(bytes, "S", r => r.String("s"), out var s, out _));
        Assert.Equal(byteCount, Encoding.UTF8.GetByteCount(s!));
    }

    [Fact]
    public void Second_enum_of_a_class_reuses_its_metadata_and_ids_never_repeat()
    {
        byte[] bytes = Write(new SampleValues(1, 1f, true, 2, "x", 3));
        // Twice in the member types, once for the first value in place; the second value refers back.
        Assert.Equal(3, Count(bytes, "Kind"u8.ToArray()));
        // ClassWithId (1), its own id (-5) and the metadata id of the first enum (-3), then the value.
        byte[] tail = [1, .. Int(-5), .. Int(-3), .. Int(3), 11];
        Assert.Equal(tail, bytes[^tail.Length..]);
    }

    [Fact]
    public void Reused_writer_gives_identical_bytes()
    {
        var values = new SampleValues(5, 2.5f, true, 1, "name", 0);
        var w = new NrbfWriter();
        // Fills the writer with a much longer record first, so bytes or ids left over from it
        // would show against a fresh writer's output.
        Write(new SampleValues(1, 2f, false, 3, new string('x', 3000), 0), w);
        Assert.Equal(Write(values), Write(values, w));
    }

    [Fact]
    public void Values_out_of_layout_order_or_missing_are_refused()
    {
        var w = new NrbfWriter();
        w.Begin(Sample, "Lib");
        Assert.Throws<InvalidOperationException>(() => w.Single(1f));
        // The refused Single did not use up the first slot, so the Int32 is still accepted. End
        // then fails because five of the six members are missing.
        w.Int32(1);
        Assert.Throws<InvalidOperationException>(() => w.End());
    }

    private static byte[] Int(int v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        return b;
    }

    private static int Count(byte[] haystack, byte[] needle)
    {
        int count = 0;
        // Each search starts one past the last match and gives an index relative to there, so both
        // are added back: a match at 10 and then an index of 4 make 15. No match gives -1 and ends
        // the loop. The needle must not be empty.
        for (int at = haystack.AsSpan().IndexOf(needle); at >= 0; at = haystack.AsSpan(at + 1).IndexOf(needle) is var i and >= 0 ? at + 1 + i : -1)
            count++;
        return count;
    }
}
