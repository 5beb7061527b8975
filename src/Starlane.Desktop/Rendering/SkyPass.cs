using System.Numerics;
using Raylib_cs;
using Starlane.Engine.Rendering;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// The star sky: a box around the eye drawn first, without depth. The procedural sky (gradient, nebula, stars)
/// is baked once into a cube map whenever its colours or density change; each frame only looks the turned
/// direction up in it, which costs a fraction of computing the noise and stars for every pixel.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    /// <summary>Side of a cube map face in texels: a star stays a few texels wide.</summary>
    public const int FaceSize = 1024;
    private const int Quads = 7;
    private Raylib_cs.Mesh _box;
    private Raylib_cs.Material _material;
    private Shader _shader, _bake;
    private int _rotation, _face, _faceSize, _top, _bottom, _nebula, _density;
    private uint _cube, _framebuffer;
    private bool _baked;
    private Engine.Rendering.Color _bakedTop, _bakedBottom, _bakedNebula;
    private float _bakedDensity;

    public void Init()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        _rotation = Raylib.GetShaderLocation(_shader, "skyRotation");
        _shader.Locs[(int)ShaderLocationIndex.MapCubemap] = Raylib.GetShaderLocation(_shader, "environmentMap");
        _bake = Raylib.LoadShaderFromMemory(ShaderSource.SkyBakeVertex, ShaderSource.SkyBakeFragment);
        _face = Raylib.GetShaderLocation(_bake, "face");
        _faceSize = Raylib.GetShaderLocation(_bake, "faceSize");
        _top = Raylib.GetShaderLocation(_bake, "topColor");
        _bottom = Raylib.GetShaderLocation(_bake, "bottomColor");
        _nebula = Raylib.GetShaderLocation(_bake, "nebulaColor");
        _density = Raylib.GetShaderLocation(_bake, "starDensity");
        _cube = Rlgl.LoadTextureCubemap(null, FaceSize, PixelFormat.UncompressedR8G8B8A8, 1);
        _framebuffer = Rlgl.LoadFramebuffer();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _material.Maps[(int)MaterialMapIndex.Cubemap].Texture = new Texture2D { Id = _cube, Width = FaceSize, Height = FaceSize, Mipmaps = 1 };
        _box = MeshCache.Upload(Primitives.Box(new Vector3(2f)));
    }

    public void Draw(Camera camera, SkySettings sky, int width, int height)
    {
        if (!_baked || sky.TopColor != _bakedTop || sky.BottomColor != _bakedBottom || sky.NebulaColor != _bakedNebula
            || sky.StarDensity != _bakedDensity)
            Bake(sky, width, height);
        Quaternion q = Quaternion.Normalize(Quaternion.Concatenate(sky.Rotation, camera.SkyboxRotation));
        Matrix4x4 rot = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(q));
        Raylib.SetShaderValueMatrix(_shader, _rotation, Matrix4x4.Transpose(rot));
        float size = Math.Clamp(camera.NearClip * 4f, camera.NearClip * 1.5f, camera.FarClip * 0.5f);
        Matrix4x4 model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_box, _material, Matrix4x4.Transpose(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    // Six full-face quads into the cube map; the caller's matrices and viewport are put back.
    private void Bake(SkySettings sky, int width, int height)
    {
        _baked = true;
        _bakedTop = sky.TopColor;
        _bakedBottom = sky.BottomColor;
        _bakedNebula = sky.NebulaColor;
        _bakedDensity = sky.StarDensity;
        SetColor(_top, sky.TopColor);
        SetColor(_bottom, sky.BottomColor);
        SetColor(_nebula, sky.NebulaColor);
        float density = Math.Clamp(sky.StarDensity, 0f, 1f), faceSize = FaceSize;
        Raylib.SetShaderValue(_bake, _density, &density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_bake, _faceSize, &faceSize, ShaderUniformDataType.Float);

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Viewport(0, 0, FaceSize, FaceSize);
        Raylib.BeginShaderMode(_bake);
        for (int face = 0; face < 6; face++)
        {
            // Attaching leaves the window's framebuffer bound.
            Rlgl.FramebufferAttach(_framebuffer, _cube, FramebufferAttachType.ColorChannel0,
                FramebufferAttachTextureType.CubemapPositiveX + face, 0);
            Rlgl.EnableFramebuffer(_framebuffer);
            Raylib.SetShaderValue(_bake, _face, &face, ShaderUniformDataType.Int);
            Rlgl.Begin(Quads);
            Rlgl.Vertex3f(-1, -1, 0);
            Rlgl.Vertex3f(1, -1, 0);
            Rlgl.Vertex3f(1, 1, 0);
            Rlgl.Vertex3f(-1, 1, 0);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Raylib.EndShaderMode();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private void SetColor(int loc, Engine.Rendering.Color c)
    {
        Vector3 v = new(c.R, c.G, c.B);
        Raylib.SetShaderValue(_bake, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_bake);
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        if (_cube != 0)
            Rlgl.UnloadTexture(_cube);
    }
}
