using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>
/// The enemies' homing missile: an enemy shot that flies straight at the ship for <see cref="duration"/>
/// seconds, then explodes; the ship's shots shoot it down.
/// </summary>
public class HoamingShot : Projectile
{
    /// <summary>Units per second, from the firing enemy.</summary>
    public float speed;
    public Template? explosion;
    private Transform? playerPosition;
#pragma warning disable CS0414 // recorded as the missile declares them; nothing reads them
    private Vector3 startPostiion;
    private Vector3 endPosition;
#pragma warning restore CS0414
    public float damage;
    /// <summary>The enemy, or an enemy template's prototype, whose <see cref="EnemyStatus"/> gives damage and speed.</summary>
    public GameObject? enemyOrigin;
    private float duration = 3f;
    private float lifeTime = 0f;

    private bool _ended;

    /// <summary>Seconds since the missile started.</summary>
    public float LifeTime => lifeTime;

    protected override void Awake()
    {
        base.Awake();
        GameObject.Tag = Tags.EnemyShot;
    }

    protected override void Start()
    {
        startPostiion = Transform.Position;
        endPosition = Transform.Position;
        playerPosition = World.FindWithTag(Tags.Player)?.Transform;
        var origin = enemyOrigin?.GetComponent<EnemyStatus>();
        if (origin is null)
        {
            Log.Line($"HoamingShot on '{Name}': enemyOrigin has no EnemyStatus");
            return;
        }
        damage = origin.damage;
        speed = origin.speed;
    }

    protected override void Update()
    {
        lifeTime += Time.DeltaTime;
        if (lifeTime >= duration) Explode();
        if (playerPosition.IsAlive())
            Transform.Position = Vec.MoveTowards(Transform.Position, playerPosition.Position, speed * Time.DeltaTime);
        if (FarField.IsOutside(Transform.Position)) Remove();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Player))
        {
            if (_ended) return;
            float resistance = go.GetComponent<Status>()?.resistencia ?? 0;
            float x = damage - resistance;
            go.SendMessage(Messages.AplyDamage, x <= 0f ? 1f : x);
            Explode();
        }
        else if (go.CompareTag(Tags.PlayerShot))
        {
            Explode();
        }
    }

    // One explosion per missile, whatever ends it first.
    private void Explode()
    {
        if (_ended) return;
        _ended = true;
        Spawn(explosion, Transform.Position);
        Remove();
    }
}
