using Starlane.Game.Player;

namespace Starlane.Game.Core;

/// <summary>
/// The saved record of one save slot. The field order is the order in the file and must not change;
/// the names (odd spellings included) are the member names stored in existing files.
/// </summary>
[Serializable]
public class PlayerData
{
    public int selectedPlayer;
    public float updradePoints;
    public int stageLeft;
    public ShotType shotType;
    public int saveSlot;
    public string? playerName;
    public float playerMaxHP;
    public float playerChargeTime;
    public float strenght;
    public float speed;
    public float endurence;
    public bool wpUpgrade1;
    public bool wpUpgrade2;
    public bool wpUpgrade3;
    public bool bdUpgrade1;
    public bool bdUpgrade2;
    public bool bdUpgrade3;
    public bool ttUpgrade1;
    public bool ttUpgrade2;
    public bool ttUpgrade3;
}
