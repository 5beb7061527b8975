using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>A straight shooter that fires a fan of five shots, from down-left to down-right.</summary>
public class EnemyMuiltiDiretionShoter : Component
{
    public float damage;
    /// <summary>Units per second, re-read from <see cref="EnemyStatus.speed"/> every frame.</summary>
    public float speed;
    public float time = 0f;
    public float shotCd = 1f;
    public Template? enemyShot;
    public Transform? shotspawn;
    public float limitZ;
    public float minZ;
    public bool canShot;
    public GameObject? shot;
#pragma warning disable CS0649 // declared with the enemy; no step reads them
    public float contactDamage;
    public RaycastHit hit;
#pragma warning restore CS0649

    private static readonly float[] FanAngles = [60f, 30f, 0f, -30f, -60f];

    private EnemyStatus? _status;
    private Renderer? _renderer;

    protected override void Awake()
    {
        GameObject.Tag = Tags.Enemy;
        _status = GetComponent<EnemyStatus>();
        _renderer = GetComponentInChildren<Renderer>(includeInactive: true);
        damage = _status?.damage ?? 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(new System.Numerics.Vector3(0f, 0f, -speed * dt));
        speed = _status?.speed ?? speed;
        float d = EnemyShots.Depth(_renderer);
        float z = Transform.Position.Z;
        canShot = z + d * 0.5f < minZ;
        for (int due = FixedTicks.Cooldown(Time, ref time, shotCd, canShot); due > 0; due--)
            Shot();
        if (z < limitZ - d * 0.5f || FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }

    private void Shot()
    {
        for (int i = 0; i < FanAngles.Length; i++)
            shot = EnemyShots.Fire(this, enemyShot, shotspawn, EnemyShots.Down(FanAngles[i]), damage);
    }
}
