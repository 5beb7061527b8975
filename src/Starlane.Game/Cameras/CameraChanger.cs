using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Cameras;

/// <summary>
/// Swings the main camera through its animation: "rotate" from 3 s of stage time, "return" from 67 s; after 69 s
/// the animation lets the camera go (it keeps its last pose) and this object switches itself off.
/// </summary>
public class CameraChanger : Component
{
    public const float SwingStart = 3f;
    public const float ReturnStart = 67f;
    public const float HandBack = 69f;

    /// <summary>The main camera, taken at start; nothing reads it afterwards.</summary>
    public Transform? original;
#pragma warning disable CS0169 // declared with the changer; nothing reads or writes it
    private Transform? tridimensional;
#pragma warning restore CS0169

    /// <summary>Settings of the changer that the swing does not read: the animation holds the poses.</summary>
    public Vector3 positionToGO;
    public Quaternion rotationToGo;

    private StageController? stage;

    protected override void Start() => original = World.FindWithTag(Tags.MainCamera)?.Transform;

    protected override void Update()
    {
        if (!stage.IsAlive()) stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        var animator = World.FindWithTag(Tags.MainCamera)?.GetComponent<Animator>();
        if (stage is null || animator is null) return;
        float t = stage.stageTime;
        if (t > SwingStart) animator.SetBool("rotate", true);
        if (t > ReturnStart)
        {
            animator.SetBool("return", true);
            animator.SetBool("rotate", false);
        }
        if (t > HandBack)
        {
            animator.Enabled = false;
            GameObject.SetActive(false);
        }
    }
}
