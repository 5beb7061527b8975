using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>A spinning straight shooter: one shot straight down every <see cref="shotCd"/> seconds inside its window.</summary>
public class Enemy : Component
{
    public int damage;
    /// <summary>Units per second, re-read from <see cref="EnemyStatus.speed"/> every frame.</summary>
    public float speed;
    public float time = 2f;
    public float shotCd = 2f;
    public Template? enemyShot;
    public Transform? shotspawn;
    public float limitZ;
    public float minZ;
    public bool canShot;
#pragma warning disable CS0649 // declared with the enemy; no step reads them
    public float contactDamage;
    public RaycastHit hit;
    public float originalSpeed;
    public Template? explosion;
#pragma warning restore CS0649

    private EnemyStatus? _status;
    private Renderer? _renderer;

    protected override void Awake()
    {
        _status = GetComponent<EnemyStatus>();
        _renderer = GetComponentInChildren<Renderer>(includeInactive: true);
        shotspawn = Transform.Find(ObjectNames.EnemyShotSpawn);
        damage = _status?.damage ?? 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(new System.Numerics.Vector3(0f, 0f, -speed * dt));
        Transform.Rotate(new System.Numerics.Vector3(0f, 0f, -90f * dt));
        speed = _status?.speed ?? speed;
        float d = EnemyShots.Depth(_renderer);
        float z = Transform.Position.Z;
        canShot = z + d * 0.5f < minZ;
        for (int due = FixedTicks.Cooldown(Time, ref time, shotCd, canShot); due > 0; due--)
        {
            var shot = EnemyShots.Fire(this, enemyShot, shotspawn, EnemyShots.Down(0f), damage);
            if (shot is not null)
            {
                shot.Tag = Tags.EnemyShot;
                shot.Name = ObjectNames.EnemyShot;
            }
        }
        if (z < limitZ - d || FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }
}
