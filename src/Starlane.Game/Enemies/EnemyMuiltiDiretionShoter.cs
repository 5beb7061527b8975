/*
 * Sets the tag, cooldown, damage and removal depth for StraightShooter, and answers its Fire with
 * one shot per entry of EnemyShots.FanAngles.
 */
using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>A straight shooter that fires a fan of five shots, from down-left to down-right.</summary>
public class EnemyMuiltiDiretionShoter : StraightShooter
{
    public float damage;
    public GameObject? shot;

    public EnemyMuiltiDiretionShoter() => shotCd = 1f;

    protected override void Awake()
    {
        GameObject.Tag = Tags.Enemy;
        base.Awake();
        damage = StatusDamage;
    }

    protected override float RemovalDepth(float depth) => depth * 0.5f;

    protected override void Fire() => Shot();

    private void Shot()
    {
        var fan = EnemyShots.FanAngles;
        // Each pass overwrites shot, so it ends as the −60° one, or null if that creation failed.
        for (int i = 0; i < fan.Length; i++)
            shot = EnemyShots.Fire(this, enemyShot, shotspawn, EnemyShots.Down(fan[i]), damage);
    }
}
