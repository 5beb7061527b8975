/*
 * Holds the bytes of slot and config records to those of the standard library's binary formatter.
 * A record is written through RecordFormat, compared byte for byte with ReferenceFormatter's
 * output for the same object, then read back with TryRead and compared field by field. Further
 * cases give TryRead records under another library name, which must load, and records of a wrong
 * class, shape or enum value, which must fail with a reason and no record.
 */
using Starlane.Engine.Storage;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Core;

public class RecordFormatTests
{
    /// <summary>
    /// Cases are indexes, and the theory picks its record with ElementAt, so Records.Slots() has to
    /// yield the same order on each call.
    /// </summary>
    public static TheoryData<int> SlotCases => new(Enumerable.Range(0, Records.Slots().Count()));

    public static TheoryData<int> ConfigCases => new(Enumerable.Range(0, Records.Configs().Count()));

    private static byte[] Ours(PlayerData d, string library = RecordFormat.LibraryName)
    {
        var w = new NrbfWriter();
        RecordFormat.Write(w, d, library);
        return w.ToArray();
    }

    private static byte[] Ours(ConfigData d)
    {
        var w = new NrbfWriter();
        RecordFormat.Write(w, d);
        return w.ToArray();
    }

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void Slot_record_bytes_equal_the_reference_and_read_back_in_both(int index)
    {
        var record = Records.Slots().ElementAt(index);
        byte[] ours = Ours(record);
        Assert.Equal(ReferenceFormatter.Serialize(record), ours);

        Assert.True(RecordFormat.TryRead(ours, out PlayerData? read, out var error), error);
        ReferenceFormatter.AssertSameFields(record, read!);
        ReferenceFormatter.AssertSameFields(record, ReferenceFormatter.Deserialize<PlayerData>(ours));
    }

    [Theory]
    [MemberData(nameof(ConfigCases))]
    public void Config_record_bytes_equal_the_reference_and_read_back(int index)
    {
        var record = Records.Configs().ElementAt(index);
        byte[] ours = Ours(record);
        Assert.Equal(ReferenceFormatter.Serialize(record), ours);

        Assert.True(RecordFormat.TryRead(ours, out ConfigData? read, out var error), error);
        // The resolution and full-screen members are not read back.
        var expected = ReferenceFormatter.Deserialize<ConfigData>(ours);
        // Only the expected side is cleared, so TryRead must really leave these three at zero and
        // false; the other fields have to match.
        expected.resolutionX = expected.resolutionY = 0;
        expected.fullscreen = false;
        ReferenceFormatter.AssertSameFields(expected, read!);
    }

    [Fact]
    public void Reference_files_under_another_library_load()
    {
        var slot = Records.Slot();
        byte[] reference = ReferenceFormatter.Serialize(slot, ReferenceFormatter.OtherLibrary);
        // Equal bytes under the same library name show that the writer takes the name from its
        // argument.
        Assert.Equal(Ours(slot, ReferenceFormatter.OtherLibrary), reference);
        Assert.True(RecordFormat.TryRead(reference, out PlayerData? read, out var error), error);
        ReferenceFormatter.AssertSameFields(slot, read!);

        Assert.True(RecordFormat.TryRead(ReferenceFormatter.Serialize(Records.Config(), ReferenceFormatter.OtherLibrary),
            out ConfigData? config, out error), error);
        Assert.Equal(0.8f, config!.volume);
    }

    [Serializable]
    private sealed class Intruder
    {
        public string command = "rm -rf /";
    }

    /// <summary>
    /// Passes for a PlayerData once its class name is swapped, so only its members can give it
    /// away; the error has to mention selectedPlayer.
    /// </summary>
    [Serializable]
    private sealed class PlayerDataOfAnotherShape
    {
        public string selectedPlayer = "two";
        public float updradePoints = 1f;
    }

    /// <summary>
    /// Each row pairs the bytes with a text the error must contain, so a rejection for some
    /// unrelated reason fails the test.
    /// </summary>
    public static TheoryData<string, byte[]> WrongRecords => new()
    {
        { "Intruder", ReferenceFormatter.Serialize(new Intruder()) },
        { "ConfigData", ReferenceFormatter.Serialize(Records.Config()) },
        { "selectedPlayer", Renamed(ReferenceFormatter.Serialize(new PlayerDataOfAnotherShape()), "PlayerDataOfAnotherShape", "PlayerData") },
        { "shotType 9", WithShotType(9) },
    };

    [Theory]
    [MemberData(nameof(WrongRecords))]
    public void Records_of_other_classes_or_shapes_are_rejected(string reason, byte[] bytes)
    {
        Assert.False(RecordFormat.TryRead(bytes, out PlayerData? read, out var error));
        Assert.Null(read);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Patches a valid slot record in place, so nothing but the enum value is wrong. From the start
    /// of "value__" it is 7 + 1 + 1 + 4 = 13 bytes to the four-byte value, and the length stays the
    /// same.
    /// </summary>
    private static byte[] WithShotType(int value)
    {
        var w = new NrbfWriter();
        RecordFormat.Write(w, Records.Slot());
        byte[] bytes = w.ToArray();
        // The enum's value follows its "value__" member description: type, primitive type, library id.
        int at = bytes.AsSpan().IndexOf("value__"u8) + 7 + 1 + 1 + 4;
        BitConverter.TryWriteBytes(bytes.AsSpan(at), value);
        return bytes;
    }

    // Class names are length-prefixed; swap one for another of a different length.
    private static byte[] Renamed(byte[] bytes, string from, string to)
    {
        // The prefix changes with the name: 24 for PlayerDataOfAnotherShape becomes 10 for
        // PlayerData, and the result is 14 bytes shorter. One byte holds the prefix only for names
        // of up to 127 bytes.
        byte[] old = [(byte)from.Length, .. System.Text.Encoding.UTF8.GetBytes(from)];
        byte[] replacement = [(byte)to.Length, .. System.Text.Encoding.UTF8.GetBytes(to)];
        int at = bytes.AsSpan().IndexOf(old);
        return [.. bytes[..at], .. replacement, .. bytes[(at + old.Length)..]];
    }
}
