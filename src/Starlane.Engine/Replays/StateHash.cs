using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Replays;

/// <summary>
/// A 64-bit FNV-1a hash over the exact bits of what is added: two runs hash the same only if every value added
/// is bit for bit the same, in the same order.
/// </summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;

    public StateHash() => _value = Offset;

    public readonly ulong Value => _value;

    public void Add(uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            _value = (_value ^ (byte)value) * Prime;
            value >>= 8;
        }
    }

    public void Add(int value) => Add((uint)value);
    public void Add(bool value) => Add(value ? 1u : 0u);
    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(double value)
    {
        ulong bits = BitConverter.DoubleToUInt64Bits(value);
        Add((uint)bits);
        Add((uint)(bits >> 32));
    }

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(RandomState state)
    {
        Add(state.S0);
        Add(state.S1);
        Add(state.S2);
        Add(state.S3);
    }
}
