namespace Starlane.Game.Weapons;

/// <summary>How strongly a player projectile was charged; each shot template carries its own.</summary>
public enum ChargeLevel
{
    NORMAL = 0,
    HALFCHARGE = 1,
    FULLCHARGE = 2,
}
