using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>A straight dive towards where the ship was when the enemy appeared, and on beyond.</summary>
public class EnemyDiagonal : Component
{
    public Transform? playerPosition;
    /// <summary>Units per second, read once: slows never reach this enemy.</summary>
    public float speed;
#pragma warning disable CS0649 // declared with the enemy; no step reads them
    public bool reached;
    public float zMax;
#pragma warning restore CS0649

    protected override void Start()
    {
        speed = GetComponent<EnemyStatus>()?.speed ?? 0f;
        playerPosition = World.FindWithTag(Tags.Player)?.Transform;
        if (playerPosition is null) return;
        Vector3 away = Transform.Position - playerPosition.Position;
        if (away.LengthSquared() > 1e-10f)
            Transform.Rotation = Vec.LookRotation(Vector3.Normalize(away), Vector3.UnitY);
    }

    protected override void FixedUpdate()
    {
        // A fixed 0.02 whatever the step, as the dive was tuned.
        Transform.Translate(new Vector3(0f, 0f, -speed * 0.02f));
        // Its own rule never removes it: once far past the field it goes.
        if (FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }
}
