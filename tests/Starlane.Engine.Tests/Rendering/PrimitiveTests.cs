/*
 * Checks generated meshes by their geometry. The Shapes table feeds one theory that compares
 * triangle count, size, centre and normals. Closed shapes, and the mesh joined by MeshBuilder,
 * also go through AssertClosedAndOutward, which pairs up edges and sums a signed volume. The plane
 * and quad are open, so their facing is tested by normal alone.
 */
using System.Numerics;
using Starlane.Engine.Rendering;

namespace Starlane.Engine.Tests.Rendering;

public class PrimitiveTests
{
    /// <summary>
    /// Sphere count: 12 segments by 8 rings, but the two pole rings hold one triangle per segment,
    /// so 12 * (2 * 8 - 2) = 168 = 2 * 12 * 7.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int, Vector3, bool> Shapes => new()
    {
        { "box", () => Primitives.Box(new Vector3(2, 3, 4)), 12, new Vector3(2, 3, 4), true },
        { "sphere", () => Primitives.Sphere(0.5f, 12, 8), 2 * 12 * 7, new Vector3(1, 1, 1), true },
        { "capsule", () => Primitives.Capsule(0.5f, 3f, 10, 8), 2 * 10 * 8, new Vector3(1, 3, 1), true },
        { "cylinder", () => Primitives.Cylinder(0.5f, 2f, 8), 4 * 8, new Vector3(1, 2, 1), true },
        { "cone", () => Primitives.Cone(1f, 2f, 8), 2 * 8, new Vector3(2, 2, 2), true },
        { "torus", () => Primitives.Torus(1f, 0.25f, 12, 8), 2 * 12 * 8, new Vector3(2.5f, 0.5f, 2.5f), true },
        { "plane", () => Primitives.Plane(4f, 6f, 3), 2 * 3 * 3, new Vector3(4, 0, 6), false },
        { "quad", () => Primitives.Quad(2f, 1f), 2, new Vector3(2, 1, 0), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_has_expected_triangles_bounds_and_surface(string name, Func<Mesh> make, int triangles, Vector3 size, bool closed)
    {
        Mesh m = make();
        Assert.Equal(triangles, m.TriangleCount);
        // The slack allows for coarse rings: ten corners at radius 0.5, with one on an axis, span
        // only 0.951 across the other axis, 0.049 short of 1.
        Assert.True(Vector3.Distance(size, m.Bounds.Size) < 0.06f, $"{name}: size {m.Bounds.Size}, expected about {size}");
        Assert.True(m.Bounds.Center.Length() < 1e-4f, $"{name} is centred");
        if (closed)
            AssertClosedAndOutward(m, name);
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // A triangle without area fails here too: its normalized cross product is NaN, and NaN
            // > 0.999 is false.
            Assert.True(Vector3.Dot(face, m.Normals[m.Indices[i]]) > 0.999f, $"{name}: flat normal matches winding");
        }
    }

    [Fact]
    public void Flat_surfaces_face_their_documented_way()
    {
        Assert.All(Primitives.Plane().Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Primitives.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Builder_joins_parts_with_their_colours_and_transforms_and_keeps_mirrored_parts_outward()
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Box(Vector3.One), Color.Red, new Vector3(5, 0, 0));
        // Row vectors apply the left matrix first: mirror, then move to x = -5. The other order
        // would put the box at +5.
        b.Add(Primitives.Box(Vector3.One), Color.Blue, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0));
        Mesh m = b.Build("pair");
        Assert.Equal(24, m.TriangleCount);
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), m.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), m.Bounds.Max);
        Assert.Equal(Color.Red.ToColor32(), m.Colors[0]);
        Assert.Equal(Color.Blue.ToColor32(), m.Colors[^1]);
        AssertClosedAndOutward(m, "pair");
    }

    // Every edge is used once in each direction (closed, consistently wound), and faces point away from their part's centre.
    private static void AssertClosedAndOutward(Mesh m, string name)
    {
        // Keyed by position, not index, because flat shading gives neighbouring faces separate
        // vertices at the same corner.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                Vector3 p = Round(m.Vertices[m.Indices[i + k]]), q = Round(m.Vertices[m.Indices[i + (k + 1) % 3]]);
                edges[(p, q)] = edges.GetValueOrDefault((p, q)) + 1;
            }
        }
        foreach (var ((p, q), count) in edges)
        {
            Assert.True(count == 1, $"{name}: edge {p}->{q} used {count} times in one direction");
            Assert.True(edges.ContainsKey((q, p)), $"{name}: edge {p}->{q} has no partner (hole)");
        }
        // Each triangle and the origin form a tetrahedron of signed volume. Outward winding makes
        // the sum positive, wherever a closed mesh lies.
        float volume = 0f;
        for (int i = 0; i < m.Indices.Length; i += 3)
            volume += Vector3.Dot(m.Vertices[m.Indices[i]], Vector3.Cross(m.Vertices[m.Indices[i + 1]], m.Vertices[m.Indices[i + 2]])) / 6f;
        Assert.True(volume > 0f, $"{name}: faces point inward (signed volume {volume})");
    }

    /// <summary>
    /// Rounding merges corners that differ by float noise; adding +0 turns -0 into +0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
