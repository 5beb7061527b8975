/*
 * Plays the passage to the water stage, in which WaterStageCameraMnager sends clouds over the
 * screen, clears the field, freezes the ship, swaps the sky camera for the water camera and then
 * gives control back. Build sets up the objects the manager works on and returns them in a Rig.
 * One test follows the whole passage frame by frame and records the order of its events. The other
 * looks only at the ship's return to the spawn point. StageWorld supplies the world and the ship
 * and is disposed of after each case.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;
using Starlane.Game.Cameras;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Scenery;

namespace Starlane.Game.Tests.Cameras;

/// <summary>
/// The literal has to equal GameStateCollection.Name, which is what keeps these tests from running
/// beside others that use the same globals.
/// </summary>
[Collection("Game state")]
public sealed class WaterStageTests : IDisposable
{
    private static readonly Vector3 Spawn = new(0f, 0f, -38f);
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Keeps direct references, so the tests can still inspect objects after the manager has
    /// deactivated them.
    /// </summary>
    private sealed record Rig(WaterStageCameraMnager Manager, GameObject Sky, GameObject Water, GameObject Clouds, GameObject Spawners);

    // Clouds from Z 40 down to −80 at 20 a second: cleared at −20, swapped at −40, gone past −80 two seconds later.
    private Rig Build(float cloudTime = 0.5f)
    {
        _w.Point(ObjectNames.SpawnPosition, Spawn);
        var sky = _w.World.Spawn(new GameObject("Sky Camera"));
        var water = _w.World.Spawn(new GameObject("Water Camera"));
        var clouds = new GameObject("Clouds");
        clouds.Transform.Position = new Vector3(0f, 8f, 40f);
        // From the start of their movement the clouds need 3 s to reach Z -20, 4 s to reach -40
        // and 6 s to reach -80.
        var mover = clouds.AddComponent<MoveUpDown>();
        (mover.speed, mover.zLimit) = (20f, -80f);
        _w.World.Spawn(clouds);
        var spawners = _w.World.Spawn(new GameObject("Enemy Spawners"));
        var go = new GameObject("Water Stage");
        // The manager is filled in and spawned last, once all the objects it refers to exist.
        var m = go.AddComponent<WaterStageCameraMnager>();
        (m.skyboxCamera, m.waterCamera, m.clouds, m.enemiesSpawner, m.cloudTime) = (sky, water, clouds, spawners, cloudTime);
        _w.World.Spawn(go);
        return new Rig(m, sky, water, clouds, spawners);
    }

    private GameObject Enemy(Vector3 at)
    {
        var go = new GameObject("Enemy") { Tag = Tags.Enemy };
        go.Transform.Position = at;
        return _w.World.Spawn(go);
    }

    [Fact]
    public void The_clouds_come_then_the_field_is_cleared_and_the_ship_frozen_then_the_cameras_swap_then_play_resumes()
    {
        var ship = _w.AddShip(new Vector3(12f, 0f, -30f), speed: 15f);
        var rig = Build();
        _w.Frames(1);
        Assert.Equal((true, false, false), (rig.Sky.ActiveSelf, rig.Water.ActiveSelf, rig.Clouds.ActiveSelf));
        var early = Enemy(new Vector3(0f, 0f, -10f));

        var order = new List<string>();
        // Adds an event only the first time it is seen, so the list holds the order of first
        // appearances. Two events in one frame are listed in the order of the calls below.
        void Note(bool now, string what)
        {
            if (now && !order.Contains(what)) order.Add(what);
        }
        var body = ship.GetComponent<Rigidbody>()!;
        // Ends when the manager deactivates itself; the limit of 600 frames, 10 s at 60 a second,
        // stops a passage that never finishes.
        for (int i = 0; i < 600 && rig.Manager.GameObject.ActiveSelf; i++)
        {
            // Velocity is set again before each frame until the field is cleared, so the zero
            // checked below must come from the freeze.
            if (!rig.Manager.FieldCleared) body.Velocity = new Vector3(5f, 0f, 0f); // moving when it is frozen
            _w.Frames(1);
            var m = rig.Manager;
            Note(rig.Clouds.ActiveSelf, "clouds");
            Note(m.FieldCleared, "cleared");
            Note(!rig.Sky.ActiveSelf && rig.Water.ActiveSelf, "swapped");
            // The swap is part of the condition because the clouds are also inactive before the
            // passage begins.
            Note(!rig.Clouds.ActiveSelf && m.CamerasSwapped, "clouds gone");
            // From the clearing until the manager finishes, these conditions must hold in each
            // frame, not just once.
            if (m.FieldCleared && m.GameObject.ActiveSelf)
            {
                Assert.False(early.IsAlive());
                Assert.False(rig.Spawners.ActiveSelf);
                Assert.False(ship.canMove || ship.canShot || ship.vulnerable);
                Assert.Equal(Vector3.Zero, body.Velocity);
                Assert.True(rig.Clouds.Transform.Position.Z <= -20f);
            }
            // The swap may not come before the clouds have reached Z -40.
            if (m.CamerasSwapped) Assert.True(rig.Clouds.Transform.Position.Z <= -40f);
        }
        Assert.Equal(["clouds", "cleared", "swapped", "clouds gone"], order);
        Assert.False(rig.Manager.GameObject.ActiveSelf);
        Assert.True(rig.Spawners.ActiveSelf);
        Assert.True(ship.canMove && ship.canShot && ship.vulnerable);
        Assert.Equal(Spawn, ship.Transform.Position);
        Assert.False(rig.Manager.ShipReturning);
        // An enemy that comes after the passage stays.
        var late = Enemy(new Vector3(0f, 0f, -10f));
        _w.Frames(30);
        Assert.True(late.IsAlive());
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(12f, 6f, true)]
    public void The_return_to_the_spawn_point_ends_at_once_for_a_ship_already_there(float dx, float dz, bool travels)
    {
        var ship = _w.AddShip(Spawn + new Vector3(dx, 0f, dz), speed: 10f);
        var rig = Build(cloudTime: 0f);
        // The clouds start without delay here and reach the swap line after about 4 s, inside the
        // 300 frames allowed.
        _w.FramesUntil(() => rig.Manager.CamerasSwapped, 300);
        _w.Frames(1);
        Assert.Equal(travels, rig.Manager.ShipReturning);
        // Distance over speed: an offset of (12, 6) is about 13.42 units, so 1.34 s or 80 whole
        // frames, plus 3 to spare. With no offset only those 3 frames run.
        float need = new Vector2(dx, dz).Length() / 10f;
        _w.Frames((int)(need * 60f) + 3);
        Assert.False(rig.Manager.ShipReturning);
        Assert.Equal(Spawn, ship.Transform.Position);
    }
}
