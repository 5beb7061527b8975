namespace Starlane.Engine.Physics;

/// <summary>Receives the pairs of one step from <see cref="PairTable.Finish{TSink}"/>.</summary>
internal interface IPairSink
{
    void Report(long key, ContactPhase phase);
}
