namespace Starlane.Engine.Sequences;

internal enum WaitKind : byte
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Sequence,
}

/// <summary>What a timed sequence waits for before its next step. A small value, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Amount;
    internal readonly SequenceHandle Target;

    private Wait(WaitKind kind, double amount = 0, SequenceHandle target = default)
    {
        Kind = kind;
        Amount = amount;
        Target = target;
    }

    /// <summary>Until the next frame's sequence step.</summary>
    public static Wait NextFrame => default;

    /// <summary>Seconds of game time: stands still while the time scale is 0; ends on the first frame at or after its end.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Until the end of this frame, after rendering.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Until another sequence has ended.</summary>
    public static Wait For(SequenceHandle sequence) => new(WaitKind.Sequence, 0, sequence);
}
