/*
 * Checks the Animator's state changes and the sampling of its clips. The Camera controller is one
 * static graph shared by the tests, while Make gives each caller its own world and Animator.
 * Parameters set with SetBool take effect when frames run, and the current state's clip then
 * writes the transform.
 */
using System.Numerics;
using Starlane.Engine.Rendering;

namespace Starlane.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// Idle has no clip. The last transition passes false, so Return gives way to Idle once
    /// "return" is cleared, not while it is set.
    /// </summary>
    private static readonly AnimatorController Camera = new AnimatorController("camera")
        .State("Idle")
        .State("Rotate", new AnimationClip("swing").Key(0f, Vector3.Zero, Vector3.Zero).Key(1f, new Vector3(0, 10, 0), new Vector3(0, 90, 0)))
        .State("Return", new AnimationClip("back").Key(0f, new Vector3(0, 10, 0), Vector3.Zero).Key(2f, Vector3.Zero, Vector3.Zero))
        .Transition("Idle", "Rotate", "rotate")
        .Transition("Rotate", "Return", "return")
        .Transition("Return", "Idle", "return", false);

    private static (TestWorld, Animator) Make()
    {
        var t = new TestWorld();
        Animator a = t.Spawn("cam").AddComponent<Animator>();
        a.Controller = Camera;
        return (t, a);
    }

    [Fact]
    public void Boolean_parameters_move_between_states_and_clips_drive_the_transform()
    {
        var (t, a) = Make();
        t.Frames(3);
        Assert.Equal("Idle", a.CurrentState);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);

        a.SetBool("rotate", true);
        Assert.True(a.GetBool("rotate"));
        // Thirty frames are 0.5 s of a one-second swing to Y 10, so about 5 is expected; the range
        // allows for a frame's difference.
        t.Frames(30, 1.0 / 60);
        Assert.Equal("Rotate", a.CurrentState);
        Assert.InRange(a.Transform.LocalPosition.Y, 4.5f, 5.5f);
        // This brings the total to 1.5 s, past the last key, where the clip holds its end value.
        t.Frames(60, 1.0 / 60);
        Assert.Equal(10f, a.Transform.LocalPosition.Y, 3);

        a.SetBool("return", true);
        a.SetBool("rotate", false);
        t.Frames(1);
        Assert.Equal("Return", a.CurrentState);
        // A disabled Animator must leave the transform alone, even in the middle of the Return
        // clip.
        a.Enabled = false;
        Vector3 held = a.Transform.LocalPosition;
        t.Frames(30);
        Assert.Equal(held, a.Transform.LocalPosition);
    }

    [Fact]
    public void Unknown_parameter_is_logged_once_and_reads_false()
    {
        var (t, a) = Make();
        // No transition in Camera uses "spin", so the value is not kept and the second call must
        // not log again.
        a.SetBool("spin", true);
        a.SetBool("spin", true);
        Assert.False(a.GetBool("spin"));
        Assert.Single(t.Log.Lines, l => l.Contains("'spin'"));
    }

    [Fact]
    public void Clip_samples_between_keys_and_holds_or_loops_at_the_end()
    {
        var hold = new AnimationClip("hold").Key(0f, Vector3.Zero, Vector3.Zero).Key(2f, new Vector3(4, 0, 0), Vector3.Zero);
        var loop = new AnimationClip("loop", loop: true).Key(0f, Vector3.Zero, Vector3.Zero).Key(2f, new Vector3(4, 0, 0), Vector3.Zero);
        // A quarter of the way from 0 to 4 is 1. The holding clip stays at 4 past its end, while
        // the loop wraps 2.5 s to 0.5 s and gives 1 again.
        Assert.Equal(1f, hold.Sample(0.5f).LocalPosition.X, 4);
        Assert.Equal(4f, hold.Sample(9f).LocalPosition.X, 4);
        Assert.Equal(1f, loop.Sample(2.5f).LocalPosition.X, 4);
    }
}
