using System.Numerics;
using Raylib_cs;
using EngineMesh = Starlane.Engine.Rendering.Mesh;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU, by mesh id, re-uploaded when the mesh's version changes. Uploaded as a
/// plain triangle list with the winding reversed: the host's view flips Z to map the engine's left-handed
/// world onto OpenGL, which mirrors the order in which a face's corners appear on screen.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<int, (Mesh Gpu, int Version)> _meshes = new();

    public int Count => _meshes.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.Version == mesh.Version)
                return entry.Gpu;
            Raylib.UnloadMesh(entry.Gpu);
        }
        Mesh gpu = Upload(mesh);
        _meshes[mesh.Id] = (gpu, mesh.Version);
        return gpu;
    }

    public static Mesh Upload(EngineMesh m)
    {
        int n = m.Indices.Length;
        var gpu = new Mesh(n, n / 3)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
        };
        for (int t = 0; t < n; t += 3)
        {
            // a, c, b: see the class comment.
            Write(ref gpu, t, m, m.Indices[t]);
            Write(ref gpu, t + 1, m, m.Indices[t + 2]);
            Write(ref gpu, t + 2, m, m.Indices[t + 1]);
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Write(ref Mesh gpu, int at, EngineMesh m, int src)
    {
        Vector3 p = m.Vertices[src], nrm = m.Normals[src];
        Vector2 uv = m.Uvs[src];
        var c = m.Colors[src];
        gpu.Vertices[at * 3] = p.X; gpu.Vertices[at * 3 + 1] = p.Y; gpu.Vertices[at * 3 + 2] = p.Z;
        gpu.Normals[at * 3] = nrm.X; gpu.Normals[at * 3 + 1] = nrm.Y; gpu.Normals[at * 3 + 2] = nrm.Z;
        gpu.TexCoords[at * 2] = uv.X; gpu.TexCoords[at * 2 + 1] = uv.Y;
        gpu.Colors[at * 4] = c.R; gpu.Colors[at * 4 + 1] = c.G; gpu.Colors[at * 4 + 2] = c.B; gpu.Colors[at * 4 + 3] = c.A;
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            Raylib.UnloadMesh(entry.Gpu);
        _meshes.Clear();
    }
}
