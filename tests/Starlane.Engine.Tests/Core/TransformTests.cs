/*
 * Checks the maths beneath game objects: Euler angles, parent and child poses, movement helpers
 * and seeded random numbers. The transform tests need no world, since a GameObject has a usable
 * Transform as soon as it is created. Rotated results are compared through Near because they carry
 * rounding errors, while random draws must match exactly.
 */
using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(-45f)]
    [InlineData(180f)]
    public void Minus_ninety_about_x_turns_up_into_minus_sin_c_zero_minus_cos_c(float c)
    {
        var go = new GameObject();
        // The turn about Z comes first and takes up to (-sin c, cos c, 0); the -90 about X then
        // sends +Y to -Z. For c = 90 the result is (-1, 0, 0).
        go.Transform.EulerAngles = new Vector3(-90f, 0f, c);
        float r = c * Euler.Deg2Rad;
        Near(new Vector3(-MathF.Sin(r), 0f, -MathF.Cos(r)), go.Transform.Up);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, 200f, 5f)]
    [InlineData(89f, 45f, 10f)]
    [InlineData(0f, 0f, 270f)]
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Different angles can describe one rotation, such as 270 and -90, so the test compares
        // where two axes end up and not the angles.
        Near(Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitY, back));
        Near(Vector3.Transform(Vector3.UnitZ, q), Vector3.Transform(Vector3.UnitZ, back));
    }

    [Fact]
    public void Children_follow_parents_and_keep_their_world_pose_when_reparented()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // A yaw of 90 turns +Z into +X, so the local offset (0, 0, 1) becomes (1, 0, 0) and is
        // added to the parent's (10, 0, 0).
        Near(new Vector3(11, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // By default the world pose is kept, so the local values must be rewritten when the parent
        // goes.
        child.Transform.SetParent(null);
        Near(new Vector3(11, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Translate_and_rotate_in_own_and_world_axes()
    {
        var go = new GameObject();
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The object faces +X after its yaw, so two units along its own Z axis move it along world
        // X.
        go.Transform.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), go.Transform.Position);
        go.Transform.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), go.Transform.Position);
        go.Transform.Rotate(new Vector3(0, 90, 0), Space.World);
        // The second yaw of 90 makes 180 in total, which turns forward from +X to -Z.
        Near(-Vector3.UnitZ, go.Transform.Forward);
        go.Transform.Rotate(new Vector3(90, 0, 0)); // pitching about the own X axis turns the nose down
        Near(-Vector3.UnitY, go.Transform.Forward);
        go.Transform.LookAt(go.Transform.Position + new Vector3(-1, 0, 0));
        Near(-Vector3.UnitX, go.Transform.Forward);
    }

    [Fact]
    public void Positions_count_as_equal_within_the_tolerance()
    {
        Assert.True(Vec.Approximately(Vector3.Zero, new Vector3(0.000009f, 0, 0)));
        Assert.False(Vec.Approximately(Vector3.Zero, new Vector3(0.00002f, 0, 0)));
        Assert.Equal(new Vector3(1, 0, 0), Vec.MoveTowards(Vector3.Zero, new Vector3(5, 0, 0), 1f));
        // Only 0.5 is left and the step is 1, so the move stops on the target without passing it.
        Assert.Equal(new Vector3(5, 0, 0), Vec.MoveTowards(new Vector3(4.5f, 0, 0), new Vector3(5, 0, 0), 1f));
    }

    [Fact]
    public void The_shared_random_generator_is_seeded_and_keeps_its_ranges()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            int n = a.Range(-3, 4);
            Assert.Equal(n, b.Range(-3, 4));
            // The upper bound of an integer range is exclusive, so 4 is never drawn.
            Assert.InRange(n, -3, 3);
            float f = a.Range(2f, 5f);
            // The result is dropped; the draw keeps b level with a, so that the next integers
            // still match.
            b.Range(2f, 5f);
            Assert.InRange(f, 2f, 5f);
        }
        // An empty range returns its lower bound.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void A_worlds_two_streams_come_from_its_seed_and_differ_from_each_other()
    {
        World One() => new(new WorldOptions { Seed = 42 });
        World a = One(), b = One();
        var gameplay = new uint[8];
        var cosmetic = new uint[8];
        for (int i = 0; i < 8; i++)
        {
            gameplay[i] = a.Random.NextUInt();
            cosmetic[i] = a.CosmeticRandom.NextUInt();
            Assert.Equal(gameplay[i], b.Random.NextUInt());
            Assert.Equal(cosmetic[i], b.CosmeticRandom.NextUInt());
        }
        // The gameplay stream is the plain generator for the world's seed, so the cosmetic stream
        // has to be derived differently.
        Assert.Equal(new GameRandom(42).NextUInt(), gameplay[0]);
        Assert.Empty(gameplay.Intersect(cosmetic));
    }
}
