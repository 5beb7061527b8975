using System.Numerics;
using Starlane.Engine.Core;

namespace Starlane.Game.Scenery;

/// <summary>Drifts along its own −Z and switches its object off for good once it is below <see cref="zLimit"/>.</summary>
public class MoveUpDown : Component
{
    /// <summary>Units per second.</summary>
    public float speed;
    public float zLimit;

    protected override void Update()
    {
        if (Transform.Position.Z < zLimit) GameObject.SetActive(false);
        if (GameObject.ActiveInHierarchy) Transform.Translate(new Vector3(0f, 0f, -speed * Time.DeltaTime));
    }
}
