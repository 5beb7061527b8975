using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Weapons;

/// <summary>A piercing shot that damages what it passes and slows enemies for 3 s; hits never remove it.</summary>
public class WaveShot : ChargedShot
{
#pragma warning disable CS0649 // declared with the shot; nothing reads it
    public int maxHitCount;
#pragma warning restore CS0649

    protected override void Update()
    {
        // The forward vector is applied in the shot's own axes, so the template's rotation turns it twice.
        Transform.Translate(Transform.Forward * speed * Time.DeltaTime, Space.Self);
        if (PastLimit(zLimit)) Remove();
    }

    protected override void Strike(GameObject go, Vector3 at)
    {
        switch (go.Tag)
        {
            case Tags.Enemy:
            case Tags.BigEnemy:
            case Tags.Boss:
                Spawn(hit, at);
                EnemyHit.Damage(this, go, damage);
                EnemyHit.Effects(this, go)?.CauseSlow(3f, go);
                break;
            case Tags.EnemyShot:
            case Tags.BossShot:
            case Tags.ScenarioObjects:
                Spawn(hit, at);
                break;
            case Tags.Objects:
                Spawn(hit, at);
                Destroy(go);
                break;
        }
    }
}
