/*
 * Has the real program take a screenshot of the test scene and checks its colours at points
 * computed from the scene's geometry. World positions are projected with the scene's camera, built
 * for the picture's own size, so no pixel coordinates are fixed here. Average reads a patch around
 * such a point, and Luma turns it into a brightness for comparing lit and unlit faces.
 */
using System.Numerics;
using Raylib_cs;
using Starlane.Engine.Rendering;
using Starlane.Game.Content.TestScenes;

namespace Starlane.Desktop.Tests;

public class WindowRenderTests
{
    [WindowFact]
    public void Test_scene_screenshot_shows_a_lit_scene_with_the_red_cube_red()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no display: the window test cannot run (start Xvfb and set DISPLAY)");
        string dir = DesktopProcess.TempDir();
        string shot = Path.Combine(dir, "render.png");
        var r = DesktopProcess.Run(["--scene", TestScene.Name, "--frames", "12", "--screenshot", shot + "@10", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot written: " + r.Stderr);

        Image img = Raylib.LoadImage(shot);
        try
        {
            // Raylib.LoadImage does not throw on an unreadable file but returns an empty image, so
            // the size tells whether it loaded.
            Assert.True(img.Width > 0 && img.Height > 0, "screenshot could not be read");
            Camera cam = SceneCamera.Of(TestScene.Name, img.Width, img.Height);

            var distinct = new HashSet<int>();
            for (int y = 0; y < img.Height; y += 17)
                for (int x = 0; x < img.Width; x += 13)
                {
                    Raylib_cs.Color c = Raylib.GetImageColor(img, x, y);
                    // Cuts each channel to 16 levels and packs them into one number, so near-equal
                    // shades count once: (200, 30, 31) becomes 12, 1, 1, which is 3089.
                    distinct.Add((c.R / 16 << 8) | (c.G / 16 << 4) | c.B / 16);
                }
            Assert.True(distinct.Count > 20, $"picture looks blank ({distinct.Count} colours)");

            // Half the cube's size upwards moves the point from the cube's centre to the middle of
            // its top face.
            Vector3 red = Average(img, cam, TestScene.RedCubePosition + new Vector3(0, TestScene.RedCubeSize / 2, 0));
            Assert.True(red.X > 150 && red.Y < 60 && red.Z < 60, $"red cube's top reads {red}");

            float h = TestScene.LitBoxSize / 2;
            Vector3 top = Average(img, cam, TestScene.LitBoxPosition + new Vector3(0, h, 0));
            Vector3 front = Average(img, cam, TestScene.LitBoxPosition + new Vector3(0, 0, -h));
            Vector3 side = Average(img, cam, TestScene.LitBoxPosition + new Vector3(h, 0, 0));
            Assert.True(Luma(top) > Luma(front) + 25, $"top {top} should be brighter than the front {front}");
            Assert.True(Luma(front) > Luma(side) + 10, $"front {front} should be brighter than the unlit side {side}");
        }
        finally
        {
            Raylib.UnloadImage(img);
            Directory.Delete(dir, recursive: true);
        }
    }

    private static Vector3 Average(Image img, Camera cam, Vector3 world)
    {
        // The result is used directly as column and row, so the camera's y must run downwards as
        // the image's does.
        Vector3 p = cam.WorldToScreenPoint(world);
        Vector3 sum = Vector3.Zero;
        int n = 0;
        for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
            {
                // Clamping repeats border pixels near an edge, so the patch has 49 samples
                // wherever the point falls.
                int x = Math.Clamp((int)p.X + dx, 0, img.Width - 1), y = Math.Clamp((int)p.Y + dy, 0, img.Height - 1);
                Raylib_cs.Color c = Raylib.GetImageColor(img, x, y);
                sum += new Vector3(c.R, c.G, c.B);
                n++;
            }
        return sum / n;
    }

    /// <summary>
    /// The weights add up to 1, so the result stays within 0 to 255; pure red gives 76.5.
    /// </summary>
    private static float Luma(Vector3 c) => 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;
}
