using System.Globalization;
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using WaitFor = Starlane.Engine.Sequences.Wait;

namespace Starlane.Game.Bosses;

/// <summary>
/// The third boss: moves and rams like the second, but rams only one time in five, stopping a quarter of its length
/// past the ship; its attack is a single shot, the fan, or a three-second charge under a growing glow that ends in
/// one charged shot, during which it holds still and neither slides, evades nor rams.
/// </summary>
public class Boss3 : ThrustingBoss
{
    /// <summary>Seconds a charge lasts before the charged shot leaves.</summary>
    public const float ChargeSeconds = 3f;

    /// <summary>Attack draws: at or above <see cref="SingleDraw"/> a single shot, above <see cref="ChargeDraw"/> the fan, else a charge.</summary>
    public const float SingleDraw = 0.6f;
    public const float ChargeDraw = 0.2f;

    public Template? chargedShot;
    public Template? chargeParticles;
    public bool charging = false;
    public float chargeTime;
    public GameObject? tempParticles;

    protected override float ThrustChance => 0.2f;

    protected override float ThrustReach => 0.25f;

    protected override bool CanBeginThrust => !charging;

    // Unlike the second boss, a ray that misses leaves the timer alone: it lies in the past, so the boss looks again next frame.
    protected override void RayMissed() { }

    protected override void Awake()
    {
        base.Awake();
        GameObject.Tag = Tags.Boss;
    }

    protected override void Update()
    {
        base.Update();
        if (charging && tempParticles.IsAlive()) tempParticles.Transform.Position = Transform.Position;
    }

    protected override void Attack() => Shot();

    /// <summary>What an attack draw <paramref name="r"/> in [0, 1] makes of it.</summary>
    public enum Attack3 { Single, Fan, Charge }

    public static Attack3 AttackFor(float r) => r >= SingleDraw ? Attack3.Single : r > ChargeDraw ? Attack3.Fan : Attack3.Charge;

    private void Shot()
    {
        if (charging) return;
        switch (AttackFor(Random.Value))
        {
            case Attack3.Single:
                PlayVolleySound();
                Fire(0f);
                bossState = BossState.STOPED;
                WaitOneCooldown();
                break;
            case Attack3.Fan:
                PlayVolleySound();
                FireFan();
                bossState = BossState.STOPED;
                WaitOneCooldown();
                break;
            case Attack3.Charge:
                charging = true;
                tempParticles = chargeParticles is null ? null : World.Instantiate(chargeParticles, Transform.Position, Transform.Rotation, Transform);
                StartSequence(Charge());
                break;
        }
    }

    private IEnumerator<WaitFor> Charge()
    {
        while (chargeTime < ChargeSeconds)
        {
            Log.Line("Charging");
            chargeTime += Time.DeltaTime;
            Log.Line("Charge Time: " + chargeTime.ToString(CultureInfo.InvariantCulture));
            // Grows with the charge to full size in the first second, then keeps the first size at or above 1.
            if (tempParticles.IsAlive() && tempParticles.Transform.LocalScale.X < 1f)
                tempParticles.Transform.LocalScale = new Vector3(chargeTime);
            yield return WaitFor.NextFrame;
        }
        Log.Line("Shoting charged Shot");
        charging = false;
        chargeTime = 0f;
        // Its own components decide its flight and its damage.
        if (chargedShot is not null) World.Instantiate(chargedShot, Transform.Position, Euler.ToQuaternion(-90f, 0f, 0f));
        WaitOneCooldown();
        bossState = BossState.STOPED;
    }

    protected override void ThrustBegan()
    {
        Log.Line("return position" + Vector(returnPosition));
        Log.Line("PLayer Position" + Vector(playerPosition));
    }

    /// <summary>A position as the log writes it: "(1.5, 0.0, -28.3)".</summary>
    public static string Vector(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
