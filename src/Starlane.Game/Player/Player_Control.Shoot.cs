using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Scenes;

namespace Starlane.Game.Player;

public partial class Player_Control
{
    private bool _warnedNoTemplate;

    /// <summary>
    /// One frame of firing: normal shots on "Fire1", charging on "Fire2" and the charged shot on its release.
    /// A missile ship fires through its launcher instead.
    /// </summary>
    private void Shoot()
    {
        if (shotType == ShotType.BOMB) return;
        float dt = Time.DeltaTime;
        var input = World.Input;

        // Counted on fixed ticks: per frame, the period rounded up to whole frames and the rate of fire
        // changed with the frame rate.
        bool wanted = (input.Virtual.GetButton(InputBindings.Fire1) || Core.PlayerOptions.AutoFiring) && canShot;
        for (int due = FixedTicks.Cooldown(Time, ref shoTime, shotRate, wanted); due > 0; due--)
            Fire(shot);

        if (input.Virtual.GetButton(InputBindings.Fire2) && canCharge)
        {
            chargeTime += dt * chargeRate;
            if (chargeTime >= maxChargeTime) chargeTime = maxChargeTime;
            canShot = false;
            charging = true;
        }

        if (charging)
        {
            if (qtd <= 0)
            {
                tempParticles = Fire(chargeparticles.Count > 0 ? chargeparticles[0] : null);
                qtd += 1;
            }
            if (tempParticles.IsAlive())
            {
                if (chargeTime < 0.5f) tempParticles!.Transform.LocalScale = new Vector3(chargeTime);
                tempParticles!.Transform.Position = Muzzle.Position;
            }
        }

        // One test for both inputs, so a release seen on both fires one shot.
        if (input.GetButtonUp(InputBindings.Fire2) || input.Virtual.GetButtonUp(InputBindings.Fire2))
            Release();

        if (shotingFullLaser)
        {
            if (fullChargeLaserDuration > 0f) fullChargeLaserDuration -= dt;
            if (fullChargeLaserDuration <= 0f)
            {
                canCharge = true;
                fullChargeLaserDuration = fullChargeLaserDurationCd;
            }
        }
    }

    private void Release()
    {
        if (chargeTime >= maxChargeTime)
        {
            if (shotType == ShotType.BLAST || shotType == ShotType.WAVE)
            {
                shoTime = shotRate;
                Fire(fullChargedShot);
                EndCharge();
            }
            else if (shotType == ShotType.LASER)
            {
                shoTime = fullChargeLaserDurationCd;
                Fire(fullChargedShot);
                EndCharge();
                shotingFullLaser = true;
                canCharge = false;
            }
        }
        if (chargeTime < maxChargeTime && chargeTime > maxChargeTime * 0.5f)
        {
            shoTime = shotRate;
            Fire(halfCharge);
            EndCharge();
        }
        if (chargeTime <= maxChargeTime * 0.5f)
        {
            // Too little charge (or a charge just ended): the effect removes itself next frame.
            chargeTime = 0f;
            charging = false;
            canShot = true;
            qtd = 0;
        }
    }

    private void EndCharge()
    {
        chargeTime = 0f;
        canShot = true;
        charging = false;
        if (tempParticles.IsAlive()) Destroy(tempParticles);
        qtd = 0;
    }

    private Transform Muzzle => shotSpawn.IsAlive() ? shotSpawn!.Transform : Transform;

    // Every shot and the charge effect appear at the muzzle with its rotation.
    private GameObject? Fire(Template? template)
    {
        if (template is null)
        {
            if (!_warnedNoTemplate) Log.Line($"Player_Control on '{Name}': a shot template is not set");
            _warnedNoTemplate = true;
            return null;
        }
        var muzzle = Muzzle;
        return Instantiate(template, muzzle.Position, muzzle.Rotation);
    }
}
