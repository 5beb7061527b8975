/*
 * Checks how a Rigidbody moves its object during World.Frame, where one frame of 0.02 s is one
 * physics step. FixedUpdate runs first and the body is then moved by its velocity, an order the
 * Pilot component makes visible by recording and clamping the position. The other tests cover
 * direct writes, gravity, kinematic and disabled bodies, a stopped clock and invalid velocities.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>Drives a body the way the ship does: sets velocity and clamps position in FixedUpdate.</summary>
    private sealed class Pilot : Component
    {
        public Vector3 Velocity;
        public float XMax = float.MaxValue;
        /// <summary>
        /// Holds one position per FixedUpdate, taken before the clamp, so index 2 belongs to the
        /// third step.
        /// </summary>
        public List<Vector3> SeenBeforeMove = new();

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.Velocity = Velocity;
            SeenBeforeMove.Add(body.Position);
            var p = body.Position;
            body.Position = new Vector3(MathF.Min(p.X, XMax), 0, p.Z);
        }
    }

    [Fact]
    public void The_step_moves_a_body_by_velocity_after_fixed_update()
    {
        var t = new TestWorld();
        var go = t.Spawn("ship");
        go.AddComponent<Rigidbody>();
        var pilot = go.AddComponent<Pilot>();
        // At 0.02 s a step this moves the body by (0.2, 0, 0.1).
        pilot.Velocity = new Vector3(10, 0, 5);
        pilot.XMax = 0.5f;
        t.World.Frame(0.02);
        Assert.True(Vec.Approximately(new Vector3(0.2f, 0, 0.1f), go.Transform.Position));
        t.World.Frame(0.02);
        t.World.Frame(0.02);
        // The clamp sees the position before the step moves it, so the body overshoots by one step.
        Assert.True(Vec.Approximately(new Vector3(0.4f, 0, 0.2f), pilot.SeenBeforeMove[2]));
        Assert.True(Vec.Approximately(new Vector3(0.6f, 0, 0.3f), go.Transform.Position));
        // The clamp pulls X from 0.6 back to 0.5 and the step then adds 0.2, giving 0.7. Z is not
        // clamped and goes on from 0.3 to 0.4.
        t.World.Frame(0.02);
        Assert.True(Vec.Approximately(new Vector3(0.7f, 0, 0.4f), go.Transform.Position));
    }

    [Fact]
    public void Position_and_rotation_set_on_the_body_take_effect_at_once()
    {
        var t = new TestWorld();
        var body = t.Spawn("ship").AddComponent<Rigidbody>();
        body.Position = new Vector3(1, 2, 3);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // No frame has run, so the transform must already hold what was written to the body.
        Assert.Equal(new Vector3(1, 2, 3), body.Transform.Position);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(body.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f))) > 0.99999f);
    }

    [Fact]
    public void Gravity_acts_only_when_asked_and_nothing_moves_at_time_scale_zero()
    {
        var t = new TestWorld();
        var floating = t.Spawn("floating").AddComponent<Rigidbody>();
        var falling = t.Spawn("falling").AddComponent<Rigidbody>();
        falling.UseGravity = true;
        var stopped = t.Spawn("kinematic").AddComponent<Rigidbody>();
        stopped.IsKinematic = true;
        // A kinematic body must ignore its velocity, so a nonzero one is needed to prove it.
        stopped.Velocity = Vector3.One;
        t.Frames(5, 0.02);
        Assert.Equal(Vector3.Zero, floating.Position);
        Assert.Equal(Vector3.Zero, stopped.Position);
        Assert.True(falling.Position.Y < -0.01f);
        float y = falling.Position.Y;
        t.World.Time.TimeScale = 0f;
        t.Frames(3, 0.02);
        // Compared exactly: the body is already falling, and a time scale of zero may not add even
        // a tiny step.
        Assert.Equal(y, falling.Position.Y);
    }

    [Fact]
    public void A_body_switched_off_stays_put_and_a_bad_velocity_is_logged_once()
    {
        var t = new TestWorld();
        var body = t.Spawn("ship").AddComponent<Rigidbody>();
        body.Velocity = Vector3.UnitX;
        // The velocity stays set, so only the switched-off state can keep the body at the origin.
        body.Enabled = false;
        t.Frames(2, 0.02);
        Assert.Equal(Vector3.Zero, body.Position);
        body.Enabled = true;
        // A NaN that reached the position would stay there for good, so the step has to drop it
        // and leave the body in place.
        body.Velocity = new Vector3(float.NaN, 0, 0);
        t.Frames(3, 0.02);
        Assert.Equal(Vector3.Zero, body.Position);
        Assert.Equal(1, t.Log.Count("invalid velocity"));
    }
}
