using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Scenery;

/// <summary>Spins a planet's ring in its own plane (about its own Z axis).</summary>
public class RingRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float ringRotate;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, ringRotate * Time.DeltaTime));
}
