using System.Numerics;
using Raylib_cs;
using Starlane.Engine.Rendering;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// The star sky: a box around the eye drawn first, without depth. The procedural sky (gradient, nebula, stars)
/// is baked into one picture of the box's six faces whenever its colours or density change; each frame draws the
/// box turned by the sky's rotation with that picture, a plain texture fetch per pixel in place of the noise and
/// stars (or a cube map lookup, which the software rasteriser filters slowly).
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    /// <summary>Side of one face in texels: a star stays a few texels wide.</summary>
    public const int FaceSize = 1024;
    private const int Columns = 3, Rows = 2, Quads = 7;
    private Raylib_cs.Mesh _box;
    private Raylib_cs.Material _material;
    private Shader _bake;
    private int _face, _faceOrigin, _faceSize, _top, _bottom, _nebula, _density;
    private Texture2D _faces;
    private uint _framebuffer;
    private bool _baked;
    private Engine.Rendering.Color _bakedTop, _bakedBottom, _bakedNebula;
    private float _bakedDensity;

    public void Init()
    {
        _bake = Raylib.LoadShaderFromMemory(ShaderSource.SkyBakeVertex, ShaderSource.SkyBakeFragment);
        _face = Raylib.GetShaderLocation(_bake, "face");
        _faceOrigin = Raylib.GetShaderLocation(_bake, "faceOrigin");
        _faceSize = Raylib.GetShaderLocation(_bake, "faceSize");
        _top = Raylib.GetShaderLocation(_bake, "topColor");
        _bottom = Raylib.GetShaderLocation(_bake, "bottomColor");
        _nebula = Raylib.GetShaderLocation(_bake, "nebulaColor");
        _density = Raylib.GetShaderLocation(_bake, "starDensity");
        int w = FaceSize * Columns, h = FaceSize * Rows;
        _faces = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.TextureParameters(_faces.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(_faces.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(_faces.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(_faces.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _faces.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // Raylib's plain textured shader: the picture as it is.
        _material = Raylib.LoadMaterialDefault();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _faces;
        _box = MeshCache.Upload(FaceMappedBox());
    }

    /// <summary>A box from −1 to 1 whose faces map onto their cells of the baked picture.</summary>
    internal static Engine.Rendering.Mesh FaceMappedBox()
    {
        Engine.Rendering.Mesh box = Primitives.Box(new Vector3(2f));
        for (int i = 0; i < box.VertexCount; i++)
        {
            Vector3 p = box.Vertices[i], n = box.Normals[i];
            // Face order and texel axes as in a cube map: +X, −X, +Y, −Y, +Z, −Z.
            (int face, float sc, float tc) = n.X > 0.5f ? (0, -p.Z, -p.Y) : n.X < -0.5f ? (1, p.Z, -p.Y)
                : n.Y > 0.5f ? (2, p.X, p.Z) : n.Y < -0.5f ? (3, p.X, -p.Z)
                : n.Z > 0.5f ? (4, p.X, -p.Y) : (5, -p.X, -p.Y);
            // Half a texel in from the cell's edge, so filtering never reads the neighbouring face.
            float inset = 0.5f / FaceSize, span = 1f - 2f * inset;
            float s = inset + (sc + 1f) * 0.5f * span, t = inset + (tc + 1f) * 0.5f * span;
            box.Uvs[i] = new Vector2((face % Columns + s) / Columns, (face / Columns + t) / Rows);
        }
        return box;
    }

    public void Draw(Camera camera, SkySettings sky, int width, int height)
    {
        if (!_baked || sky.TopColor != _bakedTop || sky.BottomColor != _bakedBottom || sky.NebulaColor != _bakedNebula
            || sky.StarDensity != _bakedDensity)
            Bake(sky, width, height);
        // Turning the box turns the sky: a view direction meets the box where the unturned sky holds that star.
        Quaternion q = Quaternion.Normalize(Quaternion.Concatenate(sky.Rotation, camera.SkyboxRotation));
        float size = Math.Clamp(camera.NearClip * 4f, camera.NearClip * 1.5f, camera.FarClip * 0.5f);
        Matrix4x4 model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_box, _material, Matrix4x4.Transpose(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    // Six full-cell quads into the picture; the caller's matrices and viewport are put back.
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
        Rlgl.EnableFramebuffer(_framebuffer);
        Raylib.BeginShaderMode(_bake);
        for (int face = 0; face < 6; face++)
        {
            int x = face % Columns * FaceSize, y = face / Columns * FaceSize;
            Vector2 origin = new(x, y);
            Rlgl.Viewport(x, y, FaceSize, FaceSize);
            Raylib.SetShaderValue(_bake, _face, &face, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(_bake, _faceOrigin, &origin, ShaderUniformDataType.Vec2);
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
        Raylib.UnloadShader(_bake);
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        if (_faces.Id != 0)
            Rlgl.UnloadTexture(_faces.Id);
    }
}
