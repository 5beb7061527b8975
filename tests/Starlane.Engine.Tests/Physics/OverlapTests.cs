/*
 * Checks the yes/no overlap test between spheres, capsules and boxes against hand-worked cases.
 * Shapes arrive as short text, ShapeText.Parse turns them into WorldShape values, and Overlap.Test
 * is asked about each pair in both argument orders. Most cases come in twos, one just meeting and
 * one just missing, so an error of a few hundredths in a distance or axis shows up. The second
 * theory narrows the margin to a thousandth.
 */
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

/// <summary>
/// The limits in the tables follow from simple geometry. A box of half size 1 turned 45 degrees
/// reaches √2 ≈ 1.414 along X, so a unit sphere at 2.4 meets it (2.4 − 1 = 1.4) and one at 2.42
/// does not. Two such boxes turned about different axes meet up to 2.828, hence 2.8 and 2.84. A
/// sphere at (1.5, 1.5, 0) is 0.707 from the box edge, hence radii 0.72 and 0.7.
/// </summary>
public class OverlapTests
{
    // Every shape pair, apart, touching and overlapping. Touching counts as overlapping.
    [Theory]
    // sphere / sphere
    [InlineData("S 0 0 0 1", "S 2 0 0 1", true)]
    [InlineData("S 0 0 0 1", "S 2.01 0 0 1", false)]
    [InlineData("S 0 0 0 1", "S 1 1 1 0.8", true)]
    [InlineData("S 0 0 0 1", "S 0 0 0 0.1", true)]
    // sphere / capsule: side wall and end cap
    [InlineData("C -1 0 0 1 0 0 0.5", "S 0 1.5 0 1", true)]
    [InlineData("C -1 0 0 1 0 0 0.5", "S 0 1.6 0 1", false)]
    [InlineData("C -1 0 0 1 0 0 0.5", "S 2.5 0 0 1", true)]
    [InlineData("C -1 0 0 1 0 0 0.5", "S 2.6 0 0 1", false)]
    // capsule / capsule: parallel, crossed, beyond the ends
    [InlineData("C -1 0 0 1 0 0 0.5", "C -1 1 0 1 1 0 0.5", true)]
    [InlineData("C -1 0 0 1 0 0 0.5", "C -1 1.1 0 1 1.1 0 0.5", false)]
    [InlineData("C -1 0 0 1 0 0 0.5", "C 0 0.9 -1 0 0.9 1 0.4", true)]
    [InlineData("C -1 0 0 1 0 0 0.5", "C 0 0.95 -1 0 0.95 1 0.4", false)]
    [InlineData("C -1 0 0 1 0 0 0.5", "C 2 -1 0 2 1 0 0.5", true)]
    [InlineData("C -1 0 0 1 0 0 0.5", "C 2.5 -1 0 2.5 1 0 0.5", false)]
    // sphere / box: face, corner, rotated, inside
    [InlineData("B 0 0 0 0 0 0 1 1 1", "S 2 0 0 1", true)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "S 2.01 0 0 1", false)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "S 1.5 1.5 0 0.72", true)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "S 1.5 1.5 0 0.7", false)]
    [InlineData("B 0 0 0 0 45 0 1 1 1", "S 2.4 0 0 1", true)]
    [InlineData("B 0 0 0 0 45 0 1 1 1", "S 2.42 0 0 1", false)]
    [InlineData("B 0 0 0 0 0 0 3 3 3", "S 0.5 0 0 0.1", true)]
    // capsule / box: face, along an edge, through the box, rotated
    [InlineData("B 0 0 0 0 0 0 1 1 1", "C 2 -1 0 2 1 0 1", true)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "C 2 -1 0 2 1 0 0.99", false)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "C 1.5 1.5 -3 1.5 1.5 3 0.72", true)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "C 1.5 1.5 -3 1.5 1.5 3 0.7", false)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "C -3 0 0 3 0 0 0.1", true)]
    [InlineData("B 0 0 0 0 0 45 1 1 1", "C 1.4 1.4 0 5 5 0 1", true)]
    [InlineData("B 0 0 0 0 0 45 1 1 1", "C 1.45 1.45 0 5 5 0 1", false)]
    // box / box: face to face, corner to face, edge to edge (only a cross axis separates)
    [InlineData("B 0 0 0 0 0 0 1 1 1", "B 2 0 0 0 0 0 1 1 1", true)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "B 2.01 0 0 0 0 0 1 1 1", false)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "B 2.4 0 0 0 0 45 1 1 1", true)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "B 2.43 0 0 0 0 45 1 1 1", false)]
    [InlineData("B 0 0 0 0 0 45 1 1 1", "B 2.8 0 0 0 45 0 1 1 1", true)]
    [InlineData("B 0 0 0 0 0 45 1 1 1", "B 2.84 0 0 0 45 0 1 1 1", false)]
    [InlineData("B 0 0 0 0 0 0 2 2 2", "B 0.5 0.5 0 30 20 10 0.5 0.5 0.5", true)]
    public void Pairs_overlap_exactly_when_they_meet(string a, string b, bool expected)
    {
        var sa = ShapeText.Parse(a);
        var sb = ShapeText.Parse(b);
        Assert.Equal(expected, Overlap.Test(sa, sb));
        // The swapped call must agree, because mixed pairs such as box and capsule may not depend
        // on which shape comes first.
        Assert.Equal(expected, Overlap.Test(sb, sa));
    }

    // Exact contact along each axis, and just over the tolerance apart.
    [Theory]
    [InlineData("S 0 0 0 1", "S 0 0 {0} 1", 2f)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "S 0 {0} 0 0.5", 1.5f)]
    [InlineData("B 0 0 0 0 0 0 1 1 1", "B 0 0 {0} 0 0 0 0.5 0.5 0.5", 1.5f)]
    [InlineData("C 0 -1 0 0 1 0 0.5", "B {0} 0 0 0 0 0 1 1 1", 1.5f)]
    public void Touching_counts_and_a_hair_apart_does_not(string a, string bTemplate, float contact)
    {
        var sa = ShapeText.Parse(a);
        // The invariant culture writes a decimal point, which ShapeText.Parse expects; a comma
        // from the machine's own culture would break the number.
        var at = ShapeText.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture, bTemplate, contact));
        // A gap of 0.001 must already count as apart, so any contact tolerance has to stay below
        // that.
        var apart = ShapeText.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture, bTemplate, contact + 0.001f));
        Assert.True(Overlap.Test(sa, at));
        Assert.False(Overlap.Test(sa, apart));
    }
}
