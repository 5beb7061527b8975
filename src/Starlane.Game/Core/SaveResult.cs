namespace Starlane.Game.Core;

/// <summary>Whether a write of the game state or the settings reached the disk, and if not, why (short, for the player).</summary>
public readonly record struct SaveResult(bool Saved, string? Reason)
{
    public static SaveResult Done => new(true, null);

    public static SaveResult Failed(string reason) => new(false, reason);
}
