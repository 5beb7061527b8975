using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>
/// The charge effect at the muzzle: follows the ship's charge, starts its sound past 0.2 s of charge and
/// removes itself as soon as the ship is no longer charging.
/// </summary>
public class ChargeParticles : Component
{
#pragma warning disable CS0169, CS0649 // kept as the effect declares it; nothing reads it
    public bool isCharging;
    private float chargeTime;
    private AudioSource? sond;
    private GameObject? player;
#pragma warning restore CS0169, CS0649

    protected override void Start() => sond = GetComponent<AudioSource>();

    protected override void Update()
    {
        var control = World.FindWithTag(Tags.Player)?.GetComponent<Player_Control>();
        // Without a ship nothing is charging, so the effect goes like after a release.
        isCharging = control is not null && control.charging;
        chargeTime = control?.chargeTime ?? 0f;
        if (!isCharging)
        {
            Destroy(GameObject);
            return;
        }
        if (chargeTime > 0.2f && sond is not null && !sond.IsPlaying)
            sond.Play();
    }
}
