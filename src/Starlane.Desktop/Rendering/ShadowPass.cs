using System.Numerics;
using Raylib_cs;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// Depth from the key directional light into a shadow map, over a square around the main camera's view;
/// the lighting shader compares against it (3×3 filtered). The map's side follows the quality level: a new size
/// re-creates the map before the next pass.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    public const int TextureSlot = 5;
    public const int DefaultSize = 1024;
    private const float HalfExtent = 45f;
    private const float Depth = 300f;
    private RenderTexture2D _target;
    private int _size;
    private Shader _plain, _instanced;
    private Raylib_cs.Material _plainMaterial, _instancedMaterial;
    private readonly Matrix4x4[] _buffer = new Matrix4x4[512];

    public bool Ready { get; private set; }

    /// <summary>The light's view × projection of the last pass (GL, row-vector form).</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Side of the map in texels.</summary>
    public int Size => _size;

    public void Init(int size = DefaultSize)
    {
        CreateTarget(size);
        _plain = Raylib.LoadShaderFromMemory(ShaderSource.DepthVertex(false), ShaderSource.DepthFragment);
        _instanced = Raylib.LoadShaderFromMemory(ShaderSource.DepthVertex(true), ShaderSource.DepthFragment);
        _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instanced, "instanceTransform");
        _plainMaterial = Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = _plain;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instanced;
    }

    /// <summary>Re-creates the map when <paramref name="size"/> differs from the one it has.</summary>
    public void Resize(int size)
    {
        if (size == _size || size < 1)
            return;
        ReleaseTarget();
        CreateTarget(size);
    }

    private void CreateTarget(int size)
    {
        _size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Ready = false;
        if (_target.Id == 0)
            return;
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
    }

    private void ReleaseTarget()
    {
        if (_target.Id == 0)
            return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        _target = default;
        Ready = false;
    }

    /// <summary>Renders the casters among <paramref name="items"/> (sorted by mesh and material) seen from the light.</summary>
    public int Render(DrawItem[] items, int count, MeshCache meshes, Vector3 lightDirection, Vector3 focus, int instancingThreshold)
    {
        if (!Ready)
            return 0;
        Vector3 f = Vector3.Normalize(lightDirection);
        Vector3 up = MathF.Abs(f.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 r = Vector3.Normalize(Vector3.Cross(up, f));
        Vector3 u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        Quaternion rotation = Quaternion.CreateFromRotationMatrix(basis);
        Matrix4x4 view = GlMatrices.View(focus - f * (Depth * 0.5f), rotation);
        Matrix4x4 proj = GlMatrices.Orthographic(HalfExtent, 0.1f, Depth);
        LightViewProjection = view * proj;

        Raylib.BeginTextureMode(_target);
        Rlgl.Viewport(0, 0, _size, _size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        int calls = 0;
        for (int start = 0; start < count;)
        {
            int end = start + 1;
            while (end < count && ReferenceEquals(items[end].Mesh, items[start].Mesh))
                end++;
            Raylib_cs.Mesh gpu = meshes.Get(items[start].Mesh);
            int n = 0;
            for (int i = start; i < end; i++)
            {
                if (!items[i].Renderer.CastShadows || !items[i].Material.CastShadows)
                    continue;
                if (end - start >= instancingThreshold && n < _buffer.Length)
                    _buffer[n++] = Matrix4x4.Transpose(items[i].Model);
                else
                {
                    Raylib.DrawMesh(gpu, _plainMaterial, Matrix4x4.Transpose(items[i].Model));
                    calls++;
                }
            }
            if (n > 0)
            {
                Raylib.DrawMeshInstanced(gpu, _instancedMaterial, _buffer, n);
                calls++;
            }
            start = end;
        }
        Raylib.EndTextureMode();
        return calls;
    }

    /// <summary>Binds the shadow map to its texture slot for the lighting shader.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(Ready ? _target.Depth.Id : 0);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        ReleaseTarget();
        if (_plain.Id != 0)
            Raylib.UnloadShader(_plain);
        if (_instanced.Id != 0)
            Raylib.UnloadShader(_instanced);
    }
}
