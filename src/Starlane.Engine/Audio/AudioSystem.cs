using Starlane.Engine.Core;

namespace Starlane.Engine.Audio;

/// <summary>The world's audio: sources, the mixer, the listener and the output.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    public World World => _world;
}
