/*
 * Turns the two record classes into bytes and back for SaveFiles, which owns the files themselves.
 * On the way out, Write opens a record with its layout and then feeds the values to the writer,
 * whose bytes SaveFiles puts in place. On the way in, TryRead hands the bytes, the expected class
 * name and a mapping function to the record reader, and SaveFiles treats a false result as a
 * damaged file. Layout, Write and mapping function describe the same members three times, so they
 * must be changed together.
 */
using Starlane.Engine.Storage;
using Starlane.Game.Player;

namespace Starlane.Game.Core;

/// <summary>
/// The file form of <see cref="PlayerData"/> and <see cref="ConfigData"/>: one record each in the
/// binary record format, classes found under <see cref="LibraryName"/>. Reading accepts these two
/// classes (and "ShotType" inside a slot record) from any library, and nothing else.
/// </summary>
public static class RecordFormat
{
    /// <summary>The library name our files record for the record classes.</summary>
    public const string LibraryName = "Starlane.Game";

    /// <summary>
    /// These names are both written into files and demanded when reading. They are literals rather
    /// than nameof, so renaming a C# class leaves the file form alone, while changing a literal
    /// breaks the match with existing files.
    /// </summary>
    public const string PlayerDataClass = "PlayerData";
    public const string ConfigDataClass = "ConfigData";
    public const string ShotTypeClass = "ShotType";

    /// <summary>Largest record file read; a slot record is well under a kilobyte.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The 20 members stand in the order in which Write emits their values, each with the kind of
    /// the matching writer call. Swapping two entries here alone, say strenght and speed, would
    /// store each value under the other's name without any type mismatch to reveal it.
    /// </summary>
    public static readonly NrbfClassLayout PlayerDataLayout = new(PlayerDataClass,
        new NrbfMember("selectedPlayer", NrbfMemberKind.Int32),
        new NrbfMember("updradePoints", NrbfMemberKind.Single),
        new NrbfMember("stageLeft", NrbfMemberKind.Int32),
        NrbfMember.Enum("shotType", ShotTypeClass),
        new NrbfMember("saveSlot", NrbfMemberKind.Int32),
        new NrbfMember("playerName", NrbfMemberKind.String),
        new NrbfMember("playerMaxHP", NrbfMemberKind.Single),
        new NrbfMember("playerChargeTime", NrbfMemberKind.Single),
        new NrbfMember("strenght", NrbfMemberKind.Single),
        new NrbfMember("speed", NrbfMemberKind.Single),
        new NrbfMember("endurence", NrbfMemberKind.Single),
        new NrbfMember("wpUpgrade1", NrbfMemberKind.Boolean),
        new NrbfMember("wpUpgrade2", NrbfMemberKind.Boolean),
        new NrbfMember("wpUpgrade3", NrbfMemberKind.Boolean),
        new NrbfMember("bdUpgrade1", NrbfMemberKind.Boolean),
        new NrbfMember("bdUpgrade2", NrbfMemberKind.Boolean),
        new NrbfMember("bdUpgrade3", NrbfMemberKind.Boolean),
        new NrbfMember("ttUpgrade1", NrbfMemberKind.Boolean),
        new NrbfMember("ttUpgrade2", NrbfMemberKind.Boolean),
        new NrbfMember("ttUpgrade3", NrbfMemberKind.Boolean));

    /// <summary>
    /// All eight members stay in the layout, including the three display ones that MapConfigData
    /// does not read, so the stored shape matches the eight values Write emits.
    /// </summary>
    public static readonly NrbfClassLayout ConfigDataLayout = new(ConfigDataClass,
        new NrbfMember("resolutionX", NrbfMemberKind.Single),
        new NrbfMember("resolutionY", NrbfMemberKind.Single),
        new NrbfMember("fullscreen", NrbfMemberKind.Boolean),
        new NrbfMember("shadown", NrbfMemberKind.Boolean),
        new NrbfMember("antialiasing", NrbfMemberKind.Single),
        new NrbfMember("anisotropic", NrbfMemberKind.Boolean),
        new NrbfMember("music", NrbfMemberKind.Boolean),
        new NrbfMember("volume", NrbfMemberKind.Single));

    /// <summary>
    /// Kept as a delegate in a field so that each read passes the same instance to the reader.
    /// </summary>
    private static readonly Func<NrbfRecord, PlayerData> ReadPlayerData = MapPlayerData;
    private static readonly Func<NrbfRecord, ConfigData> ReadConfigData = MapConfigData;

