using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Core;

/// <summary>The named messages, tied to the operations that receive them so a message cannot be misspelt.</summary>
public static class Messages
{
    /// <summary>Damage to the ship, one float.</summary>
    public const string AplyDamage = nameof(Player_Control.AplyDamage);
    /// <summary>A wave was spawned, no argument.</summary>
    public const string WaveCounter = nameof(StageController.WaveCounter);
}
