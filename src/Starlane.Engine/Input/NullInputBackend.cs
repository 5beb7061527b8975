namespace Starlane.Engine.Input;

/// <summary>No device: headless runs and tests that drive an <see cref="InputSnapshot"/> themselves.</summary>
public sealed class NullInputBackend : IInputBackend
{
    public static readonly NullInputBackend Instance = new();

    public void Poll(InputSnapshot state, float realDeltaTime) { }

    public void SetCursorVisible(bool visible) { }
}
