namespace Starlane.Game.Player;

/// <summary>Stand-in until the real weapon type lands on main.</summary>
public enum ShotType
{
    BLAST = 0,
    LASER = 1,
    WAVE = 2,
    BOMB = 3,
}
