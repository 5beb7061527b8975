/*
 * Checks World.Physics.Raycast on whole scenes: which collider is nearest, which layers and
 * triggers count, and how changes between steps and bad input are handled. Most tests build a
 * PhysicsScene, run one Step and then cast. Line supplies the shared row of objects along −Z, with
 * the ray starting inside the boss, so the boss itself must never be the answer.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A boss at the origin (its own trigger volume around it) looking down −Z at a line of objects:
    /// a player shot (trigger) at z −5, a meteor on the ignore layer at −8, the player (layer 8) at −12
    /// and a wall at −40, beyond the ray's 30 units.
    /// </summary>
    private static PhysicsScene Line()
    {
        var s = new PhysicsScene();
        // Reaches from z −2 to 2, so a ray from the origin starts inside it.
        s.Box("boss", Vector3.Zero, new Vector3(4, 2, 4), trigger: true);
        s.Sphere("shot", new Vector3(0, 0, -5), 0.5f, trigger: true);
        s.Sphere("meteor", new Vector3(0, 0, -8), 1f).GameObject.Layer = Engine.Physics.Physics.IgnoreRaycastLayer;
        // The mask 1 << 8 selects this layer. The capsule lies along X, so the ray meets its side
        // at 12 − 0.5 = 11.5.
        s.Capsule("player", new Vector3(0, 0, -12), 0.5f, 2f, CapsuleAxis.X).GameObject.Layer = 8;
        s.Box("wall", new Vector3(0, 0, -40), new Vector3(10, 10, 1));
        return s;
    }

    /// <summary>
    /// Expected distances are centre minus radius: shot 5 − 0.5 = 4.5, meteor 8 − 1 = 7. Leaving
    /// triggers out uncovers the player behind the shot, and AllLayers brings in the meteor that
    /// the default mask skips. No object sits on layer 4, and a length of 4 ends short of the shot.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.Physics.DefaultRaycastLayers, true, 30f, "shot 4.50")]
    [InlineData(Engine.Physics.Physics.DefaultRaycastLayers, false, 30f, "player 11.50")]
    [InlineData(1 << 8, true, 30f, "player 11.50")]
    [InlineData(Engine.Physics.Physics.AllLayers, false, 30f, "meteor 7.00")]
    [InlineData(1 << 4, true, 30f, "")]
    [InlineData(Engine.Physics.Physics.DefaultRaycastLayers, false, 100f, "player 11.50")]
    [InlineData(Engine.Physics.Physics.DefaultRaycastLayers, true, 4f, "")]
    public void The_first_hit_on_a_counted_layer_decides(int mask, bool triggers, float length, string expected)
    {
        var s = Line();
        s.Step();
        // The direction has length 2 on purpose: distance and length must be in world units, not
        // multiples of the direction.
        bool hit = s.World.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, -2), length, mask, triggers, out var h);
        Assert.Equal(expected, hit ? $"{h.GameObject.Name} {h.Distance:0.00}" : "");
        if (hit)
        {
            Assert.Same(h.GameObject, h.Collider.GameObject);
            Assert.Equal(-h.Distance, h.Point.Z, 4);
        }
    }

    [Fact]
    public void Rays_see_objects_switched_on_since_the_last_step_and_not_those_switched_off()
    {
        var s = Line();
        s.Step();
        var world = s.World.Physics;
        world.Raycast(Vector3.Zero, -Vector3.UnitZ, 30f, out var first);
        Assert.Equal("shot", first.GameObject.Name);
        // No step runs between these changes and the next cast, so the query itself has to notice
        // them. The new sphere is hit at 3 − 0.5 = 2.5.
        first.GameObject.SetActive(false);
        s.Sphere("fresh", new Vector3(0, 0, -3), 0.5f);
        Assert.True(world.Raycast(Vector3.Zero, -Vector3.UnitZ, 30f, out var second));
        Assert.Equal("fresh", second.GameObject.Name);
        Assert.Equal(2.5f, second.Distance, 4);
    }

    [Fact]
    public void A_ray_through_an_empty_world_or_pointing_away_hits_nothing()
    {
        var s = new PhysicsScene();
        // An infinite length must work both with no colliders and, below, with one.
        Assert.False(s.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, out _));
        s.Sphere("a", new Vector3(0, 0, 5), 1f);
        s.Step();
        Assert.False(s.World.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, float.PositiveInfinity, out _));
        Assert.True(s.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, out var hit));
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void A_long_diagonal_ray_finds_the_nearest_of_many()
    {
        var s = new PhysicsScene();
        for (int i = 0; i < 40; i++)
            s.Sphere($"s{i}", new Vector3(i * 3, 0, i * 3), 0.5f);
        s.Step();
        // Sphere i sits at (3i, 0, 3i), so s33 at 99 is the first one ahead of the origin and s34
        // at 102 lies behind it.
        var origin = new Vector3(100, 0, 100);
        Assert.True(s.World.Physics.Raycast(origin, new Vector3(-1, 0, -1), 1000f, out var hit));
        Assert.Equal("s33", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void A_bad_direction_hits_nothing_and_is_logged_once(float x, float y, float z)
    {
        var s = Line();
        s.Step();
        // Repeated on purpose: three bad casts may leave only one log line, so a caller casting
        // each frame does not flood the log.
        for (int i = 0; i < 3; i++)
            Assert.False(s.World.Physics.Raycast(Vector3.Zero, new Vector3(x, y, z), 30f, out _));
        Assert.Equal(1, s.Test.Log.Count("ray cast with a zero or invalid"));
    }
}
