using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Sequences;

namespace Starlane.Game.Enemies;

/// <summary>
/// The big gunship: glides down to its stay line, then holds, slides towards the ship until its ray finds it,
/// fires one heavy shot from its gun, and holds again. It keeps the speed it had on its first frame, so slows
/// do not touch it.
/// </summary>
public class EnemyBig1 : BigEnemyPattern
{
    public enum EnemyState
    {
        WAITING = 0,
        SHOTING = 1,
        MOVING = 2,
    }

    public EnemyState enemyState = EnemyState.WAITING;
    /// <summary>Where its shots start, one shot length and more below it.</summary>
    public Transform? shotSpawnPosition;

    private float _shotHeight;

    protected override void Start()
    {
        base.Start();
        speed = Status?.speed ?? speed;
        _shotHeight = enemyShot?.Prototype.GetComponent<CapsuleCollider>()?.Height ?? 0f;
    }

    protected override Phase State
    {
        get => enemyState switch
        {
            EnemyState.MOVING => Phase.Moving,
            EnemyState.SHOTING => Phase.Shooting,
            _ => Phase.Waiting,
        };
        set => enemyState = value switch
        {
            Phase.Moving => EnemyState.MOVING,
            Phase.Shooting => EnemyState.SHOTING,
            _ => EnemyState.WAITING,
        };
    }

    protected override Phase Attack() => Phase.Shooting;

    // Two shot heights below the gun, so the long shot starts clear of the hull.
    protected override void Shot()
    {
        var at = shotSpawnPosition.IsAlive() ? shotSpawnPosition.Position : Transform.Position;
        Fire(at - new Vector3(0f, 0f, 2f * _shotHeight));
    }

    /// <summary>
    /// A dash declared with the gunship and started by nothing: at the end of each frame it moves towards where the
    /// ship was when it began until it has the same Y.
    /// </summary>
    public IEnumerator<Wait> Thurst()
    {
        var target = playerPosition.IsAlive() ? playerPosition.Position : Transform.Position;
        while (Transform.Position.Y != target.Y)
        {
            Transform.Position = Vec.MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
            yield return Wait.EndOfFrame;
        }
    }
}
