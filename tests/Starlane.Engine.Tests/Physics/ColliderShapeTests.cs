/*
 * Checks how collider shapes are sized and placed in the world: invalid sizes, scale, parents and
 * bounds. Tests build a PhysicsScene, change transforms or sizes, and read the text Step returns,
 * which names who entered or left whom and is empty when nothing was heard. Contacts with a
 * trigger probe or zone serve as the measuring tool, so one side has to be a trigger for a touch
 * to show.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class ColliderShapeTests
{
    public enum Bad { ZeroRadius, NegativeRadius, ZeroBoxSide, NegativeBoxSide, ZeroCapsuleHeight, NaNPosition, ZeroScale, InfiniteRadius }

    [Theory]
    [InlineData(Bad.ZeroRadius)]
    [InlineData(Bad.NegativeRadius)]
    [InlineData(Bad.ZeroBoxSide)]
    [InlineData(Bad.NegativeBoxSide)]
    [InlineData(Bad.ZeroCapsuleHeight)]
    [InlineData(Bad.NaNPosition)]
    [InlineData(Bad.ZeroScale)]
    [InlineData(Bad.InfiniteRadius)]
    public void A_bad_shape_touches_nothing_is_not_hit_and_is_logged_once(Bad bad)
    {
        var s = new PhysicsScene();
        // Reaches 3 units around the origin, where the broken shapes are placed, so a valid shape
        // there would be heard at once.
        s.Sphere("zone", Vector3.Zero, 3f, trigger: true);
        Collider broken = bad switch
        {
            Bad.ZeroRadius => s.Sphere("broken", Vector3.Zero, 0f),
            Bad.NegativeRadius => s.Capsule("broken", Vector3.Zero, -1f, 2f, CapsuleAxis.Y),
            Bad.ZeroBoxSide => s.Box("broken", Vector3.Zero, new Vector3(1, 0, 1)),
            Bad.NegativeBoxSide => s.Box("broken", Vector3.Zero, new Vector3(1, 1, -1)),
            Bad.ZeroCapsuleHeight => s.Capsule("broken", Vector3.Zero, 0.5f, 0f, CapsuleAxis.Z),
            Bad.NaNPosition => s.Sphere("broken", new Vector3(float.NaN, 0, 0), 1f),
            Bad.ZeroScale => s.Sphere("broken", Vector3.Zero, 1f),
            _ => s.Sphere("broken", Vector3.Zero, float.PositiveInfinity),
        };
        // This sphere is created valid; the zero scale alone breaks it.
        if (bad == Bad.ZeroScale)
            broken.Transform.LocalScale = Vector3.Zero;
        for (int i = 0; i < 4; i++)
            Assert.Equal("", s.Step());
        // Four steps met the bad shape, yet one message is expected, so the log is not flooded
        // each step.
        Assert.Equal(1, s.Test.Log.Count("on 'broken' has a zero, negative or invalid size"));
        // The ray may well hit the zone, since triggers are included, so the check is that the hit
        // is not the broken collider.
        Assert.False(s.World.Physics.Raycast(new Vector3(0, 10, 0.1f), -Vector3.UnitY, 20f, Engine.Physics.Physics.AllLayers, true, out var hit)
            && hit.Collider == broken);

        // Mended, it takes part again at the next step.
        broken.Transform.LocalScale = Vector3.One;
        broken.Transform.Position = Vector3.Zero;
        // Position, scale and size are all restored whichever of them was bad, so one path mends
        // every case.
        switch (broken)
        {
            case SphereCollider sphere: sphere.Radius = 1f; break;
            case BoxCollider box: box.Size = Vector3.One; break;
            case CapsuleCollider capsule: capsule.Radius = 0.5f; capsule.Height = 2f; break;
        }
        // An enter and not a stay, because no contact had been recorded while the shape was
        // broken.
        Assert.Equal("broken enter zone, zone enter broken", s.Step());
    }

    // Shapes follow the object's scale and rotation: each case touches a small trigger probe
    // placed just inside (true) or just outside (false) the scaled surface.
    [Theory]
    [InlineData("sphere", 2f, 1f, 1f, 0f, 1.95f, 0f, true)] // radius 1 × largest scale 2
    [InlineData("sphere", 2f, 1f, 1f, 0f, 2.05f, 0f, false)]
    [InlineData("box", 1f, 3f, 1f, 0f, 1.45f, 0f, true)] // half height 0.5 × 3
    [InlineData("box", 1f, 3f, 1f, 0f, 1.55f, 0f, false)]
    [InlineData("capsuleY", 1f, 2f, 1f, 0f, 1.95f, 0f, true)] // height 2 × 2 = 4 end to end
    [InlineData("capsuleY", 1f, 2f, 1f, 0f, 2.05f, 0f, false)]
    [InlineData("capsuleY", 3f, 1f, 1f, 1.45f, 0f, 0f, true)] // radius 0.5 × 3
    [InlineData("capsuleY", 3f, 1f, 1f, 1.55f, 0f, 0f, false)]
    [InlineData("capsuleZ", 1f, 1f, 1f, 0f, 0f, 0.95f, true)]
    [InlineData("capsuleZ", 1f, 1f, 1f, 0f, 0f, 1.05f, false)]
    public void Shapes_scale_with_the_transform(string kind, float sx, float sy, float sz, float px, float py, float pz, bool touches)
    {
        var s = new PhysicsScene();
        Collider c = kind switch
        {
            "sphere" => s.Sphere("shape", Vector3.Zero, 1f),
            "box" => s.Box("shape", Vector3.Zero, Vector3.One),
            "capsuleY" => s.Capsule("shape", Vector3.Zero, 0.5f, 2f, CapsuleAxis.Y),
            _ => s.Capsule("shape", Vector3.Zero, 0.5f, 2f, CapsuleAxis.Z),
        };
        c.Transform.LocalScale = new Vector3(sx, sy, sz);
        // So small that it acts as a point: with the surface at 2, a probe at 1.95 touches and one
        // at 2.05 does not. For "capsuleZ" the half height is 1, so the limits are 0.95 and 1.05.
        s.Sphere("probe", new Vector3(px, py, pz), 0.001f, trigger: true);
        Assert.Equal(touches ? "probe enter shape, shape enter probe" : "", s.Step());
    }

    [Fact]
    public void A_child_collider_moves_and_turns_with_its_parent()
    {
        var s = new PhysicsScene();
        var parent = s.Test.Spawn("parent");
        // Covers Z from 3 to 7, well away from the probe on the X axis.
        var arm = s.Box("arm", new Vector3(0, 0, 5), new Vector3(1, 1, 4));
        arm.Transform.SetParent(parent.Transform);
        s.Sphere("probe", new Vector3(6.5f, 0, 0), 0.1f, trigger: true);
        Assert.Equal("", s.Step());
        // A quarter turn about Y carries +Z to +X, so the arm's centre goes from (0, 0, 5) to (5,
        // 0, 0) and it covers X from 3 to 7, over the probe at 6.5.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.Equal("arm enter probe, probe enter arm", s.Step());
        // Takes the arm to Z = 20, though its own local values were never touched.
        parent.Transform.Position = new Vector3(0, 0, 20);
        Assert.Equal("arm exit probe, probe exit arm", s.Step());
    }

    [Fact]
    public void Bounds_are_the_world_box_around_the_placed_shape()
    {
        var s = new PhysicsScene();
        var capsule = s.Capsule("ship", new Vector3(1, 2, 3), 0.5f, 3f, CapsuleAxis.Z);
        capsule.Transform.LocalScale = new Vector3(2, 1, 1);
        var b = capsule.Bounds;
        Assert.Equal(new Vector3(1, 2, 3), b.Center);
        // The radius takes the larger scale across the capsule's axis: 0.5 × 2 = 1, so 2 wide in X
        // and also in Y, where the scale is 1. The length follows the Z scale and stays 3.
        Assert.Equal(new Vector3(2, 2, 3), b.Size);
        capsule.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The long side now lies along X. Compared approximately because the rotation brings in
        // rounding.
        Assert.True(Vec.Approximately(new Vector3(3, 2, 2), capsule.Bounds.Size));
        var box = s.Box("crate", Vector3.Zero, new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(2, 4, 6), box.Bounds.Size);
    }
}
