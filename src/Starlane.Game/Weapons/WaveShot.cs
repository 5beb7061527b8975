using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>A piercing shot that damages what it passes and slows enemies for 3 s; hits never remove it.</summary>
public class WaveShot : Projectile
{
    public ChargeLevel chargeLvel;
    /// <summary>Units per second.</summary>
    public float speed;
#pragma warning disable CS0649 // declared with the shot; nothing reads it
    public int maxHitCount;
#pragma warning restore CS0649
    public float zLimit;
    public float damage;
    public ShotType shotType;
    public Template? hit;

    protected override void Start()
    {
        damage = ShotDamage.Of(chargeLvel);
        shotType = ShotDamage.StateShotType;
    }

    protected override void Update()
    {
        // The forward vector is applied in the shot's own axes, so the template's rotation turns it twice.
        Transform.Translate(Transform.Forward * speed * Time.DeltaTime, Space.Self);
        if (PastLimit(zLimit)) Remove();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!FirstContact(go)) return;
        switch (go.Tag)
        {
            case Tags.Enemy:
            case Tags.BigEnemy:
            case Tags.Boss:
                Spawn(hit, go.Transform.Position);
                EnemyHit.Damage(this, go, damage);
                EnemyHit.Effects(this, go)?.CauseSlow(3f, go);
                break;
            case Tags.EnemyShot:
            case Tags.BossShot:
            case Tags.ScenarioObjects:
                Spawn(hit, go.Transform.Position);
                break;
            case Tags.Objects:
                Spawn(hit, go.Transform.Position);
                Destroy(go);
                break;
        }
    }
}
