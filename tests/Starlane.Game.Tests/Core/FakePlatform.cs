using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

/// <summary>Input and audio under the test's hand.</summary>
internal sealed class FakePlatform : IControllerPlatform
{
    public bool EscapeWentDown { get; set; }
    public int TouchCount { get; set; }
    public bool AnyHeld { get; set; }
    public int CursorShown { get; private set; }
    public float? ListenerVolume { get; private set; }
    public FakeMusic? Music { get; set; }

    public void ShowCursor() => CursorShown++;
    public void SetListenerVolume(float volume) => ListenerVolume = volume;
    public IMusicSource? FindBackgroundMusic() => Music;
}

internal sealed class FakeMusic : IMusicSource
{
    public bool isPlaying { get; private set; }
    public int Plays { get; private set; }
    public void Play() { isPlaying = true; Plays++; }
    public void Pause() => isPlaying = false;
}

internal sealed class FakePanel : Component, IPanel
{
    public float alpha { get; set; } = 0.4f;
    public bool interactable { get; set; }
    public bool blocksRaycasts { get; set; }
}
