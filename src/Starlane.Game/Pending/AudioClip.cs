namespace Starlane.Game.Pending;

/// <summary>Stands in for the audio clip until it lands.</summary>
public sealed class AudioClip
{
    public AudioClip(string name) => Name = name;
    public string Name { get; }
}
