/*
 * Carries values between the live GameController and the two plain records that RecordFormat turns
 * into file bytes. Saving goes from controller to record; loading goes back through the Apply
 * overload picked by the record's type. The methods keep no state of their own and copy field by
 * field, so a new saved field needs a line in both directions or its value is lost on the way.
 */
using Starlane.Game.Player;

namespace Starlane.Game.Core;

/// <summary>Copies between the controller's game state and settings and the saved records.</summary>
public static class GameStateRecords
{
    /// <summary>
    /// The slot comes from the argument, not from the controller: with c.saveSlot at 1 and an
    /// argument of 3, the record says 3 and the controller still says 1.
    /// </summary>
    public static PlayerData ToPlayerData(GameController c, int saveSlot) => new()
    {
        selectedPlayer = c.selectedPlayer,
        updradePoints = c.upgradePoints,
        stageLeft = c.stageLeft,
        shotType = c.shotType,
        saveSlot = saveSlot,
        playerName = c.playerName,
        playerMaxHP = c.playerMaxHP,
        playerChargeTime = c.playerChargeTime,
        strenght = c.strenght,
        speed = c.speed,
        endurence = c.endurence,
        wpUpgrade1 = c.wpUpgrade1,
        wpUpgrade2 = c.wpUpgrade2,
        wpUpgrade3 = c.wpUpgrade3,
        bdUpgrade1 = c.bdUpgrade1,
        bdUpgrade2 = c.bdUpgrade2,
        bdUpgrade3 = c.bdUpgrade3,
        ttUpgrade1 = c.ttUpgrade1,
        ttUpgrade2 = c.ttUpgrade2,
        ttUpgrade3 = c.ttUpgrade3,
    };

    public static void Apply(PlayerData d, GameController c)
    {
        c.selectedPlayer = d.selectedPlayer;
        c.upgradePoints = d.updradePoints;
        c.stageLeft = d.stageLeft;
        c.shotType = d.shotType;
        // The controller takes over the record's slot, so a number corrected by
        // SaveFiles.ReadSlots must be set before this call.
        c.saveSlot = d.saveSlot;
        c.playerName = d.playerName;
        c.playerMaxHP = d.playerMaxHP;
        c.playerChargeTime = d.playerChargeTime;
        c.strenght = d.strenght;
        c.speed = d.speed;
        c.endurence = d.endurence;
        c.wpUpgrade1 = d.wpUpgrade1;
        c.wpUpgrade2 = d.wpUpgrade2;
        c.wpUpgrade3 = d.wpUpgrade3;
        c.bdUpgrade1 = d.bdUpgrade1;
        c.bdUpgrade2 = d.bdUpgrade2;
        c.bdUpgrade3 = d.bdUpgrade3;
        c.ttUpgrade1 = d.ttUpgrade1;
        c.ttUpgrade2 = d.ttUpgrade2;
        c.ttUpgrade3 = d.ttUpgrade3;
    }

    /// <summary>The ship's own statistics, as a new game starts with them: name, hit points, charge time, strength, speed, resistance.</summary>
    public static void TakeShip(GameController c, Status ship)
    {
        // Just these six fields change; upgrades, points, stage, weapon and slot keep what the
        // controller held.
        c.playerName = ship.nome;
        c.playerMaxHP = ship.hp;
        c.playerChargeTime = ship.chargeTime;
        c.strenght = ship.forca;
        c.speed = ship.velocidade;
        c.endurence = ship.resistencia;
    }

    /// <summary>The resolution and full-screen fields of the record stay 0 and false.</summary>
    public static ConfigData ToConfigData(GameController c) => new()
    {
        shadown = c.shadown,
        antialiasing = c.antiAliasing,
        anisotropic = c.anisotropic,
        music = c.music,
        volume = c.volume,
    };

    /// <summary>
    /// Restores the five settings ToConfigData fills and ignores the record's resolution and
    /// full-screen values.
    /// </summary>
    public static void Apply(ConfigData d, GameController c)
    {
        c.shadown = d.shadown;
        c.antiAliasing = d.antialiasing;
        c.anisotropic = d.anisotropic;
        c.music = d.music;
        c.volume = d.volume;
    }
}
