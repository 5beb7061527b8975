using System.Numerics;
using Raylib_cs;
using Starlane.Engine.Rendering;

namespace Starlane.Desktop.Rendering;

/// <summary>The procedural star sky: a box around the eye drawn first, without depth.</summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private Raylib_cs.Mesh _box;
    private Raylib_cs.Material _material;
    private Shader _shader;
    private int _rotation, _top, _bottom, _nebula, _density;

    public void Init()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        _rotation = Raylib.GetShaderLocation(_shader, "skyRotation");
        _top = Raylib.GetShaderLocation(_shader, "topColor");
        _bottom = Raylib.GetShaderLocation(_shader, "bottomColor");
        _nebula = Raylib.GetShaderLocation(_shader, "nebulaColor");
        _density = Raylib.GetShaderLocation(_shader, "starDensity");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _box = MeshCache.Upload(Primitives.Box(new Vector3(2f)));
    }

    public void Draw(Camera camera, SkySettings sky)
    {
        Quaternion q = Quaternion.Normalize(Quaternion.Concatenate(sky.Rotation, camera.SkyboxRotation));
        Matrix4x4 rot = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(q));
        Raylib.SetShaderValueMatrix(_shader, _rotation, Matrix4x4.Transpose(rot));
        SetColor(_top, sky.TopColor);
        SetColor(_bottom, sky.BottomColor);
        SetColor(_nebula, sky.NebulaColor);
        float density = Math.Clamp(sky.StarDensity, 0f, 1f);
        Raylib.SetShaderValue(_shader, _density, &density, ShaderUniformDataType.Float);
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

    private void SetColor(int loc, Engine.Rendering.Color c)
    {
        Vector3 v = new(c.R, c.G, c.B);
        Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadShader(_shader);
    }
}
