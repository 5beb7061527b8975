namespace Starlane.Game.Tests.Core;

/// <summary>Tests that use the game's globals (the live controller, the data folder) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
