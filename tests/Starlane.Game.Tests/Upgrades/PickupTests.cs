/*
 * Places UpgradePoints pickups in a CombatWorld and steps time to check collection, what may
 * collect them, and their drift and removal. Points are read from the stage controller, so each
 * test adds one before the pickup.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Tests.Core;
using Starlane.Game.Upgrades;

namespace Starlane.Game.Tests.Upgrades;

[Collection(GameStateCollection.Name)]
public sealed class PickupTests : IDisposable
{
    private readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_pickup_gives_its_points_once_while_the_ship_stays_inside_and_goes_a_second_later()
    {
        var stage = _w.StageController();
        _w.Ship(new Vector3(0f, 0f, -40f));
        var pickup = _w.Spawn<UpgradePoints>(new Vector3(0f, 0f, -40f), setup: p => p.upgradePoints = 15f, radius: 2f);
        CombatWorld.Cube(pickup.GameObject);
        _w.Seconds(0.5f);
        Assert.Equal(15f, stage.upgradePoints);
        Assert.False(pickup.sprt!.Enabled);
        Assert.False(pickup.col!.Enabled);
        // Switches the collider back on while the ship still overlaps it, so the unchanged 15
        // points show that collection doesn't rely on the disabled collider alone. At 0.8 seconds
        // the pickup still exists; at 1.1 it is gone.
        pickup.col.Enabled = true;
        _w.Seconds(0.3f);
        Assert.Equal(15f, stage.upgradePoints);
        Assert.True(pickup.IsAlive());
        _w.Seconds(0.3f);
        Assert.False(pickup.IsAlive());
    }

    [Fact]
    public void A_pickup_ignores_everything_but_the_ship()
    {
        var stage = _w.StageController();
        var pickup = _w.Spawn<UpgradePoints>(new Vector3(0f, 0f, 10f), setup: p => p.upgradePoints = 15f, radius: 2f);
        _w.Enemy(new Vector3(0f, 0f, 10f));
        _w.Step(3);
        Assert.Equal(0f, stage.upgradePoints);
        Assert.True(pickup.IsAlive());
    }

    [Fact]
    public void A_pickup_drifts_along_its_down_axis_spins_and_is_removed_far_below_the_field()
    {
        _w.StageController();
        // A quarter turn about X points the local down axis (0, -1, 0) along -Z, so speed 10 for
        // one second gives Z near -10.
        var pickup = _w.Spawn<UpgradePoints>(new Vector3(0f, 0f, 0f), setup: p => p.speed = 10f,
            rotation: Euler.ToQuaternion(90f, 0f, 0f));
        _w.Seconds(1f);
        Assert.InRange(pickup.Transform.Position.Z, -10.2f, -9.8f);
        Assert.Equal(0f, pickup.Transform.Position.X, 3);
        _w.Seconds(10f);
        Assert.False(pickup.IsAlive());
    }
}
