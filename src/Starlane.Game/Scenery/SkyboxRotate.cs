using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Scenery;

/// <summary>
/// Turns its object about one of its own axes, and the star sky the cameras draw with it, so the sky drifts past
/// as the farthest layer of a backdrop. The sky turns back as it was found when the component is disabled, so the
/// next scene starts from it.
/// </summary>
public class SkyboxRotate : Component
{
    public enum AxysRotatr { X = 0, Y = 1, Z = 2 }

    public AxysRotatr axysRotate;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;

    private Quaternion skyFound = Quaternion.Identity;
    private bool turned;

    protected override void Update()
    {
        Transform.Rotate(Rotate.Turn((Rotate.Axis)axysRotate, rotationSpeed * Time.DeltaTime));
        var sky = World.Rendering.Sky;
        if (!turned)
        {
            skyFound = sky.Rotation;
            turned = true;
        }
        sky.Rotation = Transform.Rotation;
    }

    protected override void OnDisable()
    {
        if (!turned || GameObject.World is not { } world) return;
        world.Rendering.Sky.Rotation = skyFound;
        turned = false;
    }
}
