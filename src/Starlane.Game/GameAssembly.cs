namespace Starlane.Game;

/// <summary>Marks the game assembly; the game's own types live in the subsystem folders.</summary>
public static class GameAssembly
{
    public const string Name = "Starlane";
}
