namespace Starlane.Game.Content.Stages;

/// <summary>One hazard spawner of a stage: the templates it drops, when it first drops and how often.</summary>
public sealed record Drop(string[] Objects, float FirstDelay, float Period);
