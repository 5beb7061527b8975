/*
 * Supplies StraightShooter's hooks: Awake finds the spawn point and reads the damage that Fire
 * later passes to EnemyShots, while Turn only spins the body.
 */
using System.Numerics;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;

namespace Starlane.Game.Enemies;

/// <summary>A spinning straight shooter: one shot straight down every <see cref="StraightShooter.shotCd"/> seconds inside its window.</summary>
public class Enemy : StraightShooter
{
    public int damage;
#pragma warning disable CS0649 // declared with the enemy; no step reads them
    public float originalSpeed;
    public Template? explosion;
#pragma warning restore CS0649

    public Enemy()
    {
        time = 2f;
        shotCd = 2f;
    }

    protected override void Awake()
    {
        base.Awake();
        shotspawn = Transform.Find(ObjectNames.EnemyShotSpawn);
        // Replaces any damage set before Awake.
        damage = StatusDamage;
    }

    /// <summary>
    /// Scaled by frame time: a full turn takes four seconds at any frame rate.
    /// </summary>
    protected override void Turn(float dt) => Transform.Rotate(new Vector3(0f, 0f, -90f * dt));

    protected override void Fire()
    {
        var shot = EnemyShots.Fire(this, enemyShot, shotspawn, EnemyShots.Down(0f), damage);
        // No shot came back, so there is nothing to tag or name.
        if (shot is null) return;
        shot.Tag = Tags.EnemyShot;
        shot.Name = ObjectNames.EnemyShot;
    }
}
