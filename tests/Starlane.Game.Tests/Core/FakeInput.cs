/*
 * Feeds the engine's input snapshot from properties a test sets, and records the last cursor
 * visibility asked for. Escape counts as held in each poll until the test clears it.
 */
using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Game.Tests.Core;

/// <summary>Raw input under the test's hand: the Escape key, touches, the cursor.</summary>
internal sealed class FakeInput : IInputBackend
{
    public bool EscapeHeld { get; set; }
    public int Touches { get; set; }
    public bool? CursorVisible { get; private set; }

    public void Poll(InputSnapshot state, float realDeltaTime)
    {
        state.Keys[(int)Key.Escape] = EscapeHeld;
        // Touch ids run from 0, each one unit further right, so no two share a position.
        for (int i = 0; i < Touches; i++)
            state.AddTouch(i, new Vector2(100 + i, 100));
    }

    public void SetCursorVisible(bool visible) => CursorVisible = visible;
}
