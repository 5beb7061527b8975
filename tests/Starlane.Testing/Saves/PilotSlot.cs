/*
 * Builds the record of a new game, writes it into a folder and reads it back. NewGame takes its
 * starting values from the ship's template, and Write and Read go through SaveFiles, so a test
 * meets the real file format. They share only the directory passed in.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Storage;
using Starlane.Game.Content;
using Starlane.Game.Content.Ships;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Testing;

/// <summary>A slot file for a new game with one of the three ships, written by the game's own save files.</summary>
internal static class PilotSlot
{
    /// <summary>
    /// The ship index picks the template and is stored as selectedPlayer. Name, HP and other stats
    /// come from the prototype's components, so content changes carry over.
    /// </summary>
    public static PlayerData NewGame(int ship, float points)
    {
        var world = new World(new WorldOptions { SynchronousLoading = true });
        GameContent.Register(world);
        var status = ShipsContent.Templates(world)[ship].Prototype.GetComponent<Status>()!;
        var control = ShipsContent.Templates(world)[ship].Prototype.GetComponent<Player_Control>()!;
        return new PlayerData
        {
            selectedPlayer = ship, updradePoints = points, stageLeft = 1, shotType = control.shotType, saveSlot = 0,
            playerName = status.nome, playerMaxHP = status.hp, playerChargeTime = status.chargeTime,
            strenght = status.forca, speed = status.velocidade, endurence = status.resistencia,
        };
    }

    public static void Write(string dir, PlayerData data)
    {
        var files = new SaveFiles(new DataFolder(dir), _ => { });
        if (!files.Save(data).Saved) throw new IOException("slot file not written in " + dir);
    }

    /// <summary>
    /// Reads slot 0 only, the slot NewGame sets; any state but Loaded fails the test.
    /// </summary>
    public static PlayerData Read(string dir)
    {
        var files = new SaveFiles(new DataFolder(dir), _ => { });
        Assert.Equal(RecordFileState.Loaded, files.ReadSlot(0, out var data));
        return data!;
    }
}
