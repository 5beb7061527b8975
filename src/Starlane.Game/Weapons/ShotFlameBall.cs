/*
 * Each frame the ball flies along its up axis until the Z limit or the far field removes it.
 * ChargedShot hands each target's first contact to Strike, which chooses by tag; a tag without a
 * case, such as an enemy shot, is passed through without effect. Enemies and bosses take the
 * damage and then go through Ignite.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Weapons;

/// <summary>A piercing fire ball: damages and sets enemies burning; only boss shots stop it.</summary>
public class ShotFlameBall : ChargedShot
{
    public Template? burningEfect;

    protected override void Update()
    {
        FlyUp();
        if (PastLimit(zLimit)) Remove();
    }

    protected override void Strike(GameObject go, Vector3 at)
    {
        switch (go.Tag)
        {
            case Tags.Enemy:
            case Tags.BigEnemy:
                Spawn(hit, at);
                EnemyHit.Damage(this, go, damage);
                Ignite(go, 0.2f, big: false);
                break;
            case Tags.Objects:
                Spawn(hit, at);
                Destroy(go);
                break;
            case Tags.BossShot:
                Spawn(hit, at);
                Remove();
                break;
            case Tags.ScenarioObjects:
                Spawn(hit, at);
                EnemyHit.DamageScenery(this, go, damage);
                break;
            case Tags.Boss:
                Spawn(hit, at);
                EnemyHit.Damage(this, go, damage);
                // A boss gets a quarter of the value other enemies get, 0.05 against 0.2.
                Ignite(go, 0.05f, big: true);
                break;
        }
    }

    // Flames ride on the enemy and die with it; a burning enemy gets no second fire.
    private void Ignite(GameObject target, float porcent, bool big)
    {
        var effects = EnemyHit.Effects(this, target);
        if (effects is null || effects.burning) return;
        if (burningEfect is not null &&
            Instantiate(burningEfect, target.Transform.Position, Euler.ToQuaternion(-46f, 0f, 0f)) is { } flames)
        {
            flames.Transform.SetParent(target.Transform, worldPositionStays: true);
            // Set after parenting, so the doubling is relative to the target's own scale.
            if (big) flames.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        }
        // Outside the template check, so the burn starts even when no flames could be spawned.
        effects.StartBurn(porcent);
    }
}
