using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Scenery;

/// <summary>Removes its object once the particle effect on it has no particle left and emits no more.</summary>
public class ParticleDestroyer : Component
{
    public ParticleSystem? particle;

    protected override void Start() => particle = GetComponent<ParticleSystem>();

    // Without an effect there is nothing to wait for.
    protected override void Update()
    {
        if (!Alive.IsAlive(particle) || !particle.IsAlive()) Destroy(GameObject);
    }
}
