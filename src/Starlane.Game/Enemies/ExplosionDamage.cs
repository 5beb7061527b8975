using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Enemies;

/// <summary>
/// On a hazard's explosion: hurts the ship that is inside its trigger, once per explosion, however many
/// of the ship's colliders touch it and however long it stays.
/// </summary>
public class ExplosionDamage : Component
{
    /// <summary>Damage before the ship's resistance; at least 1 reaches the ship.</summary>
    public float damage;

    private bool _dealt;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (_dealt || !go.CompareTag(Tags.Player)) return;
        _dealt = true;
        float x = damage - (go.GetComponent<Status>()?.resistencia ?? 0);
        go.SendMessage(Messages.AplyDamage, x <= 0f ? 1f : x);
    }
}
