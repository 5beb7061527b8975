using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Scenery;

namespace Starlane.Game.Tests.Scenery;

public sealed class SceneryMotionTests
{
    // Tilted, so that a turn about a world axis could not pass for a turn about the object's own.
    private static readonly Quaternion Tilt = Euler.ToQuaternion(30f, 20f, 10f);

    public static TheoryData<string, Action<GameObject>, Vector3> Spinners => new()
    {
        { "Rotate Y 90", go => { var r = go.AddComponent<Rotate>(); (r.exisToRotate, r.speed) = (Rotate.Axis.Y, 90f); }, new(0f, 90f, 0f) },
        { "Rotate X -45", go => { var r = go.AddComponent<Rotate>(); (r.exisToRotate, r.speed) = (Rotate.Axis.X, -45f); }, new(-45f, 0f, 0f) },
        { "Rotate Z 30", go => { var r = go.AddComponent<Rotate>(); (r.exisToRotate, r.speed) = (Rotate.Axis.Z, 30f); }, new(0f, 0f, 30f) },
        { "SkyboxRotate Y 90", go => { var r = go.AddComponent<SkyboxRotate>(); (r.axysRotate, r.rotationSpeed) = (SkyboxRotate.AxysRotatr.Y, 90f); }, new(0f, 90f, 0f) },
        { "RingRotate 60", go => go.AddComponent<RingRotate>().ringRotate = 60f, new(0f, 0f, 60f) },
    };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void Spinners_turn_about_their_own_axis_by_their_speed_each_second(string name, Action<GameObject> build, Vector3 perSecond)
    {
        var w = new SceneryWorld();
        var go = w.Spawn(name, Vector3.Zero, build, Tilt);
        w.Seconds(1);
        Assert.True(SceneryWorld.Same(Quaternion.Concatenate(Euler.ToQuaternion(perSecond), Tilt), go.Transform.Rotation), name);
        w.Seconds(3);
        Assert.True(SceneryWorld.Same(Quaternion.Concatenate(Euler.ToQuaternion(perSecond * 4f), Tilt), go.Transform.Rotation), name);
    }

    [Fact]
    public void The_sky_turns_with_a_SkyboxRotate_and_back_as_it_was_when_it_stops()
    {
        var w = new SceneryWorld();
        var before = Euler.ToQuaternion(0f, 0f, 5f);
        w.World.Rendering.Sky.Rotation = before;
        var spin = w.Add<SkyboxRotate>("Sky", s => (s.axysRotate, s.rotationSpeed) = (SkyboxRotate.AxysRotatr.X, 2f));
        w.Seconds(2);
        Assert.True(SceneryWorld.Same(Euler.ToQuaternion(4f, 0f, 0f), w.World.Rendering.Sky.Rotation));
        w.World.Destroy(spin.GameObject);
        w.Frames();
        Assert.Equal(before, w.World.Rendering.Sky.Rotation);
    }

    [Fact]
    public void TwennerRotate_adds_a_whole_turn_about_the_world_vertical_every_loop_eased_within_each()
    {
        var w = new SceneryWorld();
        var go = w.Spawn("Station", Vector3.Zero, g => g.AddComponent<TwennerRotate>().rotationDuration = 4f, Tilt);
        w.Seconds(4);
        Assert.True(SceneryWorld.Same(Tilt, go.Transform.Rotation));
        w.Seconds(2); // half way through the second loop; the default easing is three quarters of the way there
        Assert.True(SceneryWorld.Same(Quaternion.Concatenate(Tilt, Euler.ToQuaternion(0f, 270f, 0f)), go.Transform.Rotation));
    }

    [Fact]
    public void MoveUpDown_drifts_along_its_own_minus_Z_and_stays_off_once_below_its_limit()
    {
        var w = new SceneryWorld();
        var mover = w.Add<MoveUpDown>("Clouds", m => (m.speed, m.zLimit) = (4f, -10f), new Vector3(1f, 2f, 0f));
        var go = mover.GameObject;
        w.Seconds(1);
        Assert.Equal(new Vector3(1f, 2f, -4f), go.Transform.Position);
        w.Seconds(2); // z -12: below the limit, switched off in the frame that finds it there
        Assert.False(go.ActiveSelf);
        var at = go.Transform.Position;
        w.Seconds(5);
        Assert.False(go.ActiveSelf);
        Assert.Equal(at, go.Transform.Position);
        Assert.InRange(at.Z, -12.5f, -10f);
    }

