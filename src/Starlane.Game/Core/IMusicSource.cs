namespace Starlane.Game.Core;

/// <summary>The playback controls the controller needs of the background music's audio source.</summary>
public interface IMusicSource
{
    bool isPlaying { get; }
    void Play();
    void Pause();
}
