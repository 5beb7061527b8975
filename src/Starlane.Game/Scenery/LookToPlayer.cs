using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Scenery;

/// <summary>
/// Turns about its own Z axis so that its own up axis swings towards the ship: a fixed step a frame, larger the
/// farther it is off.
/// </summary>
public class LookToPlayer : Component
{
    public GameObject? player;

    /// <summary>Degrees a frame for a ship straight across.</summary>
    private readonly float rotateSpeed = 5f;

    protected override void Start() => player = World.FindWithTag(Tags.Player);

    protected override void Update()
    {
        // The ship may come after the scenery's first frame, or again after being lost: look for it while there is none.
        if (!player.IsAlive()) player = World.FindWithTag(Tags.Player);
        if (player is null) return;
        var toPlayer = player.Transform.Position - Transform.Position;
        if (toPlayer.LengthSquared() < 1e-12f) return;
        var d = Vector3.Normalize(toPlayer);
        float c = Vector3.Cross(d, Transform.Up).Y;
        Transform.Rotate(new Vector3(0f, 0f, -c * rotateSpeed));
    }
}
