/*
 * Runs the program with --write-icon in a fresh temporary folder and without a display, then loads
 * the PNG back through Raylib and samples its pixels. The process must exit with 0, print nothing
 * and leave one file behind before any pixel is read. The image is native memory and the folder is
 * on disk, so both are released in the finally block even when an assertion throws.
 */
using Raylib_cs;
using Starlane.Game.Content.Pictures;

namespace Starlane.Desktop.Tests;

/// <summary>The icon the program writes for the desktop's menus: a real PNG of the game's own picture.</summary>
public class GameIconTests
{
    [Fact]
    public void Write_icon_makes_a_square_png_with_round_transparent_corners_and_a_picture_inside()
    {
        string dir = DesktopProcess.TempDir();
        string path = Path.Combine(dir, "starlane.png");
        var r = DesktopProcess.Run(["--write-icon", path], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal("", r.Stderr + r.Stdout);
        Assert.Equal(["starlane.png"], Directory.GetFiles(dir).Select(f => Path.GetFileName(f)));

        Image img = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((GameIcon.Size, GameIcon.Size), (img.Width, img.Height));
            Assert.Equal(0, Raylib.GetImageColor(img, 0, 0).A);
            Assert.Equal(0, Raylib.GetImageColor(img, GameIcon.Size - 1, GameIcon.Size - 1).A);
            var colours = new HashSet<int>();
            // Inside the rounded square the picture is opaque.
            for (int y = 8; y < img.Height - 8; y += 5)
                for (int x = 48; x < img.Width - 48; x += 5)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    Assert.Equal(255, c.A);
                    // Packs the colour into 12 bits, four per channel, so that near-identical
                    // shades count once: (200, 100, 50) becomes 12, 6, 3 and so 0xC63.
                    colours.Add((c.R / 16 << 8) | (c.G / 16 << 4) | c.B / 16);
                }
            Assert.True(colours.Count > 40, $"the icon looks flat ({colours.Count} colours)");
            // The ship's hull stands out bright in the middle.
            var hull = Raylib.GetImageColor(img, 110, 150);
            Assert.True(hull.R > 150 && hull.G > 150 && hull.B > 150, $"hull reads {hull.R},{hull.G},{hull.B}");
        }
        finally
        {
            Raylib.UnloadImage(img);
            Directory.Delete(dir, recursive: true);
        }
    }
}
