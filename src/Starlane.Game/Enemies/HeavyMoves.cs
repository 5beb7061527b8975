using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Game.Enemies;

/// <summary>
/// The moves the heavy enemies share, the bosses and the big enemies alike: the entry glide down to a stay line,
/// the sideways slide towards the ship and the aiming ray straight down the screen.
/// </summary>
public static class HeavyMoves
{
    /// <summary>Reach of the aiming ray, world units.</summary>
    public const float RayLength = 30f;

    private static readonly Vector3 Down = new(0f, 0f, -1f);

    /// <summary>
    /// Whether an action timer lets the enemy act this frame: game time has passed <paramref name="nextAction"/> and
    /// moves at all. Paused, frames still come with game time standing still; acting on them would fire, ram or roll
    /// the game's dice under the pause.
    /// </summary>
    public static bool ActionDue(GameTime time, float nextAction) => time.DeltaTime > 0f && time.Time > nextAction;

    /// <summary>
    /// One frame of the entry glide while above <paramref name="stayLine"/>: only the Z part of the way to
    /// <paramref name="goPosition"/>, so the glide slows once the enemy has slid sideways off its start X. It ends
    /// on the first frame at or below the line; a small overshoot stays.
    /// </summary>
    public static void Glide(Transform t, Vector3 goPosition, float stayLine, float speed, float dt)
    {
        var p = t.Position;
        if (p.Z <= stayLine) return;
        var d = goPosition - p;
        if (d.LengthSquared() <= 0f) return;
        d = Vector3.Normalize(d);
        t.Translate(new Vector3(0f, 0f, d.Z * speed * dt), Space.World);
    }

    /// <summary>One frame of the sideways slide towards <paramref name="target"/>; none at exactly the same X.</summary>
    public static void Slide(Transform t, Vector3 target, float speed, float dt)
    {
        var p = t.Position;
        if (p.X == target.X) return;
        var d = Vector3.Normalize(target - p);
        t.Translate(new Vector3(d.X * speed * dt, 0f, 0f), Space.World);
    }

    /// <summary>The aiming ray from <paramref name="from"/> straight down the screen, trigger volumes included.</summary>
    public static bool CastDown(World world, Vector3 from, int layers, out RaycastHit hit) =>
        world.Physics.Raycast(from, Down, RayLength, layers, includeTriggers: true, out hit);
}
