using Starlane.Engine.Input;

namespace Starlane.Game.Tests.Menus;

/// <summary>Input under the test's hand: keys held and wheel notches, written into every frame's snapshot.</summary>
internal sealed class HandInput : IInputBackend
{
    public readonly HashSet<Key> Held = new();
    public float WheelNotches;

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        for (int i = 0; i < InputSnapshot.KeyCount; i++) state.Keys[i] = Held.Contains((Key)i);
        state.WheelNotches = WheelNotches;
    }

    public void SetCursorVisible(bool visible) { }
}
