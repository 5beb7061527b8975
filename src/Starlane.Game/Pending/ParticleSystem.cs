using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the renderer's particle effect until it lands.</summary>
public sealed class ParticleSystem : Component
{
    public bool IsEmitting { get; private set; } = true;
    public void Play() => IsEmitting = true;
    public void Stop() => IsEmitting = false;
}
