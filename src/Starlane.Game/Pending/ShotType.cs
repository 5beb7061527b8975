namespace Starlane.Game.Pending;

/// <summary>Stands in for the weapon type until the game controller's branch lands.</summary>
public enum ShotType
{
    BLAST = 0,
    LASER = 1,
    WAVE = 2,
    BOMB = 3,
}
