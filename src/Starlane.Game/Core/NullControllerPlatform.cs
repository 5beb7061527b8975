namespace Starlane.Game.Core;

/// <summary>No input devices: nothing is ever pressed or touched.</summary>
public sealed class NullControllerPlatform : IControllerPlatform
{
    public static readonly NullControllerPlatform Instance = new();

    public bool EscapeWentDown => false;
    public int TouchCount => 0;
    public bool AnyHeld => false;
    public void ShowCursor() { }
}
