using Starlane.Engine.Replays;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Replays;

/// <summary>
/// The game state a stage run starts from (the slot in play, or none, every field of the slot's record, and the
/// player's auto-fire, which changes the run), as a replay file carries it: a version byte, then the fields in the
/// slot record's order, then auto-fire (from version 2).
/// </summary>
public static class ReplaySlotState
{
    private const byte Version = 2, FirstVersion = 1;
    private const int MaxNameBytes = 200;

    /// <summary>The controller's game state, as a run starting now carries it.</summary>
    public static byte[] Capture(GameController gc) =>
        Write(GameStateRecords.ToPlayerData(gc, gc.saveSlot), SlotInPlay(gc), gc.options.AutoFire);

    /// <summary>Whether the controller has a slot in play (a run then writes to its file).</summary>
    public static bool SlotInPlay(GameController gc) => gc.slotInPlay;

    /// <summary>Puts a game state read by <see cref="TryRead"/> into the controller.</summary>
    public static void Apply(GameController gc, PlayerData data, bool slotInPlay)
    {
        GameStateRecords.Apply(data, gc);
        gc.saveSlot = data.saveSlot;
        gc.slotInPlay = slotInPlay;
    }

    public static byte[] Write(PlayerData d, bool slotInPlay, bool autoFire = false)
    {
        var w = new ByteWriter(128);
        w.U8(Version);
        w.Bool(slotInPlay);
        w.I32(d.selectedPlayer);
        w.F32(d.updradePoints);
        w.I32(d.stageLeft);
        w.I32((int)d.shotType);
        w.I32(d.saveSlot);
        w.Bool(d.playerName is not null);
        w.ShortText(Fit(d.playerName ?? ""));
        w.F32(d.playerMaxHP);
        w.F32(d.playerChargeTime);
        w.F32(d.strenght);
        w.F32(d.speed);
        w.F32(d.endurence);
        foreach (bool b in Upgrades(d)) w.Bool(b);
        w.Bool(autoFire);
        return w.ToArray();
    }

    public static bool TryRead(ReadOnlySpan<byte> bytes, out PlayerData? data, out bool slotInPlay, out string? error) =>
        TryRead(bytes, out data, out slotInPlay, out _, out error);

    public static bool TryRead(ReadOnlySpan<byte> bytes, out PlayerData? data, out bool slotInPlay, out bool autoFire, out string? error)
    {
        data = null;
        slotInPlay = false;
        autoFire = false;
        var r = new ByteReader(bytes);
        if (!r.U8(out byte version) || version is not (FirstVersion or Version))
            return Fail(out error, $"slot state version {version}; this game reads versions {FirstVersion} to {Version}");
        var d = new PlayerData();
        bool ok = r.Bool(out slotInPlay) & r.I32(out d.selectedPlayer) & r.F32(out d.updradePoints) & r.I32(out d.stageLeft)
            & r.I32(out int shot) & r.I32(out d.saveSlot) & r.Bool(out bool hasName) & r.ShortText(MaxNameBytes, out string name)
            & r.F32(out d.playerMaxHP) & r.F32(out d.playerChargeTime) & r.F32(out d.strenght) & r.F32(out d.speed) & r.F32(out d.endurence)
            & r.Bool(out d.wpUpgrade1) & r.Bool(out d.wpUpgrade2) & r.Bool(out d.wpUpgrade3)
            & r.Bool(out d.bdUpgrade1) & r.Bool(out d.bdUpgrade2) & r.Bool(out d.bdUpgrade3)
            & r.Bool(out d.ttUpgrade1) & r.Bool(out d.ttUpgrade2) & r.Bool(out d.ttUpgrade3);
        if (version >= Version) ok &= r.Bool(out autoFire);
        if (!ok || r.Remaining != 0) return Fail(out error, "the slot state is cut short or too long");
        if (!Enum.IsDefined((ShotType)shot) || d.saveSlot < SaveFiles.FirstSlot || d.saveSlot > SaveFiles.LastSlot
            || !float.IsFinite(d.updradePoints) || !float.IsFinite(d.playerMaxHP) || !float.IsFinite(d.playerChargeTime)
            || !float.IsFinite(d.strenght) || !float.IsFinite(d.speed) || !float.IsFinite(d.endurence))
            return Fail(out error, "a slot state value out of range");
        d.shotType = (ShotType)shot;
        d.playerName = hasName ? name : null;
        data = d;
        error = null;
        return true;
    }

    private static bool[] Upgrades(PlayerData d) =>
        [d.wpUpgrade1, d.wpUpgrade2, d.wpUpgrade3, d.bdUpgrade1, d.bdUpgrade2, d.bdUpgrade3, d.ttUpgrade1, d.ttUpgrade2, d.ttUpgrade3];

    private static string Fit(string name)
    {
        while (System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes) name = name[..^1];
        return name;
    }

    private static bool Fail(out string? error, string reason)
    {
        error = reason;
        return false;
    }
}
