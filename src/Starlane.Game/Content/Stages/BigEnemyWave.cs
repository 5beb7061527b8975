namespace Starlane.Game.Content.Stages;

/// <summary>
/// One big-enemy spawner of a stage: the big enemy it sends and when, in seconds from the stage's first frame (its
/// clock runs through the intro). The period counts only while no big enemy is alive, so one comes about a period
/// after the last one died; none comes from boss time on. A big enemy starts its glide twice its template's
/// depth above the top edge: <paramref name="EntryLine"/> where given, else the stage's
/// <see cref="StageDefinition.EntryLine"/>.
/// </summary>
public sealed record BigEnemyWave(string Enemy, float FirstDelay, float Period, float? EntryLine = null);
