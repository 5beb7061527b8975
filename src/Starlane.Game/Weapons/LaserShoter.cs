using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>
/// Switches a laser object on while the engine's own "Fire1" is held and the ship may fire, restarting its
/// start sound in each such frame. Nothing here switches it off again.
/// </summary>
public class LaserShoter : Component
{
    public GameObject? laser;
    public AudioSource? laserStarter;

    protected override void Awake()
    {
        if (laser.IsAlive()) laser.SetActive(false);
    }

    protected override void Update()
    {
        var control = World.FindWithTag(Tags.Player)?.GetComponent<Player_Control>();
        if (control is null || !control.canShot || !World.Input.GetButton(InputBindings.Fire1)) return;
        if (laserStarter.IsAlive()) laserStarter.Play();
        // A beam on the laser object may have removed it already.
        if (laser.IsAlive()) laser.SetActive(true);
    }
}
