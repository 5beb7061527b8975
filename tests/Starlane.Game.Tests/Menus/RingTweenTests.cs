using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Game.Menus;

namespace Starlane.Game.Tests.Menus;

[Collection("Game state")]
public class RingTweenTests
{
    private static bool At(GameObject ring, float zDegrees) =>
        MathF.Abs(Quaternion.Dot(ring.Transform.Rotation, Euler.ToQuaternion(new Vector3(0, 0, zDegrees)))) > 0.9999f;

    [Fact]
    public void Ring1_gains_half_a_turn_every_5_s_and_ring2_swings_a_full_turn_back_and_forth_every_7_s()
    {
        using var w = new MenuWorld();
        var ring1 = w.Spawn("Ring1", _ => { });
        var ring2 = w.Spawn("Ring2", _ => { });
        w.Spawn("Rings", go =>
        {
            var t = go.AddComponent<StartMenuTween>();
            (t.Ring1, t.Ring2) = (ring1.Transform, ring2.Transform);
        });

        w.Frames(16 * 5); // the tweens run from the first frame
        Assert.True(At(ring1, 180f));
        w.Frames(16 * 2); // 7 s: ring 2 has swung its full turn, and is home again
        Assert.True(At(ring2, 0f));
        Assert.False(At(ring1, 180f));
        w.Frames(16 * 3); // 10 s: ring 1 has gone on by another half turn
        Assert.True(At(ring1, 360f));
        Assert.False(At(ring2, 0f)); // on its way back
        w.Frames(16 * 4);
        Assert.True(At(ring2, 0f));
    }
}
