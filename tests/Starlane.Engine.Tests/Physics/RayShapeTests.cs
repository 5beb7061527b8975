/*
 * Checks ray casts against one shape at a time, without a world or layers. Shapes come from
 * ShapeText and go straight to RayTests.Hit with a ray from the origin along +Z. The cases cover
 * entry distances, misses, starts inside a shape and the length limit.
 */
using System.Numerics;
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class RayShapeTests
{
    [Theory]
    [InlineData("S 0 0 10 1", 9f)]
    [InlineData("S 0 0 -10 1", -1f)] // behind the origin
    [InlineData("S 0 2 10 1", -1f)] // passes beside
    [InlineData("S 0 1 10 1", 10f)] // grazes the surface
    [InlineData("C -1 0 10 1 0 10 0.5", 9.5f)] // side wall
    [InlineData("C 0 0 10 0 0 12 0.5", 9.5f)] // end cap, ray along the axis
    [InlineData("C 0.7 0 10 3 0 10 0.5", -1f)] // beside the cap
    [InlineData("B 0 0 10 0 0 0 1 1 1", 9f)]
    [InlineData("B 0 0 10 0 45 0 1 1 1", 8.585786f)] // corner first
    [InlineData("B 0 1.5 10 0 0 0 1 1 1", -1f)]
    public void Ray_along_z_enters_at_the_expected_distance(string shape, float expected)
    {
        // A negative expected value means a miss. For the box turned 45 degrees the corner comes
        // first, at 10 − √2 = 8.585786.
        var s = ShapeText.Parse(shape);
        bool hit = RayTests.Hit(s, Vector3.Zero, Vector3.UnitZ, 100f, out float distance);
        Assert.Equal(expected >= 0f, hit);
        if (hit)
            Assert.Equal(expected, distance, 3);
    }

    [Theory]
    [InlineData("S 0 0 0 1")]
    [InlineData("C 0 0 -1 0 0 1 0.5")]
    [InlineData("B 0 0 0 0 30 0 1 1 1")]
    public void Ray_starting_inside_does_not_hit_that_shape(string shape)
    {
        // The origin lies within each shape, and the far wall the ray leaves through must not
        // count as a hit.
        Assert.False(RayTests.Hit(ShapeText.Parse(shape), Vector3.Zero, Vector3.UnitZ, 100f, out _));
    }

    [Fact]
    public void Ray_shorter_than_the_gap_misses()
    {
        var s = ShapeText.Parse("B 0 0 10 0 0 0 1 1 1");
        // The near face is at 10 − 1 = 9, and a ray of exactly that length still hits.
        Assert.False(RayTests.Hit(s, Vector3.Zero, Vector3.UnitZ, 8.9f, out _));
        Assert.True(RayTests.Hit(s, Vector3.Zero, Vector3.UnitZ, 9f, out _));
    }
}
