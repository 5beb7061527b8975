using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Scenery;

/// <summary>
/// The falling stars: <see cref="startTime"/> seconds after its own first frame (the stage's intro counts) it starts
/// <see cref="particles"/> and keeps them running.
/// </summary>
public class StartRain : Component
{
    public float remaningTime = 0f;
    public float startTime = 55f;
    public ParticleSystem? particles;

    protected override void Start() => particles?.Stop();

    protected override void Update()
    {
        if (remaningTime >= startTime)
        {
            // The effect's own IsAlive tells whether particles live; here it is whether the object does.
            if (Alive.IsAlive(particles) && !particles.IsEmitting) particles.Play();
        }
        else remaningTime += Time.DeltaTime;
    }
}
