using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Scenery;

/// <summary>Spins its object about one of its own axes at a steady rate.</summary>
public class Rotate : Component
{
    public enum Axis { X = 0, Y = 1, Z = 2 }

    /// <summary>Degrees per second.</summary>
    public float speed;
    public Axis exisToRotate;

    protected override void Update() => Transform.Rotate(Turn(exisToRotate, speed * Time.DeltaTime));

    /// <summary>A turn of <paramref name="degrees"/> about one own axis, as Euler angles (X, Y, Z).</summary>
    internal static Vector3 Turn(Axis axis, float degrees) => axis switch
    {
        Axis.X => new Vector3(degrees, 0f, 0f),
        Axis.Y => new Vector3(0f, degrees, 0f),
        _ => new Vector3(0f, 0f, degrees),
    };
}
