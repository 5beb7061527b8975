namespace Starlane.Game.Content.Stages;

/// <summary>
/// One wave spawner of a stage: its formation, the enemy templates it sends, when it first joins and how often it
/// repeats (seconds of stage time after the intro), and for the diagonal files the spacing along the field.
/// </summary>
public sealed record Wave(Formation Formation, string[] Enemies, float FirstDelay, float Period, float DistanceZ = 0f);
