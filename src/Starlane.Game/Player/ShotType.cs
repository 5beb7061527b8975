namespace Starlane.Game.Player;

/// <summary>A ship's weapon type. The values are stored in save files and must not change.</summary>
public enum ShotType
{
    BLAST = 0,
    LASER = 1,
    WAVE = 2,
    BOMB = 3,
}
