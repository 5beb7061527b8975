using System.Numerics;
using Raylib_cs;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// Depth from the key directional light into a shadow map, over a square around the main camera's view;
/// the lighting shader compares against it (2×2 filtered in the sampler). The map's side follows the quality level: a new size
/// re-creates the map before the next pass.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    public const int TextureSlot = 5;
    private const float HalfExtent = 45f;
    private const float Depth = 300f;
    // Two maps in turn: a frame draws one and samples the one the frame before drew. Sampling the map just drawn
    // holds the software rasteriser's main thread until its threads have finished that map.
    private readonly RenderTexture2D[] _targets = new RenderTexture2D[2];
    private readonly Matrix4x4[] _viewProjections = [Matrix4x4.Identity, Matrix4x4.Identity];
    private readonly bool[] _drawn = new bool[2];
    private int _write;
    private int _size;
    private Shader _plain, _instanced;
    private Raylib_cs.Material _plainMaterial, _instancedMaterial;
    private readonly Matrix4x4[] _buffer = new Matrix4x4[512];

    public bool Ready { get; private set; }

    /// <summary>The light's view × projection of the map <see cref="Bind"/> binds (GL, row-vector form).</summary>
    public Matrix4x4 LightViewProjection => _viewProjections[1 - _write];

    /// <summary>True once a map has been drawn that the next frames can sample.</summary>
    public bool HasMap => Ready && _drawn[1 - _write];

    /// <summary>Side of the map in texels.</summary>
    public int Size => _size;

    /// <summary>Compiles the depth programs; the maps are made by the first <see cref="Resize"/> (the first frame with shadows).</summary>
    public void Init()
    {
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
        Ready = true;
        for (int i = 0; i < _targets.Length; i++)
        {
            _targets[i] = CreateMap(size, out bool ok);
            _drawn[i] = false;
            Ready &= ok;
        }
    }

    private static RenderTexture2D CreateMap(int size, out bool ok)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        ok = false;
        if (target.Id == 0)
            return target;
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Mipmaps = 1;
        bool shadowMap = Gl.ShadowDepth(target.Depth.Id, size);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        ok = shadowMap && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        // The lighting shader reads the map through a shadow sampler: the sampler compares and filters 2x2 texels
        // in one fetch, where comparing in the shader took nine.
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        return target;
    }

    private void ReleaseTarget()
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            if (_targets[i].Id == 0)
                continue;
            Rlgl.UnloadFramebuffer(_targets[i].Id);
            Rlgl.UnloadTexture(_targets[i].Depth.Id);
            _targets[i] = default;
            _drawn[i] = false;
        }
        Ready = false;
    }

    /// <summary>
    /// Renders the casters among <paramref name="items"/> (sorted by mesh and material) seen from the light into
    /// the map that is not bound this frame.
    /// </summary>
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
        // The map drawn the frame before is the one sampled now; this one is sampled by the next frame.
        _write = 1 - _write;
        _viewProjections[_write] = view * proj;
        _drawn[_write] = true;

        Raylib.BeginTextureMode(_targets[_write]);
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

    /// <summary>A frame without shadows: the maps drawn before it are out of date.</summary>
    public void Forget()
    {
        _drawn[0] = false;
        _drawn[1] = false;
    }

    /// <summary>Binds the map drawn the frame before (see <see cref="HasMap"/>) to its texture slot for the lighting shader.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(HasMap ? _targets[1 - _write].Depth.Id : 0);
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
