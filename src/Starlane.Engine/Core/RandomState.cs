namespace Starlane.Engine.Core;

/// <summary>The four words of a <see cref="GameRandom"/> stream.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
