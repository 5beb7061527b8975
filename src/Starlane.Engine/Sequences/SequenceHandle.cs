namespace Starlane.Engine.Sequences;

/// <summary>Names one run of a sequence. The generation makes a stale handle harmless once its slot is reused.</summary>
public readonly record struct SequenceHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}
