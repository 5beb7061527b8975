using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Weapons;

/// <summary>
/// The missile launcher of a BOMB ship: the engine's own "Fire1" launches a missile every <see cref="cd"/>
/// seconds while launches are left; each ending missile gives one back (at most four in flight).
/// </summary>
public class BombShot : Component
{
    public int limit = 4;
    /// <summary>Seconds between launches.</summary>
    public float cd = 0.5f;
    private float shootTime = 0f;
    public Template? shot;
    public GameObject? shotSpawn;
    private bool canShot;

    private bool _warned;

    protected override void Update()
    {
        canShot = World.Find(ObjectNames.Player)?.GetComponent<Player_Control>()?.canShot ?? false;
        // The engine's own button, not the virtual layer; the stage's pause is not looked at either.
        bool wanted = (World.Input.GetButton(InputBindings.Fire1) || Core.PlayerOptions.AutoFiring) && canShot && limit > 0;
        for (int due = FixedTicks.Cooldown(Time, ref shootTime, cd, wanted); due > 0; due--)
            Shot();
    }

    private void Shot()
    {
        if (limit <= 0) return;
        if (shot is null)
        {
            if (!_warned) Log.Line($"BombShot on '{Name}': no missile template set");
            _warned = true;
            return;
        }
        var from = shotSpawn.IsAlive() ? shotSpawn!.Transform : Transform;
        Instantiate(shot, from.Position, from.Rotation);
        limit -= 1;
    }
}
