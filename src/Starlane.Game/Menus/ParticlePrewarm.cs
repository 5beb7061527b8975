using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Menus;

/// <summary>Runs its particle system ahead on the first frame, so a backdrop opens already full instead of filling in.</summary>
public class ParticlePrewarm : Component
{
    public float seconds = 30f;

    protected override void Start()
    {
        if (GetComponent<ParticleSystem>() is not { } ps) return;
        if (!ps.IsEmitting) ps.Play();
        for (float t = 0f; t < seconds; t += 0.1f) ps.Simulate(0.1f);
    }
}
