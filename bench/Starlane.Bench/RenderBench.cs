/*
 * Compares the engine's full frame with a minimal draw loop over the same scene. Run opens one
 * window and calls Measure for each object count; Measure builds a world, hands its mesh, material
 * and matrices to BareLoop, and times both sides in alternating blocks. The GPU objects depend on
 * the open window, so both are disposed inside Measure before Run closes it.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Starlane.Desktop;
using Starlane.Desktop.Rendering;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using EngineMaterial = Starlane.Engine.Rendering.Material;
using EngineMesh = Starlane.Engine.Rendering.Mesh;

namespace Starlane.Bench;

/// <summary>
/// Frame time of the desktop host drawing n renderers of a 100-triangle model at 1280×720, against a bare
/// Raylib loop that draws the same meshes with the same shader, one call per object, in the same window.
/// Needs a display (run under Xvfb with LIBGL_ALWAYS_SOFTWARE=1).
/// </summary>
public sealed class RenderBench : IBench
{
    private const int Width = 1280, Height = 720, Warmup = 20, Block = 30, Rounds = 4;

    public string Name => "render";

    public void Run(string[] args)
    {
        if (!Window.Open(Width, Height, 0, "Starlane render bench", out string? problem))
        {
            Console.Error.WriteLine("render bench: " + problem);
            return;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            EngineMesh mesh = Primitives.Sphere(0.5f, 10, 6);
            foreach (int n in new[] { 200, 1000, 2000 })
                Measure(n, mesh);
        }
        finally
        {
            Window.Close();
        }
    }

    private static void Measure(int n, EngineMesh mesh)
    {
        var world = new World(new WorldOptions { SynchronousLoading = true });
        world.Rendering.Quality.Shadows = ShadowMode.Disable;
        var material = new EngineMaterial("bench", new Starlane.Engine.Rendering.Color(0.9f, 0.5f, 0.3f));
        Camera cam = world.CreateObject("cam").AddComponent<Camera>();
        cam.GameObject.Tag = Camera.MainCameraTag;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.Transform.Position = new Vector3(0, 0, -60);
        GameObject key = world.CreateObject("key");
        key.Transform.LookAt(new Vector3(0.3f, -0.9f, 0.35f));
        key.AddComponent<Light>();
        // The smallest square grid that holds n objects: 200 gives 15 per side, 1000 gives 32 and
        // 2000 gives 45.
        int side = (int)MathF.Ceiling(MathF.Sqrt(n));
        var models = new Matrix4x4[n];
        for (int i = 0; i < n; i++)
        {
            GameObject go = world.CreateObject("obj");
            // Column and row come from the remainder and quotient by side, centred near the
            // origin, with depth cycling from 0 to 3. For n = 200, object 0 lands at (-9, -5.25,
            // 0).
            go.Transform.Position = new Vector3((i % side - side / 2f) * 1.2f, (i / side - side / 2f) * 0.7f, (i % 7) * 0.5f);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            // Captured once, which holds because nothing moves the objects afterwards; both loops
            // therefore draw identical placements.
            models[i] = Matrix4x4.Transpose(go.Transform.LocalToWorld);
        }
        // Fits the grid height to the view from 60 units away, with 0.55 instead of 0.5 leaving a
        // margin for the sphere radius. For side 15 the half height is 5.775, which gives about 11
        // degrees.
        cam.FieldOfView = 2f * MathF.Atan(side * 0.7f * 0.55f / 60f) * 180f / MathF.PI;

        using var presenter = new DesktopPresenter(Path.GetTempPath(), []);
        presenter.Init();
        world.Presenter = presenter;
        // Built after the light exists, since the constructor gathers the lights only once.
        using var bare = new BareLoop(mesh, material, models, world);

        for (int i = 0; i < Warmup; i++)
        {
            world.Frame(1.0 / 60);
            bare.Frame(cam);
        }
        var ours = new List<double>();
        var plain = new List<double>();
        // Alternating blocks spread slow drift in machine speed over both sides; each ends with 4
        // × 30 = 120 samples.
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < Block; i++)
                ours.Add(Time(() => world.Frame(1.0 / 60)));
            for (int i = 0; i < Block; i++)
                plain.Add(Time(() => bare.Frame(cam)));
        }
        double a = Median(ours), b = Median(plain);
        Figure.Print($"render.frame.ms.{n}", a, "ms");
        Figure.Print($"render.bare.ms.{n}", b, "ms");
        Figure.Print($"render.ratio.{n}", a / b, "x");
        // Read after the timing loops, so it is the count left by the presenter's last frame, not
        // an average.
        Figure.Print($"render.drawcalls.{n}", presenter.DrawCalls, "count");
        // Detaches the presenter before the using declarations dispose it on return.
        world.Presenter = null;
    }

    private static double Time(Action frame)
    {
        long t0 = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the upper middle: index 60 of 120. An empty list
    /// would throw.
    /// </summary>
    private static double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }

    /// <summary>The reference: the same shader and lights, one DrawMesh per object, nothing else.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly LitShader _shader = new(instanced: false);
        private readonly Raylib_cs.Mesh _gpu;
        private readonly Matrix4x4[] _models;
        private readonly LightSet _lights = new();

        public BareLoop(EngineMesh mesh, EngineMaterial material, Matrix4x4[] models, World world)
        {
            _gpu = MeshCache.Upload(mesh);
            _models = models;
            _lights.Gather(world.Rendering);
            _shader.SetLights(_lights, new Vector3(0.16f, 0.19f, 0.28f));
            var white = Raylib.LoadTextureFromImage(Raylib.GenImageColor(1, 1, Raylib_cs.Color.White));
            _shader.SetMaterial(material, white);
        }

        public void Frame(Camera cam)
        {
            // Projection and view are rebuilt from the engine camera on each call, so both loops
            // share one viewpoint; they are transposed like the model matrices.
            BareFrame.Draw(Matrix4x4.Transpose(GlMatrices.Perspective(cam.FieldOfView * MathF.PI / 180f, Width / (float)Height, cam.NearClip, cam.FarClip)),
                Matrix4x4.Transpose(GlMatrices.View(cam.Transform.Position, cam.Transform.Rotation)), _gpu, _shader.Material, _models);
        }

        public void Dispose()
        {
            Raylib.UnloadMesh(_gpu);
            _shader.Dispose();
        }
    }
}
