/*
 * Compiles one variant of the lighting program, looks up its uniforms once, and offers setters
 * that push frame and material state into it. Uniform values belong to the program, so each
 * instance in use needs its own SetLights call, and SetShadow where it is shadowed, before
 * drawing. SetMaterial then runs whenever the engine material changes. Drawing itself is left to
 * the caller, through the public Material.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Starlane.Engine.Rendering.Color;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// One lighting program (plain or instanced, of one <see cref="LitKind"/>, with or without a picture) with its
/// uniform locations and a Raylib material that uses it.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _texTransform, _ambient, _emission, _shadowLight, _shadowMap, _lightVP;
    private readonly int _dirCount, _dirDirection, _dirColor, _pointCount, _pointPosition, _pointColor;

    public LitShader(bool instanced, LitKind kind = LitKind.Lit, bool textured = true)
    {
        Kind = kind;
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex(instanced, kind), ShaderSource.LitFragment(kind, textured));
        // Raylib's instanced drawing reads the per-instance matrix from the attribute stored in
        // this slot, so the slot must point at an attribute rather than a uniform.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // A name the compiled variant does not use yields -1, and setting a uniform there has no
        // effect, so one list serves all variants.
        _texTransform = Raylib.GetShaderLocation(Shader, "texTransform");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _shadowLight = Raylib.GetShaderLocation(Shader, "shadowLight");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _dirCount = Raylib.GetShaderLocation(Shader, "dirCount");
        _dirDirection = Raylib.GetShaderLocation(Shader, "dirDirection");
        _dirColor = Raylib.GetShaderLocation(Shader, "dirColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        Material = Raylib.LoadMaterialDefault();
        // Copies the shader handle into the material, so both refer to the same program.
        Material.Shader = Shader;
        // The constructor records the result instead of throwing, so the caller has to look at it.
        Valid = Shader.Id > 0 && Raylib.IsShaderValid(Shader);
    }

    public Shader Shader;
    public Material Material;
    public bool Valid { get; }
    public LitKind Kind { get; }

    public void SetLights(LightSet lights, Vector3 ambient)
    {
        SetVec3(_ambient, ambient);
        SetInt(_dirCount, lights.DirectionalCount);
        SetInt(_pointCount, lights.PointCount);
        // Whole arrays are sent, whatever the counts say. LightSet sizes them with the same
        // constants, so the native call does not read past their end.
        fixed (Vector3* d = lights.DirDirection)
            Raylib.SetShaderValueV(Shader, _dirDirection, d, ShaderUniformDataType.Vec3, ShaderSource.MaxDirectional);
        fixed (Vector3* c = lights.DirColor)
            Raylib.SetShaderValueV(Shader, _dirColor, c, ShaderUniformDataType.Vec3, ShaderSource.MaxDirectional);
        fixed (Vector3* p = lights.PointPosition)
            Raylib.SetShaderValueV(Shader, _pointPosition, p, ShaderUniformDataType.Vec3, ShaderSource.MaxPoint);
        fixed (Vector4* c = lights.PointColor)
            Raylib.SetShaderValueV(Shader, _pointColor, c, ShaderUniformDataType.Vec4, ShaderSource.MaxPoint);
    }

    /// <summary>Shadow inputs of a shadowed program: the key light, its view-projection (GL, row-vector form) and the depth map in texture slot 5.</summary>
    public void SetShadow(int lightIndex, in Matrix4x4 lightViewProjection)
    {
        // Uses the numbering of LightSet's directional arrays, where KeyLight is counted.
        SetInt(_shadowLight, lightIndex);
        // A sampler uniform takes a texture slot number, not a texture id; the depth map has to be
        // bound to that slot separately.
        SetInt(_shadowMap, ShadowPass.TextureSlot);
        // System.Numerics keeps translation in the fourth row, while Raylib expects it in the
        // fourth column, hence the transpose.
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(lightViewProjection));
    }

    /// <summary>Per-material state: colour and texture through the Raylib material, the rest as uniforms.</summary>
    public void SetMaterial(Engine.Rendering.Material m, Texture2D texture)
    {
        EngineColor c = m.Color;
        // Maps points to native memory, so these writes reach every copy of the Material struct.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(c);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Vector2 scale = m.MainTextureScale, offset = m.MainTextureOffset;
        // Scale goes in XY and offset in ZW: scale (2, 2) with offset (0.5, 0) becomes (2, 2, 0.5,
        // 0).
        Vector4 t = new(scale.X, scale.Y, offset.X, offset.Y);
        Raylib.SetShaderValue(Shader, _texTransform, &t, ShaderUniformDataType.Vec4);
        EngineColor e = m.Emission;
        // The emission's alpha is not passed on.
        SetVec3(_emission, new Vector3(e.R, e.G, e.B));
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        Engine.Rendering.Color32 b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>
    /// The parameter is a local copy on the stack, so its address can be taken without pinning.
    /// </summary>
    private void SetInt(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Material refers to the same program, so it must not be drawn with afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
