using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, vertex colours, texture coordinates and indices (three per triangle,
/// wound so that the cross product (b − a) × (c − a) points out of the surface). Meshes from
/// <see cref="Primitives"/> and <see cref="MeshBuilder"/> are flat-shaded: every triangle has its own three vertices.
/// After changing the arrays call <see cref="MarkChanged"/> so bounds and uploaded copies follow.
/// </summary>
public sealed class Mesh
{
    private static int s_nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color32[] colors, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("normals, colours and uvs need one entry per vertex");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("indices come in threes");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        Id = Interlocked.Increment(ref s_nextId);
        MarkChanged();
    }

    /// <summary>Unique per mesh in this process; the host keys its uploaded copies and batches by it.</summary>
    public int Id { get; }
    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Color32[] Colors { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Box around all vertices, in the mesh's own units.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Rises on every <see cref="MarkChanged"/>; the host re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        Version++;
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = Vertices[0], max = Vertices[0];
        for (int i = 1; i < Vertices.Length; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Sets every vertex colour (e.g. to make a plain primitive one colour).</summary>
    public Mesh Tint(Color color)
    {
        Color32 c = color.ToColor32();
        Array.Fill(Colors, c);
        Version++;
        return this;
    }
}
