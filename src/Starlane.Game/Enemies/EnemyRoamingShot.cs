using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>
/// A straight shooter whose fire builds up: every firing starts one more repeating fire of <c>Shot</c>, and
/// none is ever stopped, so shots keep coming after it has left its window.
/// </summary>
public class EnemyRoamingShot : Component
{
    public int damage;
    /// <summary>Units per second, re-read from <see cref="EnemyStatus.speed"/> every frame.</summary>
    public float speed;
    public float time = 0f;
    public float shotCd = 2f;
    public Template? enemyShot;
    public Transform? shotspawn;
    public float limitZ;
    public float minZ;
    public bool canShot;
    public float timeBetwwenShots = 0.3f;
#pragma warning disable CS0649 // declared with the enemy; no step reads them
    public float contactDamage;
    public RaycastHit hit;
    public float shotCount;
#pragma warning restore CS0649

    private EnemyStatus? _status;
    private Collider? _collider;

    /// <summary>Repeating fires started so far.</summary>
    public int FiresStarted { get; private set; }

    protected override void Awake()
    {
        GameObject.Tag = Tags.Enemy;
        _status = GetComponent<EnemyStatus>();
        _collider = GetComponent<Collider>();
        damage = _status?.damage ?? 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(new System.Numerics.Vector3(0f, 0f, -speed * dt));
        speed = _status?.speed ?? speed;
        float d = EnemyShots.Depth(_collider);
        float z = Transform.Position.Z;
        canShot = z + d < minZ && z + d >= -44f;
        for (int due = FixedTicks.Cooldown(Time, ref time, shotCd, canShot); due > 0; due--)
        {
            InvokeRepeating(nameof(Shot), timeBetwwenShots, 3f);
            FiresStarted++;
        }
        if (z < limitZ - d || FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }

    private void Shot() => EnemyShots.Fire(this, enemyShot, shotspawn, EnemyShots.Down(0f), damage);
}