    [Fact]
    public void MoveUpDown_follows_its_own_orientation()
    {
        var w = new SceneryWorld();
        var mover = w.Add<MoveUpDown>("Moon", m => (m.speed, m.zLimit) = (2f, -100f), rotation: Euler.ToQuaternion(0f, 90f, 0f));
        w.Seconds(1);
        Assert.True(Vector3.Distance(new Vector3(-2f, 0f, 0f), mover.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2f, 31)]
    public void A_nebula_comes_startTime_after_the_start_passes_and_comes_again_cd_after_each_pass(float startTime, int framesToFirst)
    {
        var w = new SceneryWorld();
        var nebula = new GameObject("Nebula");
        var controller = w.Add<NebulaContoller>("Nebula Controller", n =>
        {
            (n.startTime, n.cd, n.speed, n.zLimit) = (startTime, 3f, 8f, -20f);
            nebula.Transform.SetParent(n.Transform);
            n.nebula = nebula;
        }, new Vector3(0f, -50f, 40f));
        var start = controller.Transform.Position;
        if (framesToFirst > 0)
        {
            w.Frames(framesToFirst);
            Assert.False(nebula.ActiveSelf);
            Assert.Equal(start, controller.Transform.Position);
        }
        w.Frames(); // the first frame with the timer run out; with startTime 0 the very first frame
        Assert.True(nebula.ActiveSelf);
        Assert.Equal(start.Z - 0.5f, controller.Transform.Position.Z);

        w.Seconds(60f / 8f + 0.25f); // from 40 down past -20
        Assert.False(nebula.ActiveSelf);
        Assert.Equal(start, controller.Transform.Position);
        w.Seconds(2.75);
        Assert.False(nebula.ActiveSelf);
        w.Seconds(0.5);
        Assert.True(nebula.ActiveSelf);
        Assert.True(controller.Transform.Position.Z < start.Z);
    }

    [Fact]
    public void LookToPlayer_swings_its_up_axis_round_to_a_ship_that_comes_after_it()
    {
        var w = new SceneryWorld();
        // Lying flat, its own Z pointing up: the turn about its own Z sweeps its up axis over the field.
        var dish = w.Add<LookToPlayer>("Dish", rotation: Euler.ToQuaternion(-90f, 0f, 0f), position: new Vector3(0f, -40f, 0f));
        w.Frames(3);
        Assert.True(SceneryWorld.Same(Euler.ToQuaternion(-90f, 0f, 0f), dish.Transform.Rotation));
        w.Spawn("Player", new Vector3(-30f, 0f, 0f), go => go.Tag = "Player");
        w.Frames(400);
        var up = dish.Transform.Up;
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(up.X, 0f, up.Z)), -Vector3.UnitX) > 0.999f, $"up {up}");
    }

    [Fact]
    public void MoveTowards_follows_the_ship_at_its_speed_and_switches_off_after_its_lifetime()
    {
        var w = new SceneryWorld();
        var ship = w.Spawn("Player", new Vector3(0f, 0f, 10f), go => go.Tag = "Player");
        var mote = w.Add<MoveTowards>("Mote", m => (m.speed, m.timeLife) = (2f, 3f));
        w.Seconds(1);
        Assert.Equal(ship.Transform, mote.objectoToFollow);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), mote.Transform.Position) < 1e-4f);
        w.Seconds(1.9);
        Assert.True(mote.GameObject.ActiveSelf);
        w.Seconds(0.2);
        Assert.False(mote.GameObject.ActiveSelf);
    }

    [Fact]
    public void MoveTowards_stands_still_where_its_bounds_size_puts_it_on_the_target()
    {
        var w = new SceneryWorld();
        var mote = w.Add<MoveTowards>("Mote", m => (m.speed, m.timeLife) = (5f, 10f));
        var r = mote.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(1f, 2f, 3f));
        var marker = w.Spawn("Marker", new Vector3(1f, 2f, 3f), _ => { });
        mote.objectoToFollow = marker.Transform;
        w.Seconds(1);
        Assert.Equal(Vector3.Zero, mote.Transform.Position);
    }
}
