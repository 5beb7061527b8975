/*
 * Supplies pilot and settings records whose values are awkward to store or compare. Slot and
 * Config give one ordinary record each, with a few fields open to the caller; Slots and Configs
 * build series on them. Both series are lazy iterators, so each enumeration creates new objects.
 */
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Testing;

/// <summary>Sample records: ordinary, empty and edge values.</summary>
internal static class Records
{
    /// <summary>
    /// The upgrade flags are deliberately mixed: 1 and 3 of wp and tt, but only 2 of bd, so swapped
    /// flags tend to show.
    /// </summary>
    public static PlayerData Slot(int saveSlot = 1, string? name = "Falcon") => new()
    {
        selectedPlayer = 2,
        updradePoints = 125.5f,
        stageLeft = 3,
        shotType = ShotType.WAVE,
        saveSlot = saveSlot,
        playerName = name,
        playerMaxHP = 120f,
        playerChargeTime = 1.25f,
        strenght = 14f,
        speed = 9.5f,
        endurence = 3f,
        wpUpgrade1 = true,
        wpUpgrade3 = true,
        bdUpgrade2 = true,
        ttUpgrade1 = true,
        ttUpgrade3 = true,
    };

    public static IEnumerable<PlayerData> Slots()
    {
        yield return Slot();
        yield return new PlayerData();
        yield return Slot(0, null);
        yield return Slot(4, "");
        // Mixes one-, two-, three- and four-byte UTF-8 characters, repeated 40 times to over 900
        // chars.
        yield return Slot(2, string.Concat(Enumerable.Repeat("Nave estelar ção 星船 🚀 ", 40)));
        var edge = Slot(3, "edge");
        edge.updradePoints = float.NaN;
        edge.playerMaxHP = float.PositiveInfinity;
        edge.playerChargeTime = float.NegativeInfinity;
        // Negative zero equals 0f under ==, just as NaN never equals itself, so only a bitwise
        // check notices a lost sign.
        edge.strenght = -0f;
        edge.speed = float.Epsilon;
        edge.endurence = float.MaxValue;
        edge.selectedPlayer = int.MinValue;
        edge.stageLeft = int.MaxValue;
        edge.shotType = ShotType.BOMB;
        // Adds the four flags Slot leaves off, so all nine are true here.
        edge.bdUpgrade1 = edge.bdUpgrade3 = edge.wpUpgrade2 = edge.ttUpgrade2 = true;
        yield return edge;
    }

    public static ConfigData Config(bool music = true, float volume = 0.8f) => new()
    {
        shadown = true,
        antialiasing = 4,
        anisotropic = true,
        music = music,
        volume = volume,
    };

    public static IEnumerable<ConfigData> Configs()
    {
        yield return Config();
        yield return new ConfigData();
        yield return new ConfigData { resolutionX = 1920, resolutionY = 1080, fullscreen = true, antialiasing = 8, volume = float.NaN };
    }
}
