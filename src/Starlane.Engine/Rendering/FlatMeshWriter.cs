using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>Collects triangles with one normal per face into a <see cref="Mesh"/> (used by the primitives).</summary>
internal sealed class FlatMeshWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();

    /// <summary>Adds a triangle, flipping its winding if its face normal points against <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
            n = -n;
        }
        n = Vector3.Normalize(n);
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _uvs.Add(ua); _uvs.Add(ub); _uvs.Add(uc);
    }

    /// <summary>Adds the quad a-b-c-d (in order around its edge) as two triangles.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 outward)
    {
        Triangle(a, b, c, ua, ub, uc, outward);
        Triangle(a, c, d, ua, uc, ud, outward);
    }

    public Mesh Build(string name)
    {
        int n = _positions.Count;
        var indices = new int[n];
        for (int i = 0; i < n; i++)
            indices[i] = i;
        var colors = new Color32[n];
        Array.Fill(colors, new Color32(255, 255, 255));
        return new Mesh(name, _positions.ToArray(), _normals.ToArray(), colors, _uvs.ToArray(), indices);
    }
}
