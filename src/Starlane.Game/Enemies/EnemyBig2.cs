using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>
/// The big striker: glides down to its stay line, then holds, slides towards the ship until its ray finds it,
/// and either fires one shot or thrusts, with equal chances: a dash at 1.5 times its speed to where the ship
/// was, and back to where the dash began. It reads its speed every frame, so slows reach it.
/// </summary>
public class EnemyBig2 : BigEnemyPattern
{
    public enum EnemyState
    {
        WAITING = 0,
        MOVING = 1,
        SHOTING = 2,
        TRHUSTING = 3,
    }

    public EnemyState enemyState = EnemyState.WAITING;
    /// <summary>Dashing out towards <see cref="trhustPosition"/>.</summary>
    public bool trhusting;
    /// <summary>Coming back to <see cref="trhustReturnPosition"/>.</summary>
    public bool returning;
    /// <summary>Where the ship was in the first frame of the thrust.</summary>
    public Vector3 trhustPosition;
    /// <summary>Where the thrust began.</summary>
    public Vector3 trhustReturnPosition;

    protected override Phase State
    {
        get => enemyState switch
        {
            EnemyState.MOVING => Phase.Moving,
            EnemyState.SHOTING => Phase.Shooting,
            EnemyState.TRHUSTING => Phase.Thrusting,
            _ => Phase.Waiting,
        };
        set => enemyState = value switch
        {
            Phase.Moving => EnemyState.MOVING,
            Phase.Shooting => EnemyState.SHOTING,
            Phase.Thrusting => EnemyState.TRHUSTING,
            _ => EnemyState.WAITING,
        };
    }

    protected override void ReadSpeed() => speed = Status?.speed ?? speed;

    // SHOTING or TRHUSTING, one chance in two each.
    protected override Phase Attack()
    {
        enemyState = (EnemyState)Random.Range((int)EnemyState.SHOTING, (int)EnemyState.TRHUSTING + 1);
        return State;
    }

    protected override void Shot()
    {
        var shot = Fire(Transform.Position);
        if (shot is null) return;
        shot.Tag = Tags.EnemyShot;
        shot.Name = ObjectNames.EnemyShot;
    }

    protected override void Dash() => Thurst();

    private void Thurst()
    {
        float dt = Time.DeltaTime;
        if (!trhusting && !returning)
        {
            // The target is fixed now: the ship's later moves do not steer the dash.
            trhustPosition = playerPosition.IsAlive() ? playerPosition.Position : Transform.Position;
            trhustReturnPosition = Transform.Position;
            trhusting = true;
        }
        if (trhusting)
        {
            if (!Vec.Approximately(Transform.Position, trhustPosition))
            {
                Transform.Position = Vec.MoveTowards(Transform.Position, trhustPosition, 1.5f * speed * dt);
                Log.Line("trhusting");
            }
            else
            {
                trhusting = false;
                returning = true;
            }
        }
        if (!returning) return;
        if (!Vec.Approximately(Transform.Position, trhustReturnPosition))
        {
            Transform.Position = Vec.MoveTowards(Transform.Position, trhustReturnPosition, speed * dt);
            return;
        }
        // Back on the very point it left, not a hair beside it.
        Transform.Position = trhustReturnPosition;
        State = Phase.Waiting;
        trhusting = false;
        returning = false;
        timeNexAction = Time.Time + nexActionCd;
    }
}
