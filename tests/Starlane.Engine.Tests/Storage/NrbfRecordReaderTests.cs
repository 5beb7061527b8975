/*
 * Tests that the record reader turns down malformed or unexpected input with an error text instead
 * of an exception. WritePair builds a valid record, or one with another class name or member type,
 * and Read decodes bytes as a "Pair" through a mapping callback. The tests then cut, damage or
 * replace those bytes.
 */
using Starlane.Engine.Storage;

namespace Starlane.Engine.Tests.Storage;

public class NrbfRecordReaderTests
{
    private static readonly NrbfClassLayout Pair = new("Pair",
        new NrbfMember("a", NrbfMemberKind.Int32),
        new NrbfMember("b", NrbfMemberKind.Single),
        new NrbfMember("name", NrbfMemberKind.String));

    private static byte[] WritePair(string className = "Pair", NrbfMemberKind bKind = NrbfMemberKind.Single)
    {
        // The values written below must follow the layout's member kinds, so a different kind for
        // b needs a layout of its own. Only Single and Int32 work here, as anything but Single is
        // written as an Int32.
        var layout = className == "Pair" && bKind == NrbfMemberKind.Single
            ? Pair
            : new NrbfClassLayout(className, new NrbfMember("a", NrbfMemberKind.Int32), new NrbfMember("b", bKind),
                new NrbfMember("name", NrbfMemberKind.String));
        var w = new NrbfWriter();
        w.Begin(layout, "Lib");
        w.Int32(4);
        if (bKind == NrbfMemberKind.Single)
            w.Single(0.5f);
        else
            w.Int32(1);
        w.String("n");
        w.End();
        return w.ToArray();
    }

    /// <summary>
    /// The callback asks for b as a Single whatever the record declares, which is how a record
    /// holding an Int32 there gets refused.
    /// </summary>
    private static bool Read(byte[] bytes, out string? error) =>
        NrbfRecordReader.TryRead(bytes, "Pair", r => (r.Int32("a"), r.Single("b"), r.String("name")), out _, out error);

    [Fact]
    public void Every_truncation_of_a_valid_record_is_rejected_without_throwing()
    {
        byte[] full = WritePair();
        Assert.True(Read(full, out _));
        // Runs from no bytes at all up to one byte short, so even a record lacking just its
        // closing byte is refused.
        for (int length = 0; length < full.Length; length++)
            Assert.False(Read(full[..length], out var error), $"accepted {length} of {full.Length} bytes");
    }

    [Fact]
    public void Random_bytes_are_rejected_without_throwing()
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(1234);
        byte[] valid = WritePair();
        for (int i = 0; i < 500; i++)
        {
            // Lengths run from 0 to 299, as the upper bound is exclusive; empty input may come up
            // too.
            byte[] bytes = new byte[random.Next(0, 300)];
            random.NextBytes(bytes);
            Assert.False(Read(bytes, out var error));
            Assert.False(string.IsNullOrEmpty(error));

            // Damage inside a valid record may or may not still read, but must never throw.
            byte[] damaged = (byte[])valid.Clone();
            damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            Read(damaged, out _);
        }
    }

    [Theory]
    [InlineData("Other", NrbfMemberKind.Single, "not Pair")]
    [InlineData("System.Diagnostics.Process", NrbfMemberKind.Single, "not Pair")]
    [InlineData("Pair", NrbfMemberKind.Int32, "Pair.b is not Single")]
    public void Unknown_classes_and_wrong_member_types_are_rejected(string className, NrbfMemberKind bKind, string reason)
    {
        Assert.False(Read(WritePair(className, bKind), out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Missing_member_is_rejected_with_its_name()
    {
        // The record itself is valid; the fault is the callback asking for a member it lacks, and
        // that too must come back as an error.
        Assert.False(NrbfRecordReader.TryRead(WritePair(), "Pair", r => r.Int32("c"), out int _, out var error));
        Assert.Contains("'c'", error);
    }

    [Fact]
    public void A_root_that_is_not_a_class_is_rejected()
    {
        // Header, then a string record as the root object, then message end.
        byte[] bytes = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0, 2, (byte)'h', (byte)'i', 11];
        Assert.False(Read(bytes, out var error));
        Assert.Contains("not Pair", error);
    }
}
