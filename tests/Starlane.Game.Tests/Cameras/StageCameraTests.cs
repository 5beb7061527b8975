/*
 * Checks two camera behaviours in a SceneryWorld: the timed swing that CameraChanger drives
 * through animator flags, and the views that CameraDynamicTest steps through on Tab. MainCamera
 * builds the tagged camera at the home pose, and each test adds the component it needs. The swing
 * test writes the stage clock by hand and reads the animator after each frame. The Tab tests
 * compare the camera's pose after each tap.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Cameras;
using Starlane.Game.Stage;
using Starlane.Game.Tests.Scenery;

namespace Starlane.Game.Tests.Cameras;

public sealed class StageCameraTests
{
    private static readonly Vector3 Home = new(0f, 32f, -38f);

    /// <summary>
    /// The tag and the Camera are set before the extra setup runs, so that setup can rely on them.
    /// </summary>
    private static GameObject MainCamera(SceneryWorld w, Action<GameObject>? more = null) =>
        w.Spawn("Main Camera", Home, go =>
        {
            go.Tag = "MainCamera";
            go.AddComponent<Camera>();
            more?.Invoke(go);
        }, Euler.ToQuaternion(78f, 0f, 0f));

    [Fact]
    public void CameraChanger_swings_after_3_s_returns_after_67_s_and_lets_the_camera_go_after_69_s()
    {
        var w = new SceneryWorld();
        var swung = Euler.ToQuaternion(78f, 0f, 6f);
        // Each clip lasts one second and turns only the roll, between 0 and 6 degrees at pitch 78.
        // Return starts at the pose where Swing ends, so the change of clip does not jump.
        var swing = new AnimationClip("Swing") { AnimatesPosition = false }
            .Key(new TransformKey(0f, Home, Euler.ToQuaternion(78f, 0f, 0f))).Key(new TransformKey(1f, Home, swung));
        var back = new AnimationClip("Return") { AnimatesPosition = false }
            .Key(new TransformKey(0f, Home, swung)).Key(new TransformKey(1f, Home, Euler.ToQuaternion(78f, 0f, 0f)));
        // The flag names here must match the ones CameraChanger sets, or the animator never leaves
        // Idle.
        var controller = new AnimatorController("Camera").State("Idle").State("Swing", swing).State("Return", back)
            .Transition("Idle", "Swing", "rotate").Transition("Swing", "Return", "return");
        var camera = MainCamera(w, go => go.AddComponent<Animator>().Controller = controller);
        var animator = camera.GetComponent<Animator>()!;
        // Disabled so that the stage clock keeps the value this test writes instead of advancing
        // by itself.
        var stage = w.Add<StageController>("StageController", s => { s.GameObject.Tag = "StageController"; s.Enabled = false; });
        var changer = w.Add<CameraChanger>("Camera Changer");

        (float at, bool rotate, bool back, string state)[] steps =
        {
            (3f, false, false, "Idle"),   // exactly 3 s: not yet
            (3.01f, true, false, "Swing"),
            (40f, true, false, "Swing"),
            (67f, true, false, "Swing"),
            (67.5f, false, true, "Return"),
            (69f, false, true, "Return"),
        };
        // The rows sit on and just past each limit: 3 s and 67 s change nothing, while 3.01 s and
        // 67.5 s do. The return flag replaces the rotate flag, so the two are never both set in
        // these rows.
        foreach (var (at, rotate, returning, state) in steps)
        {
            stage.stageTime = at;
            w.Frames();
            Assert.Equal((rotate, returning, state), (animator.GetBool("rotate"), animator.GetBool("return"), animator.CurrentState));
        }
        Assert.Same(camera.Transform, changer.original);
        // At exactly 69 s the changer is still at work; the 69.01 s below is the first time tried
        // that ends it.
        Assert.True(changer.GameObject.ActiveSelf);

        stage.stageTime = 69.01f;
        w.Frames();
        Assert.False(animator.Enabled);
        Assert.False(changer.GameObject.ActiveSelf);
        // The pose is taken after the animator is switched off, so two more seconds must leave it
        // untouched.
        var pose = camera.Transform.Rotation;
        w.Seconds(2);
        Assert.Equal(pose, camera.Transform.Rotation);
        Assert.Equal(Home, camera.Transform.Position);
    }

    [Fact]
    public void Tab_three_times_on_the_main_camera_leaves_the_second_view_in_state_NORMAL_and_the_fourth_goes_round_again()
    {
        var w = new SceneryWorld();
        var camera = MainCamera(w, go => go.AddComponent<CameraDynamicTest>());
        var views = camera.GetComponent<CameraDynamicTest>()!;
        w.Frames();
        Assert.Equal(CameraDynamicTest.cameraType.NORMAL, views.View);

        w.Tap("Tab");
        Assert.Equal(new Vector3(0f, 28f, -53f), camera.Transform.Position);
        Assert.True(SceneryWorld.Same(Euler.ToQuaternion(63.27f, 0f, 0f), camera.Transform.Rotation));
        Assert.Equal(CameraDynamicTest.cameraType.PESPECTIVE, views.View);
        // The component sits on the main camera, and its third view copies the main camera's pose.
        // The third tap therefore copies the camera onto itself: the pose of the second view stays
        // and only the state goes back to NORMAL.
        w.Tap("Tab");
        w.Tap("Tab");
        Assert.Equal(new Vector3(0f, 28.33f, -68.8f), camera.Transform.Position);
        Assert.True(SceneryWorld.Same(Euler.ToQuaternion(36.76f, 0f, 0f), camera.Transform.Rotation));
        Assert.Equal(CameraDynamicTest.cameraType.NORMAL, views.View);
        // The fourth tap wraps round to the first tilted view, at 63.27 degrees.
        w.Tap("Tab");
        Assert.True(SceneryWorld.Same(Euler.ToQuaternion(63.27f, 0f, 0f), camera.Transform.Rotation));
    }

    [Fact]
    public void CameraDynamicTest_on_another_object_takes_the_main_camera_pose_as_its_third_view()
    {
        var w = new SceneryWorld();
        var main = MainCamera(w);
        var other = w.Add<CameraDynamicTest>("Test Camera", position: new Vector3(5f, 5f, 5f));
        w.Tap("Tab");
        w.Tap("Tab");
        // After two taps the object is in a fixed view of its own, so the match with the main
        // camera below can only come from the third tap.
        Assert.NotEqual(Home, other.Transform.Position);
        main.Transform.Position = Home + Vector3.UnitX; // a live reference: where the camera is now
        w.Tap("Tab");
        Assert.Equal(Home + Vector3.UnitX, other.Transform.Position);
        Assert.True(SceneryWorld.Same(main.Transform.Rotation, other.Transform.Rotation));
    }
}
