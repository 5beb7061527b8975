using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Enemies;

/// <summary>
/// What the three straight shooters share: they fly down along their own −Z, take their speed from
/// <see cref="EnemyStatus"/> a frame late, fire on the cooldown rule while inside their window and leave below
/// <see cref="limitZ"/>. Each one measures itself, fires and draws its window in its own way.
/// </summary>
public abstract class StraightShooter : Component
{
    /// <summary>Units per second, re-read from <see cref="EnemyStatus.speed"/> every frame.</summary>
    public float speed;
    /// <summary>Shot cooldown timer, seconds.</summary>
    public float time;
    public float shotCd;
    public Template? enemyShot;
    public Transform? shotspawn;
    public float limitZ;
    public float minZ;
    public bool canShot;
#pragma warning disable CS0649 // declared with the enemy; no step reads them
    public float contactDamage;
    public RaycastHit hit;
#pragma warning restore CS0649

    private EnemyStatus? _status;
    private Renderer? _renderer;

    /// <summary><see cref="EnemyStatus.damage"/> at creation, which every shot carries.</summary>
    protected int StatusDamage => _status?.damage ?? 0;

    protected override void Awake()
    {
        _status = GetComponent<EnemyStatus>();
        _renderer = GetComponentInChildren<Renderer>(includeInactive: true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Translate(new System.Numerics.Vector3(0f, 0f, -speed * dt));
        Turn(dt);
        // Read after the move: a slow takes effect one frame late.
        speed = _status?.speed ?? speed;
        float d = Depth();
        float z = Transform.Position.Z;
        canShot = InWindow(z, d);
        for (int due = FixedTicks.Cooldown(Time, ref time, shotCd, canShot); due > 0; due--)
            Fire();
        if (z < limitZ - RemovalDepth(d) || FarField.IsOutside(Transform.Position)) Destroy(GameObject);
    }

    /// <summary>Depth (Z size) the window and the removal line are measured by: the renderer's bounds.</summary>
    protected virtual float Depth() => EnemyShots.Depth(_renderer);

    /// <summary>Whether the far edge has passed below <see cref="minZ"/>.</summary>
    protected virtual bool InWindow(float z, float depth) => z + depth * 0.5f < minZ;

    /// <summary>How far below <see cref="limitZ"/> the enemy goes before it is removed.</summary>
    protected virtual float RemovalDepth(float depth) => depth;

    /// <summary>A turn of its own after each move; none by default.</summary>
    protected virtual void Turn(float dt) { }

    /// <summary>One firing, when the cooldown falls due inside the window.</summary>
    protected abstract void Fire();
}
