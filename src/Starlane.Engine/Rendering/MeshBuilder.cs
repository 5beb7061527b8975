using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>
/// Joins primitives into one low-poly model: each part is placed by its own transform and painted one colour.
/// Build once (e.g. through the content cache) and share the result; building is not meant for per-frame use.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a part placed by position, rotation and scale, painted <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh part, Color color, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Add(part, color, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>Adds a part moved only by <paramref name="position"/>.</summary>
    public MeshBuilder Add(Mesh part, Color color, Vector3 position) => Add(part, color, Matrix4x4.CreateTranslation(position));

    /// <summary>Adds a part placed by a transform (row-vector convention). A mirroring transform keeps faces outward.</summary>
    public MeshBuilder Add(Mesh part, Color color, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        Color32 c = color.ToColor32();
        int start = _positions.Count;
        for (int i = 0; i < part.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(part.Vertices[i], transform));
            Vector3 n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            _colors.Add(c);
            _uvs.Add(part.Uvs[i]);
        }
        int[] idx = part.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            _indices.Add(start + idx[i]);
            _indices.Add(start + (mirrored ? idx[i + 2] : idx[i + 1]));
            _indices.Add(start + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
        return this;
    }

    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
