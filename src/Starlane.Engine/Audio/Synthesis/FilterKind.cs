namespace Starlane.Engine.Audio.Synthesis;

/// <summary>Filters an <see cref="Instrument"/> can put after its oscillators.</summary>
public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    OnePoleLowPass,
    OnePoleHighPass,
}
