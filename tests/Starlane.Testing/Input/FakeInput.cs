using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Testing;

/// <summary>The controller tests' earlier name for <see cref="ManualInput"/>, kept while tests written against it land.</summary>
internal sealed class FakeInput : ManualInput
{
    public bool EscapeHeld
    {
        get => Keys.Contains(Key.Escape);
        set => Hold(Key.Escape, value);
    }

    /// <summary>How many fingers touch the screen, side by side.</summary>
    public new int Touches
    {
        get => base.Touches.Count;
        set
        {
            base.Touches.Clear();
            for (int i = 0; i < value; i++) base.Touches.Add((i, new Vector2(100 + i, 100)));
        }
    }
}
