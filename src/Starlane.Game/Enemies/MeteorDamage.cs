using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Enemies;

/// <summary>Destructible scenery: hurts the ship on every contact; at 0 hit points it is switched off, not destroyed.</summary>
public class MeteorDamage : Component
{
    /// <summary>Damage before the ship's resistance.</summary>
    public float damage;
    /// <summary>Lowered by the full damage of each weapon hit.</summary>
    public float hp;
    public Template? playerContacExplosion;

    protected override void Update()
    {
        if (hp <= 0f) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag(Tags.Player)) return;
        float x = damage - (go.GetComponent<Status>()?.resistencia ?? 0);
        if (x <= 0f) x = 1f;
        if (playerContacExplosion is not null)
            Instantiate(playerContacExplosion, go.Transform.Position, System.Numerics.Quaternion.Identity);
        go.SendMessage(Messages.AplyDamage, x);
    }
}
