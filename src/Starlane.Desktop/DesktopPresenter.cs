using System.Globalization;
using Raylib_cs;
using Starlane.Desktop.Rendering;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;

namespace Starlane.Desktop;

/// <summary>
/// Draws each frame into the window: the 3D scene of every enabled camera, then the 2D overlay (the world's UI
/// and, on F3, the statistics). Follows the quality settings (size, full screen, filtering, shadows), takes the
/// --screenshot frame and F12 pictures, F11 switches full screen.
/// </summary>
internal sealed class DesktopPresenter : IFramePresenter, IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly string _dataDir;
    private readonly IReadOnlyList<(string Path, int Frame)> _screenshots;
    private int _resolutionRequest;
    // The window opens with vertical sync.
    private bool _vsync = true;
    private string? _pendingF12;
    private bool _showStats;
    private double _frameMs;

    public DesktopPresenter(string dataDir, IReadOnlyList<(string Path, int Frame)> screenshots)
    {
        _dataDir = dataDir;
        _screenshots = screenshots;
    }

    /// <summary>Frames presented so far (the first is 1).</summary>
    public int Frame { get; private set; }

    public bool Ready => _scene.Ready;
    public string RendererName => _scene.RendererName;
    public bool SoftwareRenderer => _scene.SoftwareRenderer;
    public int DrawCalls => _scene.DrawCalls;
    public int Triangles => _scene.Triangles;

    /// <summary>Set by the loop: wall time of the last frame, for the overlay.</summary>
    public double FrameMs { set => _frameMs = value; }

    /// <summary>Raised when the --screenshot frame could not be written (message for the log).</summary>
    public string? ScreenshotProblem { get; private set; }

    public void Init() => _scene.Init();

    public void Present(World world)
    {
        Frame++;
        QualitySettings q = world.Rendering.Quality;
        HandleKeys(world.Input, q);
        ApplySettings(q);
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        q.ScreenWidth = Math.Max(1, w);
        q.ScreenHeight = Math.Max(1, h);

        Raylib.BeginDrawing();
        Gl.Clear(Raylib_cs.Color.Black);
        _scene.Render(world.Rendering, w, h);
        world.UI.Draw();
        if (_showStats)
            DrawStats(world);
        for (int i = 0; i < _screenshots.Count; i++)
            if (Frame == _screenshots[i].Frame)
                Capture(world, _screenshots[i].Path, fromCommandLine: true);
        if (_pendingF12 is not null)
        {
            Capture(world, _pendingF12, fromCommandLine: false);
            _pendingF12 = null;
        }
        Raylib.EndDrawing();
    }

    // Read through the world's input, so a script can press them too.
    private void HandleKeys(InputSystem input, QualitySettings q)
    {
        if (input.GetKeyDown(Key.F11))
            q.FullScreen = !q.FullScreen;
        if (input.GetKeyDown(Key.F3))
            _showStats = !_showStats;
        if (input.GetKeyDown(Key.F12))
        {
            string name = "Screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            _pendingF12 = Path.Combine(_dataDir, name);
        }
    }

    private void ApplySettings(QualitySettings q)
    {
        if (q.VSync != _vsync)
        {
            _vsync = q.VSync;
            if (_vsync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (q.ResolutionRequest != _resolutionRequest)
        {
            _resolutionRequest = q.ResolutionRequest;
            if (!Raylib.IsWindowFullscreen())
                Raylib.SetWindowSize(q.RequestedWidth, q.RequestedHeight);
        }
        if (q.FullScreen != Raylib.IsWindowFullscreen())
        {
            if (q.FullScreen)
            {
                int m = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            }
            Raylib.ToggleFullscreen();
            if (!q.FullScreen)
                Raylib.SetWindowSize(q.RequestedWidth, q.RequestedHeight);
        }
    }

    private void DrawStats(World world)
    {
        int fps = Raylib.GetFPS();
        Raylib.DrawRectangle(8, 8, 250, 96, new Raylib_cs.Color(5, 7, 15, 190));
        Raylib.DrawRectangleLines(8, 8, 250, 96, new Raylib_cs.Color(0, 220, 255, 200));
        Raylib_cs.Color text = new(200, 240, 255, 255);
        Raylib.DrawText("fps " + fps.ToString(CultureInfo.InvariantCulture), 16, 14, 20, text);
        Raylib.DrawText("frame " + _frameMs.ToString("0.00", CultureInfo.InvariantCulture) + " ms", 16, 36, 20, text);
        Raylib.DrawText("objects " + world.ObjectCount.ToString(CultureInfo.InvariantCulture), 16, 58, 20, text);
        Raylib.DrawText("draw calls " + _scene.DrawCalls.ToString(CultureInfo.InvariantCulture) + "  tris " +
            _scene.Triangles.ToString(CultureInfo.InvariantCulture), 16, 80, 20, text);
    }

    private void Capture(World world, string path, bool fromCommandLine)
    {
        try
        {
            // The command line's folder was checked at start and is never made for the user; F12 goes to the data folder.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!fromCommandLine && !string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            // Whatever is still batched is not on screen yet; flush it so the picture holds the UI too.
            Rlgl.DrawRenderBatchActive();
            Image img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            if (ok)
                world.Log.Line("screenshot: " + PrintableText.Of(path));
            else
                Fail(world, path, "could not be written", fromCommandLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(world, path, e.Message, fromCommandLine);
        }
    }

    private void Fail(World world, string path, string why, bool fromCommandLine)
    {
        string line = PrintableText.Of($"screenshot {path}: {why}");
        world.Log.Error(line);
        if (fromCommandLine)
            ScreenshotProblem = line;
    }

    public void Dispose() => _scene.Dispose();
}
