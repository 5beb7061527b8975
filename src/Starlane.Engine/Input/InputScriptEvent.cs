namespace Starlane.Engine.Input;

/// <summary>
/// One parsed script line. It is due at frame <see cref="Frame"/> (when <see cref="AtFrame"/>; the first frame is 1)
/// or once <see cref="Seconds"/> of real time have passed since the start.
/// </summary>
public readonly record struct InputScriptEvent(
    int Line,
    bool AtFrame,
    long Frame,
    double Seconds,
    InputScriptVerb Verb,
    Key Key = Key.None,
    string Name = "",
    float Value = 0f,
    bool Held = false)
{
    public bool IsDue(long frame, double realTime) => AtFrame ? frame >= Frame : realTime + 1e-9 >= Seconds;
}
