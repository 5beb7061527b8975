using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>What a player projectile reads from the game state when it starts.</summary>
public static class ShotDamage
{
    /// <summary>The game state's strength × 2 at full charge, × 1.5 at half charge, × 1 otherwise.</summary>
    public static float Of(ChargeLevel level) => Times(GameController.gameController?.strenght ?? 0f, level);

    /// <summary><paramref name="strength"/> × 2 at full charge, × 1.5 at half charge, × 1 otherwise.</summary>
    public static float Times(float strength, ChargeLevel level) => level switch
    {
        ChargeLevel.FULLCHARGE => strength * 2f,
        ChargeLevel.HALFCHARGE => strength * 1.5f,
        _ => strength,
    };

    /// <summary>The game state's weapon type (BLAST when no game state exists).</summary>
    public static ShotType StateShotType => GameController.gameController?.shotType ?? ShotType.BLAST;
}
