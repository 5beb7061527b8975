namespace Starlane.Engine.Core;

/// <summary>Which trigger callback a contact event is delivered to.</summary>
public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}

internal static class TriggerPhaseExtensions
{
    public static Callbacks Callback(this TriggerPhase phase) => phase switch
    {
        TriggerPhase.Enter => Callbacks.TriggerEnter,
        TriggerPhase.Stay => Callbacks.TriggerStay,
        _ => Callbacks.TriggerExit,
    };
}
