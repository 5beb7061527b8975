/*
 * Tests rotation tweens by stepping a world at 60 frames per second and measuring how far a
 * transform has turned. Track runs the frames and uses Angle to read the turn about an axis,
 * adding up the steps so that whole turns and direction are kept. With those running angles the
 * tests check incremental and yoyo loops at known times. The last two cover finite loops, a
 * stopped time scale, bad arguments and a target destroyed midway.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Tweening;

namespace Starlane.Engine.Tests.Tweening;

public class RotationTweenTests
{
    private const double Dt = 1.0 / 60;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test shares a world with
    /// another.
    /// </summary>
    private readonly TestWorld t = new();

    /// <summary>Follows the turn about one axis frame by frame, unwrapped, so whole turns and direction show.</summary>
    private static List<double> Track(TestWorld t, Transform target, Vector3 axis, Vector3 probe, double seconds)
    {
        var angles = new List<double>();
        double total = 0, last = Angle(target.Rotation, axis, probe);
        // Rounds because the division may land just below a whole number, and the cast alone would
        // then drop a frame.
        for (int i = 0; i < (int)Math.Round(seconds / Dt); i++)
        {
            t.World.Frame(Dt);
            double now = Angle(target.Rotation, axis, probe);
            double step = now - last;
            // Angle jumps at half a turn: going from 179 to -179 gives -358, which becomes +2.
            // This holds as long as a frame turns less than 180 degrees.
            if (step > 180) step -= 360;
            if (step < -180) step += 360;
            total += step;
            last = now;
            angles.Add(total);
        }
        return angles;
    }

    /// <summary>
    /// Turns the probe by q and measures it in the plane of probe and side, giving degrees between
    /// -180 and 180.
    /// </summary>
    private static double Angle(Quaternion q, Vector3 axis, Vector3 probe)
    {
        var v = Vector3.Transform(probe, q);
        var side = Vector3.Cross(axis, probe);
        return Math.Atan2(Vector3.Dot(v, side), Vector3.Dot(v, probe)) * 180 / Math.PI;
    }

    [Fact]
    public void Rotate_to_with_incremental_loops_keeps_turning_the_same_way_half_a_turn_per_loop()
    {
        var ring = t.Spawn("Ring1").Transform;
        var tween = Tween.RotateTo(ring, new Vector3(0, 0, 180), 5f).SetLoops(-1, LoopType.Incremental);
        var angles = Track(t, ring, Vector3.UnitZ, Vector3.UnitX, 15.5);

        // Half a turn reaches its target either way round, so the direction is taken from the
        // result; what matters is that it never reverses.
        double sign = Math.Sign(angles[^1]);
        for (int i = 1; i < angles.Count; i++) Assert.True((angles[i] - angles[i - 1]) * sign >= -1e-3, $"turned back at frame {i}");
        Assert.Equal(180, Math.Abs(angles[299]), 1);   // 5 s
        Assert.Equal(360, Math.Abs(angles[599]), 1);   // 10 s: the second loop went on from 180
        Assert.Equal(540, Math.Abs(angles[899]), 1);   // 15 s
        Assert.True(tween.IsActive);
        Assert.Equal(3, tween.CompletedLoops);
    }

    [Fact]
    public void Rotate_by_in_world_axes_with_yoyo_loops_goes_back_and_forth_a_whole_turn()
    {
        var ring = t.Spawn("Ring2").Transform;
        Tween.RotateBy(ring, new Vector3(0, 0, 360), 7f).SetLoops(-1, LoopType.Yoyo);
        var angles = Track(t, ring, Vector3.UnitZ, Vector3.UnitX, 28);
        // Taken at 3.5 s, well into the first turn, since the angle at the end is back near zero
        // and its sign means nothing.
        double sign = Math.Sign(angles[209]);
        Assert.Equal(270, angles[209] * sign, 0);    // 3.5 s: the default ease is three quarters through
        Assert.Equal(360, angles[419] * sign, 1);    // 7 s: one whole turn
        Assert.Equal(270, angles[629] * sign, 0);    // 10.5 s: on the way back (the reverse of the first loop)
        Assert.Equal(0, angles[839] * sign, 1);      // 14 s: back at the start
        Assert.Equal(360, angles[1259] * sign, 1);   // 21 s
        Assert.Equal(0, angles[^1] * sign, 1);       // 28 s
        Assert.All(angles, a => Assert.InRange(a * sign, -0.5, 360.5));
    }

    [Fact]
    public void Rotate_by_about_world_y_with_incremental_loops_adds_a_whole_turn_each_loop()
    {
        var planet = t.Spawn("planet").Transform;
        planet.Rotation = Euler.ToQuaternion(30, 0, 0); // tilted: world Y is not its own Y
        var start = planet.Rotation;
        // Linear easing puts half of a 2 s turn at 1 s, which is index 59.
        Tween.RotateBy(planet, new Vector3(0, 360, 0), 2f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        var angles = Track(t, planet, Vector3.UnitY, Vector3.UnitX, 6);
        Assert.Equal(360 * 3, Math.Abs(angles[^1]), 1);
        Assert.Equal(180, Math.Abs(angles[59]), 1);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or -1 both
        // mean the start was reached.
        Assert.True(Quaternion.Dot(start, planet.Rotation) is > 0.9999f or < -0.9999f, "a whole number of world turns leaves the tilt as it was");
    }

    [Fact]
    public void Finite_loops_end_on_their_last_value_and_time_scale_zero_holds_the_tween()
    {
        var a = t.Spawn("a").Transform;
        var tween = Tween.RotateBy(a, new Vector3(0, 0, 90), 1f).SetLoops(2, LoopType.Incremental);
        t.Frames(30);
        var held = a.Rotation;
        t.World.Time.TimeScale = 0;
        t.Frames(120);
        // Must be exactly equal: at a time scale of zero the tween may not move at all.
        Assert.Equal(held, a.Rotation);
        t.World.Time.TimeScale = 1;
        t.Frames(200);
        Assert.False(tween.IsActive);
        // Two loops of 90 degrees make 180, which takes X to -X. A second loop starting over from
        // zero would end at 90.
        Assert.True(Vec.Approximately(Vector3.Transform(Vector3.UnitX, a.Rotation), -Vector3.UnitX));
    }

    [Fact]
    public void Bad_arguments_log_one_error_and_a_destroyed_target_ends_quietly()
    {
        Tween.Init(t.World, new TweenSettings(RecycleTweens: false, SafeMode: true, TweenLogLevel.ErrorsOnly));
        var a = t.Spawn("a").Transform;
        // A zero duration and a NaN angle each give back a tween that is already inactive, with no
        // exception.
        Assert.False(Tween.RotateBy(a, new Vector3(0, 0, 90), 0f).IsActive);
        Assert.False(Tween.RotateTo(a, new Vector3(float.NaN, 0, 0), 1f).IsActive);
        Assert.Equal(2, t.Log.Count(DevLog.ErrorMark + "tween"));

        var tween = Tween.RotateBy(a, new Vector3(0, 0, 90), 1f).SetLoops(-1);
        t.Frames(2);
        t.World.Destroy(a.GameObject);
        t.Frames(3);
        Assert.False(tween.IsActive);
        // Still the two lines from the bad arguments, so losing the target of an endless tween
        // logged nothing.
        Assert.Equal(2, t.Log.Lines.Count(l => l.Contains("tween")));
    }
}
