using Starlane.Engine.Audio.Synthesis;

namespace Starlane.Game.Content.Stages;

/// <summary>
/// The stage's clips: its tune and the boss tune it fades to, from <paramref name="Bank"/> (the music bank when none
/// is given), and the stage-complete fanfare from the music bank.
/// </summary>
public sealed record StageMusic(string Stage, string Boss, string Fanfare, SoundBank? Bank = null);
