/*
 * Moves the enemy along its own Z axis each frame, so its two turns alone steer it from approach
 * to climb to level flight. Position is tested before the move, and a flag keeps each turn from
 * repeating on later frames.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Enemies;

/// <summary>Comes in below the play plane, climbs at the turn line and levels out upside down.</summary>
public class enemyFliper : Component
{
    public float speed;
    public bool turned = false;
    public bool rotated = false;
    public float turnPoint = -30f;
    public float screeenLimit = -56f;
    public bool canDestroy = false;

    private Renderer? _renderer;

    protected override void Start()
    {
        // Taken once, so later changes to the status speed are not followed; without an
        // EnemyStatus the speed is 0.
        speed = GetComponent<EnemyStatus>()?.speed ?? 0f;
        _renderer = GetComponentInChildren<Renderer>(includeInactive: true);
    }

    protected override void Update()
    {
        if (Transform.Position.Z <= turnPoint)
        {
            if (Transform.Position.Y < 0f && !rotated)
            {
                Transform.Rotate(new Vector3(90f, 0f, 0f));
                rotated = true;
            }
            if (Transform.Position.Y >= 0f && !turned)
            {
                Transform.Rotate(new Vector3(-90f, 0f, 180f));
                turned = true;
                canDestroy = true;
            }
        }
        Transform.Translate(new Vector3(0f, 0f, -speed * Time.DeltaTime));
        // Armed only by the second turn; with the default limit and a depth of 4, the line is -56
        // - 8 = -64.
        if (canDestroy && Transform.Position.Z <= screeenLimit - 2f * EnemyShots.Depth(_renderer))
            Destroy(GameObject);
        else if (FarField.IsOutside(Transform.Position))
            Destroy(GameObject);
    }
}
