namespace Starlane.Game.Content.Stages;

/// <summary>
/// One wave spawner of a stage: its formation, the enemy templates it sends, when it first joins and how often it
/// repeats (seconds of stage time after the intro), for the diagonal files the spacing along the field, and the
/// top edge it places its formation by when that is not the stage's <see cref="StageDefinition.EntryLine"/> (a
/// formation that flies below the play plane is seen further up; one placed inside the view warps in).
/// </summary>
public sealed record Wave(Formation Formation, string[] Enemies, float FirstDelay, float Period, float DistanceZ = 0f, float? EntryLine = null);
