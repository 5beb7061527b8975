/*
 * Checks when a renderer counts as visible and when OnBecameInvisible is called. Scene makes a
 * world with a camera at z = -10 that sees the origin, and Shot adds a small sphere whose
 * InvisibleCounter counts the calls. Each test moves objects or changes the camera, runs frames
 * through TestWorld so that the change is noticed, then reads IsVisible and the count. A report
 * needs a frame in which the renderer was seen, followed by one in which it is not.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Engine.Tests.Rendering;

public class VisibilityTests
{
    private sealed class InvisibleCounter : Component
    {
        public int Count;
        public bool DestroyOnInvisible;
        /// <summary>
        /// Counts before destroying, so the tests can still read the result from the component they
        /// hold.
        /// </summary>
        protected override void OnBecameInvisible()
        {
            Count++;
            if (DestroyOnInvisible)
                Destroy(GameObject);
        }
    }

    private static (TestWorld, Camera) Scene()
    {
        var t = new TestWorld();
        GameObject cam = t.Spawn("cam", g => g.Tag = Camera.MainCameraTag);
        cam.Transform.Position = new Vector3(0, 0, -10);
        return (t, cam.AddComponent<Camera>());
    }

    private static (MeshRenderer, InvisibleCounter) Shot(TestWorld t, Vector3 at)
    {
        GameObject go = t.Spawn("shot");
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Sphere(0.5f, 6, 4);
        r.SharedMaterial = new Material("m", Color.White);
        return (r, go.AddComponent<InvisibleCounter>());
    }

    [Fact]
    public void Leaving_the_view_is_reported_once_and_again_only_after_being_seen_again()
    {
        var (t, _) = Scene();
        var (r, c) = Shot(t, Vector3.Zero);
        t.Frames(2);
        Assert.True(r.IsVisible);
        r.Transform.Position = new Vector3(0, 0, 2000);
        // Five frames out of sight must still give one report: the change is what counts, not the
        // state on each frame.
        t.Frames(5);
        Assert.Equal(1, c.Count);
        Assert.False(r.IsVisible);
        r.Transform.Position = Vector3.Zero;
        // This frame is needed: without being seen at the origin again, the second departure would
        // not be a new one.
        t.Frames(1);
        r.Transform.Position = new Vector3(500, 0, 0);
        t.Frames(3);
        Assert.Equal(2, c.Count);
    }

    [Fact]
    public void A_renderer_nobody_listens_to_answers_when_asked_and_a_late_listener_is_reported()
    {
        var (t, cam) = Scene();
        GameObject go = t.Spawn("star");
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Sphere(0.5f, 6, 4);
        r.SharedMaterial = new Material("m", Color.White);
        t.Frames(1);
        Assert.True(r.IsVisible);
        go.Transform.Position = new Vector3(0, 0, -50);
        // No frame has run since the move, so the answer has to be worked out from the present
        // position when asked.
        Assert.False(r.IsVisible);
        cam.Enabled = false;
        go.Transform.Position = Vector3.Zero;
        t.Frames(1);
        Assert.False(r.IsVisible);

        cam.Enabled = true;
        var counter = go.AddComponent<InvisibleCounter>();
        // The listener arrives after the renderer was last seen; this frame lets it be seen with
        // the listener present, so the next move is a loss of sight.
        t.Frames(1);
        go.Transform.Position = new Vector3(0, 0, -50);
        t.Frames(1);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Never_seen_renderer_is_never_reported()
    {
        var (t, _) = Scene();
        var (_, c) = Shot(t, new Vector3(0, 0, -50));
        t.Frames(10);
        Assert.Equal(0, c.Count);
    }

    [Theory]
    [InlineData("camera disabled")]
    [InlineData("camera object inactive")]
    [InlineData("behind the camera")]
    [InlineData("beyond the far plane")]
    public void Every_way_of_losing_sight_reports_once(string how)
    {
        var (t, cam) = Scene();
        var (r, c) = Shot(t, Vector3.Zero);
        // The shot must be seen once first, or none of the cases would have anything to report.
        t.Frames(1);
        switch (how)
        {
            case "camera disabled": cam.Enabled = false; break;
            case "camera object inactive": cam.GameObject.SetActive(false); break;
            case "behind the camera": r.Transform.Position = new Vector3(0, 0, -12); break;
            // The camera stands at z = -10, so the shot ends up FarClip + 15 away from it, well
            // past the far plane for a radius of 0.5.
            default: r.Transform.Position = new Vector3(0, 0, cam.FarClip + 5); break;
        }
        t.Frames(4);
        Assert.Equal(1, c.Count);
    }

    [Fact]
    public void Edge_of_the_view_counts_as_seen_and_a_second_camera_keeps_it_seen()
    {
        var (t, cam) = Scene();
        // Half the view's width at distance 10. FieldOfView is in degrees, and PI / 360 turns it
        // into half the angle in radians: 60 degrees gives tan(30°) = 0.577, a half height of
        // 5.77, which Aspect scales to the width.
        float halfWidth = 10f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * cam.Aspect;
        // The centre lies 0.45 outside the edge, but the radius is 0.5, so the rim still reaches
        // into the view.
        var (r, c) = Shot(t, new Vector3(halfWidth + 0.45f, 0, 0));
        t.Frames(1);
        Assert.True(r.IsVisible);
        GameObject other = t.Spawn("other");
        other.Transform.Position = new Vector3(100, 0, -10);
        other.AddComponent<Camera>();
        // Between two frames the shot passes from the first camera's view to the second's. Sight
        // is judged over the cameras together, so there is no report.
        r.Transform.Position = new Vector3(100, 0, 0);
        t.Frames(3);
        Assert.Equal(0, c.Count);
        Assert.True(r.IsVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_with_a_visibility_pose_judges_sight_from_it_wherever_the_drawn_view_goes(bool turned)
    {
        var (t, cam) = Scene();
        float halfWidth = 10f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * cam.Aspect;
        var (r, c) = Shot(t, new Vector3(halfWidth + 0.45f, 0, 0));
        var resting = cam.Transform.Rotation;
        // Only one half of the pose is pinned in each case; the other stays null.
        if (turned) cam.VisibilityRotation = resting;
        else cam.VisibilityPosition = cam.Transform.Position;
        t.Frames(1);
        // The drawn view no longer holds the shot.
        if (turned) cam.Transform.Rotation = Quaternion.Concatenate(resting, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.6f));
        else cam.Transform.Position = new Vector3(-5, 0, -10);
        // The camera has turned or moved toward -X, away from a shot that only just reached in at
        // the +X edge. The pinned pose still holds it.
        t.Frames(2);
        Assert.Equal(0, c.Count);
        Assert.True(r.IsVisible);
        Assert.False(cam.Frustum.Intersects(r.Bounds));
        // Without a pinned pose sight follows the drawn view again, which has already lost the
        // shot, so the next frame reports it.
        cam.VisibilityPosition = null;
        cam.VisibilityRotation = null;
        t.Frames(1);
        Assert.Equal(1, c.Count);
    }

    [Fact]
    public void A_callback_may_destroy_the_object_and_the_registry_stays_sound()
    {
        var (t, _) = Scene();
        var shots = new List<InvisibleCounter>();
        for (int i = 0; i < 5; i++)
        {
            var (r, c) = Shot(t, new Vector3(i, 0, 0));
            c.DestroyOnInvisible = true;
            shots.Add(c);
        }
        t.Frames(1);
        // All five leave between the same two frames, so objects are destroyed while other reports
        // are still due. A skipped or repeated entry would show as a count other than 1.
        for (int i = 0; i < 5; i++)
            shots[i].Transform.Position = new Vector3(0, 0, 5000);
        t.Frames(3);
        Assert.All(shots, s => Assert.Equal(1, s.Count));
        Assert.Equal(0, t.World.Rendering.RendererCount);
        Assert.Same(t.World.Rendering.MainCamera, t.World.Rendering.GetCamera(0));
    }
}
