using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Core;

namespace Starlane.Game.Scenery;

/// <summary>
/// Follows a marker (the ship, when none is set) at <see cref="speed"/> units a second, and switches its object
/// off once it has lived <see cref="timeLife"/> seconds.
/// </summary>
public class MoveTowards : Component
{
    public Transform? objectoToFollow;

    /// <summary>Seconds lived so far.</summary>
    public float time;
    public float speed;
    public float timeLife;

    protected override void Update()
    {
        if (objectoToFollow is null || !objectoToFollow.GameObject.IsAlive())
            objectoToFollow = World.FindWithTag(Tags.Player)?.Transform;
        if (objectoToFollow is not null)
        {
            var target = objectoToFollow.Position;
            var size = GetComponent<Renderer>()?.Bounds.Size ?? default;
            if (Transform.Position + size != target)
                Transform.Position = Vec.MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
        }
        if (time >= timeLife) GameObject.SetActive(false);
        time += Time.DeltaTime;
    }
}
