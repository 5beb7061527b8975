/*
 * Draws each frame from lists that Collect fills once and that the shadow pass and every camera
 * then share. Init needs a current OpenGL context and comes before the first Render. Render
 * collects and sorts the renderers, gathers the lights and hands them to the programs, and only
 * then draws the shadow map and the cameras. Each camera culls the shared lists by its own layer
 * mask and frustum. Program makes most lighting programs on first use, even in mid-frame, which is
 * why the frame's ambient colour and shadow choice are kept in fields.
 */
using System.Numerics;
using Raylib_cs;
using Starlane.Engine.Rendering;
using EngineBlend = Starlane.Engine.Rendering.BlendMode;
using EngineMaterial = Starlane.Engine.Rendering.Material;
using Mesh = Starlane.Engine.Rendering.Mesh;

namespace Starlane.Desktop.Rendering;

/// <summary>
/// Turns a <see cref="RenderWorld"/> into Raylib calls: shadow pass, then per camera (lowest depth first) the
/// sky or clear, opaque meshes grouped by material and mesh (a group of at least <see cref="InstancingThreshold"/>
/// visible renderers is one instanced call), transparent meshes back to front, then particles and lines.
/// Allocates nothing per frame once its buffers have grown.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly SkyPass _sky = new();
    private readonly ShadowPass _shadow = new();
    private readonly BillboardPass _billboards = new();
    private readonly LightSet _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<LineRenderer> _lines = new();
    // One program per kind, form (plain, instanced) and picture (none, one): see ProgramIndex.
    private readonly LitShader?[] _programs = new LitShader?[12];
    private Vector3 _ambient;
    private bool _shadowsThisFrame;
    private DrawItem[] _opaque = new DrawItem[256];
    private long[] _opaqueKeys = new long[256];
    private int _opaqueCount;
    private DrawItem[] _transparent = new DrawItem[64];
    private float[] _transparentKeys = new float[64];
    private int _transparentCount;
    // Casters and receivers among the collected renderers: without one of each a shadow cannot show.
    private int _casters, _receivers;
    private Matrix4x4[] _instances = new Matrix4x4[256];

    /// <summary>Smallest group drawn with one instanced call (below it, one call per renderer is cheaper).</summary>
    public int InstancingThreshold { get; set; } = 24;

    /// <summary>
    /// Summed over all cameras, so a mesh that two cameras see counts twice. The shadow pass adds
    /// to DrawCalls but not to Triangles.
    /// </summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public bool Ready { get; private set; }

    /// <summary>The OpenGL renderer's name, read at <see cref="Init"/>.</summary>
    public string RendererName { get; private set; } = "";

    /// <summary>Whether it rasterises on the processor; then textures are never filtered anisotropically.</summary>
    public bool SoftwareRenderer { get; private set; }

    /// <summary>
    /// Ready reports only whether the plain lit program is valid, as that is the one lighting
    /// program made here.
    /// </summary>
    public void Init()
    {
        // The other programs compile when a frame first needs them: most screens use two or three.
        bool valid = Program(LitKind.Lit, instanced: false, textured: false).Valid;
        RendererName = Gl.Renderer();
        SoftwareRenderer = Gl.IsSoftware(RendererName);
        _textures.Init(SoftwareRenderer);
        _sky.Init();
        _shadow.Init();
        _billboards.Init();
        Ready = valid;
    }

    /// <summary>Draws every enabled camera into the current target (the window's back buffer).</summary>
    public void Render(RenderWorld world, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        Collect(world);
        _lights.Gather(world);
        _textures.SetAnisotropic(world.Quality.AnisotropicFiltering);
        Vector3 ambient = new(world.AmbientColor.R, world.AmbientColor.G, world.AmbientColor.B);
        _ambient = ambient;
        // Empty slots are skipped here and get the lights when Program fills them. Unlit programs
        // do no lighting, so they are left out.
        for (int i = 0; i < _programs.Length; i++)
            if (_programs[i] is { Kind: not LitKind.Unlit } program)
                program.SetLights(_lights, ambient);

        world.GetCamerasByDepth(_cameras);
        if (world.Quality.ShadowsOn)
            _shadow.Resize(world.Quality.ShadowMapSize);
        // The camera count is tested because the focus below falls back to _cameras[0]. Ready is
        // read after Resize, which makes the maps on its first call.
        bool castShadows = world.Quality.ShadowsOn && _lights.KeyLight >= 0 && _shadow.Ready && _cameras.Count > 0
            && _casters > 0 && _receivers > 0;
        if (castShadows)
        {
            Camera focusCamera = world.MainCamera ?? _cameras[0];
            // Centred 30 units ahead of the camera: the shadow square reaches 45 units to each
            // side, so it favours what lies in front while the camera stays inside it.
            Vector3 focus = focusCamera.Transform.Position + focusCamera.Transform.Forward * 30f;
            DrawCalls += _shadow.Render(_opaque, _opaqueCount, _meshes, _lights.KeyDirection, focus, InstancingThreshold);
            Rlgl.Viewport(0, 0, width, height);
        }
        else
            _shadow.Forget();
        // Shadows fall from the map the frame before drew (see ShadowPass): one frame late, with its own matrix.
        bool shadows = castShadows && _shadow.HasMap;
        // Read by Program to choose shadowed or plain lighting, so it is set before any camera
        // draws. The first frame after Forget draws a map but has no earlier one to sample, so
        // shadows appear from the second frame.
        _shadowsThisFrame = shadows;
        if (shadows)
        {
            for (int i = 0; i < _programs.Length; i++)
                if (_programs[i] is { Kind: LitKind.Shadowed } program)
                    program.SetShadow(_lights.KeyLight, _shadow.LightViewProjection);
            _shadow.Bind();
        }

        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        for (int c = 0; c < _cameras.Count; c++)
            DrawCamera(world, _cameras[c], width, height);
        // Flushes vertices still in the batch while the last camera's matrices are set; after the
        // restore below they would be drawn with the wrong ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        if (shadows)
        {
            // Slot 0 is made active again because later texture binds go to whichever slot is
            // active.
            Rlgl.ActiveTextureSlot(ShadowPass.TextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
    }

    private void Collect(RenderWorld world)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        _casters = 0;
        _receivers = 0;
        _particles.Clear();
        _lines.Clear();
        for (int i = 0; i < world.RendererCount; i++)
        {
            Renderer? r = world.GetRenderer(i);
            if (r is null)
                continue;
            if (r is MeshRenderer mr)
            {
                Mesh? mesh = mr.Mesh;
                EngineMaterial? mat = mr.SharedMaterial;
                if (mesh is null || mat is null || mesh.TriangleCount == 0)
                    continue;
                Matrix4x4 model = mr.Transform.LocalToWorld;
                var item = new DrawItem
                {
                    Renderer = mr, Mesh = mesh, Material = mat, Model = model,
                    Bounds = mesh.Bounds.Transform(model), Layer = mr.GameObject.Layer,
                };
                if (mr.ReceiveShadows && !mat.Unlit)
                    _receivers++;
                // Transparent renderers go to a list the shadow pass never sees, so they cast no
                // shadow whatever their flags say.
                if (mat.IsTransparent)
                {
                    Grow(ref _transparent, ref _transparentKeys, _transparentCount);
                    _transparent[_transparentCount++] = item;
                }
                else
                {
                    if (mr.CastShadows && mat.CastShadows)
                        _casters++;
                    // The key holds material id, receiver bit and mesh id, from high to low.
                    // Material 2 with mesh 7 gives 2 × 2^33 + 7 = 17179869191, and 4294967296 more
                    // when it receives shadows, so a material's non-receivers sort before its
                    // receivers.
                    Grow(ref _opaque, ref _opaqueKeys, _opaqueCount);
                    // Receivers and the rest of a material's renderers go to different programs, so they group apart.
                    _opaqueKeys[_opaqueCount] = ((long)mat.Id << 33) | (mr.ReceiveShadows ? 1L << 32 : 0) | (uint)mesh.Id;
                    _opaque[_opaqueCount++] = item;
                }
            }
            else if (r is ParticleSystem ps)
                _particles.Add(ps);
            else if (r is LineRenderer lr)
                _lines.Add(lr);
        }
        // Brings equal keys together, which DrawOpaque relies on to find its groups. The count
        // keeps leftovers of earlier frames out of the sort.
        Array.Sort(_opaqueKeys, _opaque, 0, _opaqueCount);
    }

    private void DrawCamera(RenderWorld world, Camera cam, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        float aspect = cam.Aspect;
        Matrix4x4 view = GlMatrices.View(cam.Transform.Position, cam.Transform.Rotation);
        Matrix4x4 proj = GlMatrices.Perspective(cam.FieldOfView * MathF.PI / 180f, aspect, cam.NearClip, cam.FarClip);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // Depth keeps the colours already drawn, so a later camera can lay its scene over an
        // earlier one's. A flag without a case clears nothing.
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Gl.Clear(LitShader.ToRaylib(cam.BackgroundColor));
                break;
            case CameraClearFlags.Skybox:
                Gl.ClearDepth();
                _sky.Draw(cam, world.Sky, width, height);
                DrawCalls++;
                break;
            case CameraClearFlags.Depth:
                Gl.ClearDepth();
                break;
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Frustum frustum = cam.Frustum;
        int mask = cam.CullingMask;
        DrawOpaque(frustum, mask);
        DrawTransparent(frustum, mask, cam.Transform.Position);

        Vector3 right = cam.Transform.Right, up = cam.Transform.Up, eye = cam.Transform.Position;
        for (int i = 0; i < _particles.Count; i++)
        {
            ParticleSystem ps = _particles[i];
            if ((mask & (1 << ps.GameObject.Layer)) != 0 && ps.ParticleCount > 0 && frustum.Intersects(ps.Bounds))
            {
                Triangles += 2 * _billboards.DrawParticles(ps, right, up);
                DrawCalls++;
            }
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            LineRenderer lr = _lines[i];
            if ((mask & (1 << lr.GameObject.Layer)) != 0 && frustum.Intersects(lr.Bounds))
            {
                BillboardPass.DrawLine(lr, eye);
                Triangles += BillboardPass.Triangles(lr);
                DrawCalls++;
            }
        }
    }

    private void DrawOpaque(in Frustum frustum, int mask)
    {
        for (int start = 0; start < _opaqueCount;)
        {
            // A run of equal keys shares material, mesh and receiver bit, so its first item can
            // stand for the rest in DrawGroup.
            long key = _opaqueKeys[start];
            int end = start + 1;
            while (end < _opaqueCount && _opaqueKeys[end] == key)
                end++;
            int n = 0;
            // Replaced without copying, as each group refills it from index 0. The whole run sets
            // the size, since all of it may be visible: a run of 300 gives 600 slots.
            if (_instances.Length < end - start)
                _instances = new Matrix4x4[(end - start) * 2];
            for (int i = start; i < end; i++)
            {
                if ((mask & (1 << _opaque[i].Layer)) != 0 && frustum.Intersects(_opaque[i].Bounds))
                    _instances[n++] = Matrix4x4.Transpose(_opaque[i].Model);
            }
            if (n > 0)
                DrawGroup(_opaque[start].Mesh, _opaque[start].Material, _opaque[start].Renderer.ReceiveShadows, n);
            start = end;
        }
    }

    private LitShader Program(EngineMaterial material, bool receiveShadows, bool instanced)
    {
        // Unlit wins over receiving shadows, and a receiver falls back to Lit in a frame with no
        // map to sample.
        LitKind kind = material.Unlit ? LitKind.Unlit : receiveShadows && _shadowsThisFrame ? LitKind.Shadowed : LitKind.Lit;
        return Program(kind, instanced, material.MainTexture is not null);
    }

    private LitShader Program(LitKind kind, bool instanced, bool textured)
    {
        ref LitShader? slot = ref _programs[ProgramIndex(kind, instanced, textured)];
        if (slot is not null)
            return slot;
        // Made mid-frame: it gets this frame's lights and shadow inputs as the others got them.
        slot = new LitShader(instanced, kind, textured);
        if (kind != LitKind.Unlit)
            slot.SetLights(_lights, _ambient);
        if (kind == LitKind.Shadowed)
            slot.SetShadow(_lights.KeyLight, _shadow.LightViewProjection);
        return slot;
    }

    /// <summary>
    /// Lit, Shadowed and Unlit count 0 to 2. Shadowed, instanced and untextured gives (1 × 2 + 1) ×
    /// 2 + 0 = 6; the highest, unlit with both flags, is 11, the last of the twelve slots.
    /// </summary>
    private static int ProgramIndex(LitKind kind, bool instanced, bool textured) =>
        ((int)kind * 2 + (instanced ? 1 : 0)) * 2 + (textured ? 1 : 0);

    private void DrawGroup(Mesh mesh, EngineMaterial material, bool receiveShadows, int n)
    {
        Raylib_cs.Mesh gpu = _meshes.Get(mesh);
        Texture2D tex = _textures.Get(material.MainTexture);
        Triangles += mesh.TriangleCount * n;
        // Counts visible renderers only: at the default of 24, a group of 24 is one call and a
        // group of 23 is 23 calls.
        if (n >= InstancingThreshold)
        {
            LitShader instanced = Program(material, receiveShadows, instanced: true);
            instanced.SetMaterial(material, tex);
            Raylib.DrawMeshInstanced(gpu, instanced.Material, _instances, n);
            DrawCalls++;
            return;
        }
        LitShader plain = Program(material, receiveShadows, instanced: false);
        plain.SetMaterial(material, tex);
        for (int i = 0; i < n; i++)
            Raylib.DrawMesh(gpu, plain.Material, _instances[i]);
        DrawCalls += n;
    }

    private void DrawTransparent(in Frustum frustum, int mask, Vector3 eye)
    {
        int n = 0;
        for (int i = 0; i < _transparentCount; i++)
        {
            // Visible items are swapped to the front rather than copied over the others, so those
            // this camera skips are still in the list for the next one.
            if ((mask & (1 << _transparent[i].Layer)) == 0 || !frustum.Intersects(_transparent[i].Bounds))
                continue;
            // Farthest first: sort ascending on negative distance.
            _transparentKeys[n] = -Vector3.DistanceSquared(_transparent[i].Bounds.Center, eye);
            (_transparent[n], _transparent[i]) = (_transparent[i], _transparent[n]);
            n++;
        }
        if (n == 0)
            return;
        // Centres 3 and 10 units away have keys -9 and -100, so the farther is drawn first. Only
        // the first n keys belong to this camera.
        Array.Sort(_transparentKeys, _transparent, 0, n);
        // Transparent surfaces are still tested against opaque depth but write none, or a near one
        // could hide particles and lines drawn after it.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < n; i++)
        {
            ref DrawItem item = ref _transparent[i];
            Rlgl.SetBlendMode(item.Material.Blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            LitShader plain = Program(item.Material, item.Renderer.ReceiveShadows, instanced: false);
            plain.SetMaterial(item.Material, _textures.Get(item.Material.MainTexture));
            Raylib.DrawMesh(_meshes.Get(item.Mesh), plain.Material, Matrix4x4.Transpose(item.Model));
            Triangles += item.Mesh.TriangleCount;
            DrawCalls++;
        }
        // Put back for what follows: particles and lines, and the next camera, whose depth clear
        // has no effect while depth writes are off.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Makes room for one more item, so it is called before each append. Both arrays start at one
    /// length and double together, so an index valid in one is valid in the other.
    /// </summary>
    private static void Grow<TKey>(ref DrawItem[] items, ref TKey[] keys, int count)
    {
        if (count < items.Length)
            return;
        Array.Resize(ref items, items.Length * 2);
        Array.Resize(ref keys, keys.Length * 2);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _sky.Dispose();
        _shadow.Dispose();
        _billboards.Dispose();
        foreach (LitShader? program in _programs)
            program?.Dispose();
    }
}
