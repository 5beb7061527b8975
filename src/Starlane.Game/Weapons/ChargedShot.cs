using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>
/// A player shot whose template carries its charge level: at start its damage follows the charge multiplier
/// and it copies the game state's weapon type; it moves at <see cref="speed"/> and ends beyond
/// <see cref="zLimit"/>.
/// </summary>
public abstract class ChargedShot : Projectile
{
    public ChargeLevel chargeLvel;
    /// <summary>Units per second.</summary>
    public float speed;
    public float zLimit;
    public float damage;
    public ShotType shotType;
    public Template? hit;

    protected override void Start()
    {
        damage = ShotDamage.Of(chargeLvel);
        shotType = ShotDamage.StateShotType;
    }

    /// <summary>One frame's flight along the shot's own up axis.</summary>
    protected void FlyUp() => Transform.Translate(new System.Numerics.Vector3(0f, speed * Time.DeltaTime, 0f));

    protected sealed override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (FirstContact(go)) Strike(go, go.Transform.Position);
    }

    /// <summary>The first contact with <paramref name="target"/>, standing at <paramref name="at"/>: what it does depends on the target's tag.</summary>
    protected abstract void Strike(GameObject go, System.Numerics.Vector3 at);
}
