using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>
/// A straight shot along its own up axis. On a BLAST game it also destroys enemy shots and is used up after
/// <see cref="maxHitCount"/> hits; on a WAVE game it slows every enemy it hits for good.
/// </summary>
public class BlastShot : ChargedShot
{
    private int hitCount = 0;
    public int maxHitCount;
    public Template? hitBig;

    /// <summary>Targets hit so far.</summary>
    public int HitCount => hitCount;

    protected override void Update()
    {
        FlyUp();
        // The limit is tested here, not on contact, so every contact before this step still counts.
        if (shotType == ShotType.BLAST && hitCount >= maxHitCount) Remove();
        if (PastLimit(zLimit)) Remove();
    }

    protected override void Strike(GameObject go, Vector3 at)
    {
        switch (go.Tag)
        {
            case Tags.Enemy:
                Spawn(hit, at);
                EnemyHit.Damage(this, go, damage);
                if (shotType == ShotType.WAVE && EnemyHit.Effects(this, go) is { } effects)
                    effects.negativeEffects = EnemyNegativeEffects.NegativeEffects.SLOW;
                hitCount += 1;
                break;
            case Tags.EnemyShot:
                if (shotType != ShotType.BLAST) break;
                Spawn(hit, at);
                Destroy(go);
                hitCount += 1;
                break;
            case Tags.Objects:
                Spawn(hit, at);
                Destroy(go);
                hitCount += 1;
                break;
            case Tags.BossShot:
                Spawn(hit, at);
                Remove();
                break;
            case Tags.ScenarioObjects:
                Spawn(hit, at);
                EnemyHit.DamageScenery(this, go, damage);
                hitCount += 1;
                break;
            case Tags.Boss:
            case Tags.BigEnemy:
                Spawn(hitBig, at);
                EnemyHit.Damage(this, go, damage);
                hitCount += 1;
                break;
            case Tags.BigEnemyShot:
                Spawn(hitBig, at);
                break;
        }
    }
}
