namespace Starlane.Game.Content.Stages;

/// <summary>The stage's clips in the music bank: its tune, the boss tune it fades to, and the stage-complete fanfare.</summary>
public sealed record StageMusic(string Stage, string Boss, string Fanfare);
