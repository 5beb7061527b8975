using Starlane.Engine.Physics;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>
/// A straight shooter whose fire builds up: every firing starts one more repeating fire of <c>Shot</c>, and
/// none is ever stopped, so shots keep coming after it has left its window.
/// </summary>
public class EnemyRoamingShot : StraightShooter
{
    public int damage;
    public float timeBetwwenShots = 0.3f;
#pragma warning disable CS0649 // declared with the enemy; no step reads it
    public float shotCount;
#pragma warning restore CS0649

    private Collider? _collider;

    public EnemyRoamingShot() => shotCd = 2f;

    /// <summary>Repeating fires started so far.</summary>
    public int FiresStarted { get; private set; }

    protected override void Awake()
    {
        GameObject.Tag = Tags.Enemy;
        base.Awake();
        _collider = GetComponent<Collider>();
        damage = StatusDamage;
    }

    // Measured by its collider, and only inside the field's lower edge.
    protected override float Depth() => EnemyShots.Depth(_collider);

    protected override bool InWindow(float z, float depth) => z + depth < minZ && z + depth >= -44f;

    protected override void Fire()
    {
        InvokeRepeating(nameof(Shot), timeBetwwenShots, 3f);
        FiresStarted++;
    }

    private void Shot() => EnemyShots.Fire(this, enemyShot, shotspawn, EnemyShots.Down(0f), damage);
}
