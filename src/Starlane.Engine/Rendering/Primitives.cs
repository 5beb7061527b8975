/*
 * Builds ready-made shapes by computing corner points with trigonometry and handing them, face by
 * face, to a FlatMeshWriter. Each public method clamps its counts, walks the surface in cells,
 * passes corners, texture coordinates and an outward direction for each face, then returns the
 * mesh that Build gives. Sphere and Capsule share one band walker, which differs only in how far
 * the two halves are pulled apart. The class has no fields and each call makes its own writer, so
 * calls do not affect one another.
 */
using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>
/// Low-poly, flat-shaded primitives centred on the origin, white vertex colours. Sizes are in units;
/// round shapes take the number of segments around (at least 3) and rings from pole to pole.
/// </summary>
public static class Primitives
{
    /// <summary>A box of the given size: 12 triangles.</summary>
    public static Mesh Box(Vector3 size)
    {
        var w = new FlatMeshWriter();
        Vector3 h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int a = 0; a < 3; a++)
        {
            // The axes are taken cyclically, so u × v = n. For a = 1, n is Y, u is Z and v is X;
            // with size (2, 4, 6) the faces lie at y = ±2 and reach 3 along Z and 1 along X.
            Vector3 n = axes[a], u = axes[(a + 1) % 3], v = axes[(a + 2) % 3];
            for (int s = -1; s <= 1; s += 2)
            {
                Vector3 c = n * s * Component(h, a);
                Vector3 du = u * Component(h, (a + 1) % 3), dv = v * Component(h, (a + 2) % 3);
                // Both signs of s use the same corner order, which by itself winds towards +n. The
                // last argument, n * s, is what tells the two opposite faces apart.
                w.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv,
                    new(0, 0), new(1, 0), new(1, 1), new(0, 1), n * s);
            }
        }
        return w.Build("Box");
    }

    /// <summary>A unit-style UV sphere: 2·segments·(rings − 1) triangles.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8)
    {
        var w = new FlatMeshWriter();
        Banded(w, radius, 0f, Math.Max(3, segments), Math.Max(2, rings));
        return w.Build("Sphere");
    }

    /// <summary>A capsule along Y, total height including both caps (at least 2·radius); rings are per sphere.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int rings = 8)
    {
        var w = new FlatMeshWriter();
        // Half the length of the straight part: radius 0.5 and height 2 give 0.5. A height below
        // 2·radius gives 0, and the result is then a plain sphere.
        float half = Math.Max(0f, height * 0.5f - radius);
        // The ring count is rounded down to an even number (7 becomes 6) so that row rings / 2
        // falls exactly on the equator, where the halves are separated.
        Banded(w, radius, half, Math.Max(3, segments), Math.Max(2, rings / 2 * 2));
        return w.Build("Capsule");
    }

    /// <summary>A closed cylinder along Y: 4·segments triangles.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 12)
    {
        var w = new FlatMeshWriter();
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            Vector3 p0 = Ring(radius, i, segments), p1 = Ring(radius, i + 1, segments);
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            // The midpoint of the chord has no Y part, so it points straight out from the axis and
            // serves as the side face's outward direction; its length is not 1.
            Vector3 mid = (p0 + p1) * 0.5f;
            w.Quad(p0 - Vector3.UnitY * h, p1 - Vector3.UnitY * h, p1 + Vector3.UnitY * h, p0 + Vector3.UnitY * h,
                new(u0, 0), new(u1, 0), new(u1, 1), new(u0, 1), mid);
            w.Triangle(Vector3.UnitY * h, p0 + Vector3.UnitY * h, p1 + Vector3.UnitY * h, new(0.5f, 0.5f), new(u0, 1), new(u1, 1), Vector3.UnitY);
            w.Triangle(-Vector3.UnitY * h, p0 - Vector3.UnitY * h, p1 - Vector3.UnitY * h, new(0.5f, 0.5f), new(u0, 0), new(u1, 0), -Vector3.UnitY);
        }
        return w.Build("Cylinder");
    }

    /// <summary>A cone along Y with its base at −height/2 and tip at +height/2: 2·segments triangles.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12)
    {
        var w = new FlatMeshWriter();
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        Vector3 tip = Vector3.UnitY * h, baseCentre = -Vector3.UnitY * h;
        for (int i = 0; i < segments; i++)
        {
            Vector3 p0 = Ring(radius, i, segments) + baseCentre, p1 = Ring(radius, i + 1, segments) + baseCentre;
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            // The side's normal leans upward by radius / height for each unit outward, hence
            // radius² / height next to a horizontal part about radius long. With radius 0.5 and
            // height 1 that is 0.25 up for 0.5 out, perpendicular to the slope (−0.5, 1). The
            // lower limit on height avoids dividing by zero.
            Vector3 outward = (p0 + p1) * 0.5f - baseCentre + Vector3.UnitY * (radius * radius / Math.Max(height, 1e-6f));
            w.Triangle(p0, p1, tip, new(u0, 0), new(u1, 0), new((u0 + u1) * 0.5f, 1), outward);
            w.Triangle(baseCentre, p0, p1, new(0.5f, 0.5f), new(u0, 0), new(u1, 0), -Vector3.UnitY);
        }
        return w.Build("Cone");
    }

    /// <summary>A torus in the XZ plane: 2·segments·sides triangles.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 16, int sides = 6)
    {
        var w = new FlatMeshWriter();
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                Vector3 a = TorusPoint(majorRadius, minorRadius, i, j, segments, sides);
                Vector3 b = TorusPoint(majorRadius, minorRadius, i + 1, j, segments, sides);
                Vector3 c = TorusPoint(majorRadius, minorRadius, i + 1, j + 1, segments, sides);
                Vector3 d = TorusPoint(majorRadius, minorRadius, i, j + 1, segments, sides);
                Vector3 centre = (a + b + c + d) * 0.25f;
                // The point on the tube's centre circle nearest to this quad. Subtracting it gives
                // a direction out of the tube; measuring from the origin would point the wrong way
                // on the inner side of the hole.
                Vector3 onCircle = Vector3.Normalize(new Vector3(centre.X, 0, centre.Z)) * majorRadius;
                float u0 = i / (float)segments, u1 = (i + 1) / (float)segments, v0 = j / (float)sides, v1 = (j + 1) / (float)sides;
                w.Quad(a, b, c, d, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), centre - onCircle);
            }
        }
        return w.Build("Torus");
    }

    /// <summary>A flat plane in XZ facing +Y, split into n×n cells: 2·n² triangles.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        var w = new FlatMeshWriter();
        int n = Math.Max(1, subdivisions);
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                // Neighbouring cells compute their common edge with the same expression, so no
                // cracks appear. With n = 2 and width 10 the edges are at −5, 0 and 5.
                float x0 = (i / (float)n - 0.5f) * width, x1 = ((i + 1) / (float)n - 0.5f) * width;
                float z0 = (j / (float)n - 0.5f) * depth, z1 = ((j + 1) / (float)n - 0.5f) * depth;
                w.Quad(new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1),
                    new(i / (float)n, j / (float)n), new((i + 1) / (float)n, j / (float)n),
                    new((i + 1) / (float)n, (j + 1) / (float)n), new(i / (float)n, (j + 1) / (float)n), Vector3.UnitY);
            }
        }
        return w.Build("Plane");
    }

    /// <summary>A quad in XY facing −Z (towards a camera that looks along +Z): 2 triangles.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var w = new FlatMeshWriter();
        float x = width * 0.5f, y = height * 0.5f;
        // This corner order winds towards +Z, so the facing towards −Z comes from the last
        // argument.
        w.Quad(new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0), new(0, 0), new(1, 0), new(1, 1), new(0, 1), -Vector3.UnitZ);
        return w.Build("Quad");
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Index i may equal segments: the remainder brings it back to point 0, so the last face meets
    /// the first exactly instead of missing it by a rounding error. Callers derive u from the
    /// unwrapped index, which lets it reach 1 at the seam.
    /// </summary>
    private static Vector3 Ring(float radius, int i, int segments)
    {
        float a = MathF.Tau * (i % segments) / segments;
        return new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
    }

    /// <summary>
    /// Both indices wrap as in Ring. Index j runs around the tube, starting at the outermost point,
    /// where r = major + minor.
    /// </summary>
    private static Vector3 TorusPoint(float major, float minor, int i, int j, int segments, int sides)
    {
        float a = MathF.Tau * (i % segments) / segments, b = MathF.Tau * (j % sides) / sides;
        float r = major + MathF.Cos(b) * minor;
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(b) * minor, MathF.Sin(a) * r);
    }

    // Latitude bands from pole to pole; the upper half is lifted and the lower lowered by `half` (capsule),
    // with a straight band between them when half > 0.
    private static void Banded(FlatMeshWriter w, float radius, float half, int segments, int rings)
    {
        // Pulling the halves apart needs one more band, the straight wall. This test must agree
        // with the one in BandPoint, which maps the extra row.
        int rows = half > 0f ? rings + 1 : rings;
        for (int r = 0; r < rows; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = BandPoint(radius, half, r, i, segments, rings);
                Vector3 b = BandPoint(radius, half, r, i + 1, segments, rings);
                Vector3 c = BandPoint(radius, half, r + 1, i + 1, segments, rings);
                Vector3 d = BandPoint(radius, half, r + 1, i, segments, rings);
                Vector3 centre = (a + b + c + d) * 0.25f;
                // The nearest point to the quad's centre on the inner segment from −half to half.
                // Wall faces thus point out horizontally and cap faces away from their own cap's
                // centre; for a sphere the point is the origin.
                Vector3 axisPoint = new(0, Math.Clamp(centre.Y, -half, half), 0);
                float u0 = i / (float)segments, u1 = (i + 1) / (float)segments, v0 = r / (float)rows, v1 = (r + 1) / (float)rows;
                w.Quad(a, b, c, d, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), centre - axisPoint);
            }
        }
    }

    private static Vector3 BandPoint(float radius, float half, int row, int i, int segments, int rings)
    {
        // The equator is used twice in a capsule, by two successive rows. With rings = 8, rows 4
        // and 5 both have latitude 4, the first raised by half and the second lowered, and the
        // band between them is the wall; row 9 ends at latitude 8, the pole.
        int latitude = half > 0f && row > rings / 2 ? row - 1 : row;
        float lift = half > 0f ? (row <= rings / 2 ? half : -half) : 0f;
        float theta = MathF.PI * latitude / rings;
        float y = MathF.Cos(theta) * radius, ring = MathF.Sin(theta) * radius;
        // The sine of a rounded π is not exactly 0. Forcing the radius to 0 makes the corners at a
        // pole coincide, so one triangle of each pole quad has no area; the counts given for
        // Sphere leave those out.
        if (latitude == 0 || latitude == rings)
            ring = 0f;
        float a = MathF.Tau * (i % segments) / segments;
        return new Vector3(MathF.Cos(a) * ring, y + lift, MathF.Sin(a) * ring);
    }
}
