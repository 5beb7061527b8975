namespace Starlane.Desktop.Tests;

/// <summary>Tests that use the game's one global, the live controller, run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
