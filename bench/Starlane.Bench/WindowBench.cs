/*
 * Measures whole game scenes in a real window and sets them beside a plain draw loop of similar
 * load. In each round Play runs a scene and returns frame times with average draw calls and
 * triangles, which Bare then uses to build its own workload, so Play must come first. Uncapped
 * runs give frame times, capped ones give processor use. Values collect by figure name across the
 * rounds and are printed only after the window has closed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Starlane.Desktop;
using Starlane.Desktop.Rendering;
using Starlane.Desktop.UI;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Core;
using EngineMaterial = Starlane.Engine.Rendering.Material;

namespace Starlane.Bench;

/// <summary>
/// The game in a window: Stage01 flown by the pilot (shadows on and off in turn, blocks of frames) and the title
/// screen, each against a bare Raylib loop of the same draw calls and triangles in the same window, three rounds;
/// prints the min and the median of the rounds. Then both again and the bare loop held to the game's 60 Hz frame
/// cap, for the processor time they keep busy (cores: process CPU time over wall time).
/// Arguments: WIDTHxHEIGHT (default 1366x768), stage seconds (default 30).
/// Needs a display (run under Xvfb with LIBGL_ALWAYS_SOFTWARE=1).
/// </summary>
public sealed class WindowBench : IBench
{
    /// <summary>
    /// At 60 frames a second, the skipped part is 240 frames, the title run 4 seconds and a capped
    /// run 10 seconds.
    /// </summary>
    private const int Rounds = 3, Block = 30, SkipSeconds = 4, TitleFrames = 240, CappedFrames = 600;
    private const double Cap = 1.0 / 60;

    public string Name => "window";

    public void Run(string[] args)
    {
        int width = 1366, height = 768;
        if (args.Length > 0)
        {
            // Expects a lowercase x between two integers; anything else throws here, before a
            // window is opened.
            string[] parts = args[0].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        if (!Window.Open(width, height, 0, "Starlane window bench", out string? problem, fit: false))
        {
            Console.Error.WriteLine("window bench: " + problem);
            return;
        }
        // Both limits have to go, or frame times would show the target rate or the display's
        // refresh instead of the work done.
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        string tag = width + "x" + height;
        var figures = new Dictionary<string, List<double>>();
        // Gathers one value per round under each name, creating the list on first use.
        void Add(string name, double v)
        {
            if (!figures.TryGetValue(name, out var list))
                figures[name] = list = [];
            list.Add(v);
        }
        try
        {
            for (int round = 0; round < Rounds; round++)
            {
                // The default 30 seconds gives 1800 counted frames, or 60 blocks: 900 frames with
                // shadows and 900 without.
                var stage = Play(Stage01Definition.Name, (int)(seconds * 60), alternateShadows: true);
                Add($"window.stage.{tag}.shadows.ms.median", Percentile(stage.On, 0.5));
                Add($"window.stage.{tag}.shadows.ms.p95", Percentile(stage.On, 0.95));
                Add($"window.stage.{tag}.noshadows.ms.median", Percentile(stage.Off, 0.5));
                Add($"window.stage.{tag}.noshadows.ms.p95", Percentile(stage.Off, 0.95));
                // Takes the averages of the stage run just finished, so the reference load follows
                // what the game drew in this round.
                var bareStage = Bare(stage.Calls, stage.Triangles, width, height);
                Add($"window.stage.{tag}.bare.ms.median", Percentile(bareStage, 0.5));
                Add($"window.stage.{tag}.bare.ms.p95", Percentile(bareStage, 0.95));
                Add($"window.stage.{tag}.drawcalls", stage.Calls);
                Add($"window.stage.{tag}.triangles", stage.Triangles);

                // Without alternation every counted frame lands in On, so the title figures read
                // only that list.
                var title = Play(SceneNames.Menu, TitleFrames, alternateShadows: false);
                var bareTitle = Bare(title.Calls, title.Triangles, width, height);
                Add($"window.title.{tag}.ms.median", Percentile(title.On, 0.5));
                Add($"window.title.{tag}.bare.ms.median", Percentile(bareTitle, 0.5));
                Add($"window.title.{tag}.ratio", Percentile(title.On, 0.5) / Percentile(bareTitle, 0.5));
                Add($"window.title.{tag}.drawcalls", title.Calls);
                Add($"window.title.{tag}.triangles", title.Triangles);

                Add($"window.stage.{tag}.cpu60.cores", Play(Stage01Definition.Name, CappedFrames, alternateShadows: false, capped: true).Cores);
                Add($"window.title.{tag}.cpu60.cores", Play(SceneNames.Menu, CappedFrames, alternateShadows: false, capped: true).Cores);
                // Wraps the whole Bare call, so its setup and warm-up frames count here, while
                // Play leaves its loading frames out of its own figure.
                Add($"window.bare.{tag}.cpu60.cores", Cores(() => Bare(stage.Calls, stage.Triangles, width, height, capped: true)));
            }
        }
        finally
        {
            Window.Close();
        }
        foreach (var (name, values) in figures)
        {
            values.Sort();
            // The unit is derived from the figure's name, so a new figure must follow the same
            // naming or it prints as "count".
            string unit = name.Contains(".ms.", StringComparison.Ordinal) ? "ms" : name.EndsWith("ratio", StringComparison.Ordinal) ? "x"
                : name.EndsWith("cores", StringComparison.Ordinal) ? "cores" : "count";
            Figure.Print(name + ".min", values[0], unit);
            // With three rounds this is index 1, the true median.
            Figure.Print(name + ".mid", values[values.Count / 2], unit);
        }
    }

    private sealed record Played(List<double> On, List<double> Off, int Calls, int Triangles, double Cores);

    /// <summary>Processor time over wall time while <paramref name="run"/> runs.</summary>
    private static double Cores(Action run)
    {
        // TotalProcessorTime sums all threads, so the result can exceed 1; 2.5 s of processor time
        // over 10 s of wall time gives 0.25. Refresh drops cached process data before the second
        // reading.
        var process = Process.GetCurrentProcess();
        TimeSpan cpu = process.TotalProcessorTime;
        long t0 = Stopwatch.GetTimestamp();
        run();
        process.Refresh();
        return (process.TotalProcessorTime - cpu).TotalSeconds / Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }

    /// <summary>
    /// Plays <paramref name="scene"/> at fixed 1/60 s steps; the first seconds (loading) are not counted. Capped, each
    /// frame waits out its 1/60 s as the game's loop does.
    /// </summary>
    private static Played Play(string scene, int frames, bool alternateShadows, bool capped = false)
    {
        // Successive calls share this path within the process, so each deletes it on the way out
        // and the next scene starts without leftover data.
        string dir = Path.Combine(Path.GetTempPath(), "starlane-window-bench-" + Environment.ProcessId);
        var world = new World(new WorldOptions { Seed = 1, SynchronousLoading = true });
        var painter = new RaylibUiPainter();
        using var presenter = new DesktopPresenter(dir, []);
        var on = new List<double>();
        var off = new List<double>();
        long calls = 0, triangles = 0, counted = 0, wallStart = 0;
        var process = Process.GetCurrentProcess();
        TimeSpan cpuStart = TimeSpan.Zero;
        double cores = 0;
        try
        {
            // The presenter is initialised before the world gets it, and content is registered
            // before the scene starts.
            presenter.Init();
            UiWindowRunner.Wire(world, painter, null, null);
            world.Presenter = presenter;
            GameContent.Register(world);
            GameContent.Start(world, new GameLaunch { Scene = scene, Autoplay = true, DataDir = dir });
            QualitySettings q = world.Rendering.Quality;
            int skip = SkipSeconds * 60;
            for (int i = 0; i < skip + frames; i++)
            {
                // Switches every 30 frames. Counting starts at frame 240, block 8, which is even,
                // so the first counted block has shadows on.
                bool shadows = !alternateShadows || (i / Block) % 2 == 0;
                q.Shadows = shadows ? ShadowMode.All : ShadowMode.Disable;
                // Processor and wall clocks start together at the first counted frame, which keeps
                // loading out of the cores figure.
                if (i == skip)
                {
                    process.Refresh();
                    cpuStart = process.TotalProcessorTime;
                    wallStart = Stopwatch.GetTimestamp();
                }
                long t0 = Stopwatch.GetTimestamp();
                world.Frame(1.0 / 60);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // The wait comes after ms is taken, so it lengthens the wall time behind cores but
                // not the recorded frame time.
                if (capped)
                    FramePacing.WaitUntil(t0, Cap);
                if (i < skip)
                    continue;
                (shadows ? on : off).Add(ms);
                calls += presenter.DrawCalls;
                triangles += presenter.Triangles;
                counted++;
            }
            process.Refresh();
            cores = (process.TotalProcessorTime - cpuStart).TotalSeconds / Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        }
        finally
        {
            // Detaches the presenter before its using declaration disposes it, then clears the
            // static controller so the next run doesn't meet this one's.
            world.Presenter = null;
            GameContent.Stop(world);
            painter.Dispose();
            GameController.gameController = null;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
        // Averages per counted frame, truncated to integers; the floor of 1 avoids dividing by
        // zero when no frame was counted.
        return new Played(on, off, (int)(calls / Math.Max(1, counted)), (int)(triangles / Math.Max(1, counted)), cores);
    }

    /// <summary>
    /// The reference: <paramref name="calls"/> DrawMesh calls of one sphere with the lighting shader (no shadows),
    /// <paramref name="triangles"/> in all, spread over the view, between a clear and the swap.
    /// </summary>
    private static List<double> Bare(int calls, int triangles, int width, int height, bool capped = false)
    {
        // Keeps the divisions below valid and draws at least one mesh.
        calls = Math.Max(1, calls);
        // Treats a sphere as about 2 × rings × segments triangles and keeps the two counts close.
        // With 100 calls and 20000 triangles, each mesh gets 200, hence 10 rings and 10 segments.
        // The minimum of 3 and integer division make the total approximate.
        int rings = Math.Max(3, (int)MathF.Sqrt(triangles / (float)calls / 2f));
        var mesh = Primitives.Sphere(0.5f, Math.Max(3, triangles / calls / (2 * rings)), rings);
        var world = new World(new WorldOptions { SynchronousLoading = true });
        GameObject key = world.CreateObject("key");
        key.Transform.LookAt(new Vector3(0.3f, -0.9f, 0.35f));
        key.AddComponent<Light>();
        var lights = new LightSet();
        lights.Gather(world.Rendering);
        // A white picture: the game draws such surfaces with the program that skips the fetch.
        using var shader = new LitShader(instanced: false, textured: false);
        shader.SetLights(lights, new Vector3(0.16f, 0.19f, 0.28f));
        Image img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        Texture2D white = Raylib.LoadTextureFromImage(img);
        // The pixels are already in the texture, so the CPU image can go.
        Raylib.UnloadImage(img);
        shader.SetMaterial(new EngineMaterial("bare", new Starlane.Engine.Rendering.Color(0.9f, 0.5f, 0.3f)), white);
        Raylib_cs.Mesh gpu = MeshCache.Upload(mesh);
        var models = new Matrix4x4[calls];
        int side = (int)MathF.Ceiling(MathF.Sqrt(calls));
        // Lays the spheres on a centred grid, 4 units apart across and 3 down. Scaling by 3 turns
        // the 0.5 radius into 1.5, so vertical neighbours just touch.
        for (int i = 0; i < calls; i++)
            models[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(3f) *
                Matrix4x4.CreateTranslation((i % side - side / 2f) * 4f, (i / side - side / 2f) * 3f, 0));
        Matrix4x4 proj = Matrix4x4.Transpose(GlMatrices.Perspective(60f * MathF.PI / 180f, width / (float)height, 0.3f, 1000f));
        // The camera backs away as the grid grows. For side 10 it stands 35 units off, where a
        // 60-degree view reaches about 20 units up and down, enough for a grid reaching 16.5.
        Matrix4x4 view = Matrix4x4.Transpose(GlMatrices.View(new Vector3(0, 0, -side * 3.5f), Quaternion.Identity));
        var times = new List<double>();
        // 60 warm-up frames go untimed and 300 are kept; capped, the 360 frames last about 6
        // seconds.
        for (int f = 0; f < 60 + 300; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            BareFrame.Draw(proj, view, gpu, shader.Material, models);
            if (f >= 60)
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (capped)
                FramePacing.WaitUntil(t0, Cap);
        }
        // Mesh and texture are freed by hand while the window is still open; the shader goes
        // through its using declaration.
        Raylib.UnloadMesh(gpu);
        Raylib.UnloadTexture(white);
        return times;
    }

    /// <summary>
    /// Nearest-rank percentile on a sorted copy, so the caller's list keeps its frame order. For 10
    /// samples, 0.5 picks index 4 and 0.95 picks index 9. An empty list gives 0, as Off does when a
    /// run is too short to reach a block without shadows; p must be above 0, or the index would be
    /// negative.
    /// </summary>
    private static double Percentile(List<double> v, double p)
    {
        if (v.Count == 0)
            return 0;
        var sorted = new List<double>(v);
        sorted.Sort();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
    }
}
