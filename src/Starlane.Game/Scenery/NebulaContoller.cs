using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Scenery;

/// <summary>
/// Sends a nebula down past the view again and again: the first pass starts <see cref="startTime"/> seconds in,
/// each next one <see cref="cd"/> seconds after the last has gone below <see cref="zLimit"/>. The controller moves
/// (along its own −Z) while the nebula is shown and jumps back to where it began between passes.
/// </summary>
public class NebulaContoller : Component
{
    public float startTime;
    public float cd;

    /// <summary>Seconds until the next pass.</summary>
    public float time;
    public Vector3 startPosition;
    public GameObject? nebula;

    /// <summary>Units per second.</summary>
    public float speed;
    public float zLimit;

    protected override void Start()
    {
        startPosition = Transform.Position;
        time = startTime;
        if (nebula.IsAlive()) nebula!.SetActive(false);
    }

    protected override void Update()
    {
        if (!nebula.IsAlive()) return;
        if (time > 0f) time -= Time.DeltaTime;
        if (time <= 0f && !nebula!.ActiveSelf)
        {
            Transform.Position = startPosition;
            nebula.SetActive(true);
        }
        if (Transform.Position.Z < zLimit)
        {
            Transform.Position = startPosition;
            nebula!.SetActive(false);
            time = cd;
        }
        if (nebula!.ActiveSelf) Transform.Translate(new Vector3(0f, 0f, -speed * Time.DeltaTime));
    }
}
