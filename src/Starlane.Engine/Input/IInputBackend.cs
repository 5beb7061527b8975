namespace Starlane.Engine.Input;

/// <summary>
/// A source of raw input (a window's keyboard, mouse and pads, a script, or nothing). Polled once per frame,
/// first thing, by <see cref="InputSystem.BeginFrame"/>.
/// </summary>
public interface IInputBackend
{
    /// <summary>Writes this frame's held keys and buttons, pointer, pads and touches into <paramref name="state"/>.
    /// <see cref="InputSnapshot.BeginPoll"/> has been called; held states keep the last frame's values until written.</summary>
    void Poll(InputSnapshot state, float realDeltaTime);

    /// <summary>Shows or hides the mouse cursor.</summary>
    void SetCursorVisible(bool visible);
}
