using System.Diagnostics;
using Raylib_cs;
using Starlane.Desktop;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.TestScenes;

namespace Starlane.Desktop.Tests;

public class WindowFitTests
{
    [Theory]
    [InlineData(1366, 768, 1920, 1080, 1366, 768)]   // fits: kept
    [InlineData(1366, 768, 1366, 768, 1229, 691)]    // the screen's own size leaves no room for a title bar
    [InlineData(1366, 768, 1280, 800, 1152, 648)]    // narrower screen: the width decides, the shape stays
    [InlineData(1366, 768, 1920, 700, 1121, 630)]    // low, wide screen: the height decides
    [InlineData(1366, 768, 640, 480, 640, 360)]      // tiny screen: the smallest playable size
    [InlineData(1366, 768, 600, 400, 600, 360)]      // smaller still: never wider than the screen
    [InlineData(1366, 768, 0, 0, 1366, 768)]         // unknown screen: as asked
    public void The_first_window_fits_the_screen_and_keeps_its_shape(int w, int h, int screenW, int screenH, int expectW, int expectH)
    {
        Assert.Equal((expectW, expectH), WindowFit.Size(w, h, screenW, screenH));
    }

    // A screen of its own, smaller than the window the game asks for: the picture it takes is the fitted size.
    [Fact]
    public void On_a_small_screen_the_game_opens_a_window_that_fits()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb"))
        {
            Assert.False(WindowFactAttribute.IsCi, "CI=true but no Xvfb: the small-screen test cannot run");
            return;
        }
        int display = Enumerable.Range(160, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var xvfb = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", [$":{display}", "-screen", "0", "1024x600x24", "-noreset"])
            { RedirectStandardError = true, UseShellExecute = false })!;
        try
        {
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{display}"); i++)
                Thread.Sleep(50);
            string dir = DesktopProcess.TempDir();
            string shot = Path.Combine(dir, "fit.png");
            var r = DesktopProcess.Run(["--data-dir", dir, "--scene", TestScene.Name, "--frames", "12", "--screenshot", shot + "@10"],
                environment: new Dictionary<string, string?> { ["DISPLAY"] = $":{display}", ["WAYLAND_DISPLAY"] = null });
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
            Image img = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal(WindowFit.Size(QualitySettings.DefaultWidth, QualitySettings.DefaultHeight, 1024, 600), (img.Width, img.Height));
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
        }
        finally
        {
            xvfb.Kill();
            xvfb.WaitForExit();
        }
    }
}
