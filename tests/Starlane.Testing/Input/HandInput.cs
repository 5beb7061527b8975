using Starlane.Engine.Input;

namespace Starlane.Testing;

/// <summary>The menu tests' earlier name for <see cref="ManualInput"/>, kept while tests written against it land.</summary>
internal sealed class HandInput : ManualInput
{
    public HashSet<Key> Held => Keys;

    public float WheelNotches
    {
        get => WheelEachFrame;
        set => WheelEachFrame = value;
    }
}
