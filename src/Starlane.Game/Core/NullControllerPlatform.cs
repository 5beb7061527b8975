namespace Starlane.Game.Core;

/// <summary>No input devices and no audio: nothing is ever pressed or touched.</summary>
public sealed class NullControllerPlatform : IControllerPlatform
{
    public static readonly NullControllerPlatform Instance = new();

    public bool EscapeWentDown => false;
    public int TouchCount => 0;
    public bool AnyHeld => false;
    public void ShowCursor() { }
    public void SetListenerVolume(float volume) { }
    public IMusicSource? FindBackgroundMusic() => null;
}
