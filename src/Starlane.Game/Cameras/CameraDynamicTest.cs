using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Game.Core;

namespace Starlane.Game.Cameras;

/// <summary>
/// A view switcher for trying camera angles: each release of Tab moves its object to the next of three views, the
/// third being where the main camera is (so on the main camera itself the third view leaves it where it is).
/// </summary>
public class CameraDynamicTest : Component
{
    public enum cameraType { NORMAL = 0, PESPECTIVE = 1, TRIDIMENSIONAL = 2 }

    public static readonly Vector3 NormalPosition = new(0f, 28f, -53f);
    public const float NormalPitch = 63.27f;
    public static readonly Vector3 PerspectivePosition = new(0f, 28.33f, -68.8f);
    public const float PerspectivePitch = 36.76f;

    private cameraType cameraT;
    private Transform? cameraRotation;

    /// <summary>The view the next Tab release leads to.</summary>
    internal cameraType View => cameraT;

    protected override void Start()
    {
        cameraT = cameraType.NORMAL;
        cameraRotation = World.FindWithTag(Tags.MainCamera)?.Transform;
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyUp(Key.Tab)) return;
        switch (cameraT)
        {
            case cameraType.NORMAL:
                Transform.SetPositionAndRotation(NormalPosition, Euler.ToQuaternion(NormalPitch, 0f, 0f));
                cameraT = cameraType.PESPECTIVE;
                break;
            case cameraType.PESPECTIVE:
                Transform.SetPositionAndRotation(PerspectivePosition, Euler.ToQuaternion(PerspectivePitch, 0f, 0f));
                cameraT = cameraType.TRIDIMENSIONAL;
                break;
            default:
                if (cameraRotation.IsAlive()) Transform.SetPositionAndRotation(cameraRotation.Position, cameraRotation.Rotation);
                cameraT = cameraType.NORMAL;
                break;
        }
    }
}