    /// <summary>
    /// The calls between Begin and End name no members: a value belongs to a member by its position
    /// alone, so their order must follow PlayerDataLayout exactly.
    /// </summary>
    public static void Write(NrbfWriter w, PlayerData d, string libraryName = LibraryName)
    {
        w.Begin(PlayerDataLayout, libraryName);
        w.Int32(d.selectedPlayer);
        w.Single(d.updradePoints);
        w.Int32(d.stageLeft);
        // The weapon is stored as its number, so renumbering ShotType would change what existing
        // saves mean.
        w.Enum((int)d.shotType);
        w.Int32(d.saveSlot);
        w.String(d.playerName);
        w.Single(d.playerMaxHP);
        w.Single(d.playerChargeTime);
        w.Single(d.strenght);
        w.Single(d.speed);
        w.Single(d.endurence);
        w.Boolean(d.wpUpgrade1);
        w.Boolean(d.wpUpgrade2);
        w.Boolean(d.wpUpgrade3);
        w.Boolean(d.bdUpgrade1);
        w.Boolean(d.bdUpgrade2);
        w.Boolean(d.bdUpgrade3);
        w.Boolean(d.ttUpgrade1);
        w.Boolean(d.ttUpgrade2);
        w.Boolean(d.ttUpgrade3);
        w.End();
    }

    public static void Write(NrbfWriter w, ConfigData d, string libraryName = LibraryName)
    {
        w.Begin(ConfigDataLayout, libraryName);
        // A record made by GameStateRecords.ToConfigData gives 0, 0 and false for the first three
        // values. They are still written, because leaving them out would shift shadown and the
        // rest into the wrong members.
        w.Single(d.resolutionX);
        w.Single(d.resolutionY);
        w.Boolean(d.fullscreen);
        w.Boolean(d.shadown);
        w.Single(d.antialiasing);
        w.Boolean(d.anisotropic);
        w.Boolean(d.music);
        w.Single(d.volume);
        w.End();
    }

    /// <summary>
    /// The type of the out argument picks the overload, which is how SaveFiles can pass plain
    /// RecordFormat.TryRead as the decoder for either record. The MaxFileBytes limit is applied by
    /// SaveFiles while reading the file, before the bytes get here.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out PlayerData? data, out string? error) =>
        NrbfRecordReader.TryRead(bytes, PlayerDataClass, ReadPlayerData, out data, out error);

    public static bool TryRead(ReadOnlySpan<byte> bytes, out ConfigData? data, out string? error) =>
        NrbfRecordReader.TryRead(bytes, ConfigDataClass, ReadConfigData, out data, out error);

    /// <summary>
    /// Members are fetched by name, so unlike in Write the order of these lines does not matter,
    /// but each string must match the layout's spelling.
    /// </summary>
    private static PlayerData MapPlayerData(NrbfRecord r)
    {
        var data = new PlayerData
        {
            selectedPlayer = r.Int32("selectedPlayer"),
            updradePoints = r.Single("updradePoints"),
            stageLeft = r.Int32("stageLeft"),
            shotType = (ShotType)r.Enum("shotType", ShotTypeClass),
            saveSlot = r.Int32("saveSlot"),
            playerName = r.String("playerName"),
            playerMaxHP = r.Single("playerMaxHP"),
            playerChargeTime = r.Single("playerChargeTime"),
            strenght = r.Single("strenght"),
            speed = r.Single("speed"),
            endurence = r.Single("endurence"),
            wpUpgrade1 = r.Boolean("wpUpgrade1"),
            wpUpgrade2 = r.Boolean("wpUpgrade2"),
            wpUpgrade3 = r.Boolean("wpUpgrade3"),
            bdUpgrade1 = r.Boolean("bdUpgrade1"),
            bdUpgrade2 = r.Boolean("bdUpgrade2"),
            bdUpgrade3 = r.Boolean("bdUpgrade3"),
            ttUpgrade1 = r.Boolean("ttUpgrade1"),
            ttUpgrade2 = r.Boolean("ttUpgrade2"),
            ttUpgrade3 = r.Boolean("ttUpgrade3"),
        };
        // A weapon the game does not have would leave the ship without shots.
        if (!Enum.IsDefined(data.shotType))
            throw new InvalidDataException($"shotType {(int)data.shotType} is not a weapon type");
        // Values other than shotType are passed on as read. That includes saveSlot: if
        // SaveData2.data holds slot 0, this returns 0 and SaveFiles.ReadSlots then renumbers it to
        // 2.
        return data;
    }

    // The resolution and full-screen members are not read back, so a file may carry any value there.
    private static ConfigData MapConfigData(NrbfRecord r) => new()
    {
        shadown = r.Boolean("shadown"),
        antialiasing = r.Single("antialiasing"),
        anisotropic = r.Boolean("anisotropic"),
        music = r.Boolean("music"),
        volume = r.Single("volume"),
    };
}
