using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Bosses;

/// <summary>
/// The front a ramming boss strikes with: during a thrust, out or back, it hurts the ship through the contact rule
/// with a resistance of its own, once per thrust however often the ship meets it. Outside a thrust it is only the
/// boss's nose: a ship flown up against it at the stay line is not rammed (the hull's own contact still counts).
/// </summary>
public class RamProw : Component
{
    public int resistence;

    private ThrustingBoss? _boss;
    private int _struck = -1;
    private int _shipContacts;

    protected override void Start() => _boss = GetComponentInParent<ThrustingBoss>();

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag(Tags.Player) || _shipContacts++ > 0) return;
        if (_boss is not null)
        {
            if (!(_boss.thrust || _boss.returning) || _struck == _boss.thrusts) return;
            _struck = _boss.thrusts;
        }
        EnemyDamage.HurtShip(go, resistence);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player) && _shipContacts > 0) _shipContacts--;
    }

    protected override void OnDisable() => _shipContacts = 0;
}
