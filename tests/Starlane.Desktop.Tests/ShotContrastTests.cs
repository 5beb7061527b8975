using System.Globalization;
using Raylib_cs;
using Starlane.Game.Content.TestScenes;
using Xunit.Abstractions;

namespace Starlane.Desktop.Tests;

/// <summary>
/// The two sides' shots on a screenshot, seen with normal colour vision and with protanopia, deuteranopia and
/// tritanopia: the player's stay long and thin, the enemies' round, and every one stands out from the sky; the
/// readings are written out, one `figure value unit` line each.
/// </summary>
public class ShotContrastTests(ITestOutputHelper output)
{
    // Thin and long against round: what tells the sides apart without colour.
    private const float PlayerElongation = 2.5f, EnemyElongation = 1.4f;
    private const float LeastContrast = 0.2f;

    [WindowFact]
    public void The_sides_shots_stay_apart_by_shape_and_brightness_in_every_colour_vision()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no display: the window test cannot run (start Xvfb and set DISPLAY)");
        string dir = DesktopProcess.TempDir();
        string shot = Path.Combine(dir, "shots.png");
        var r = DesktopProcess.Run(["--scene", ShotContrastScene.Name, "--frames", "40", "--screenshot", shot + "@30", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        if (Environment.GetEnvironmentVariable("STARLANE_SHOT_CONTRAST") is { Length: > 0 } keep) File.Copy(shot, keep, overwrite: true);
        Image img = Raylib.LoadImage(shot);
        try
        {
            var camera = SceneCamera.Of(ShotContrastScene.Name, img.Width, img.Height);
            (byte, byte, byte) Pixel(int x, int y)
            {
                var c = Raylib.GetImageColor(img, Math.Clamp(x, 0, img.Width - 1), Math.Clamp(y, 0, img.Height - 1));
                return (c.R, c.G, c.B);
            }
            var failures = new List<string>();
            foreach (var (vision, matrix) in ColourVision.Visions)
            {
                var colours = new List<(bool Player, System.Numerics.Vector3 Colour)>();
                for (int s = 0; s < ShotContrastScene.Shots.Length; s++)
                {
                    var (template, at, player) = ShotContrastScene.Shots[s];
                    var p = camera.WorldToScreenPoint(at);
                    // The whole shot, glow and all, for its shape and colour; its core for its brightness.
                    var whole = ColourVision.Measure(Pixel, (int)p.X, (int)p.Y, 24, 36, matrix, share: 0.12f);
                    var core = ColourVision.Measure(Pixel, (int)p.X, (int)p.Y, 24, 36, matrix, share: 0.5f);
                    colours.Add((player, whole.Colour));
                    string name = $"shot.{vision}.{(player ? "player" : "enemy")}{s}";
                    Figure($"{name}.elongation", whole.Elongation, "x");
                    Figure($"{name}.contrast", core.Contrast, "luminance");
                    Figure($"{name}.body", Luminance(whole.Colour), "luminance");
                    if (player ? whole.Elongation < PlayerElongation : whole.Elongation > EnemyElongation)
                        failures.Add($"{template} ({vision}): elongation {whole.Elongation:0.00}");
                    if (core.Contrast < LeastContrast)
                        failures.Add($"{template} ({vision}): contrast {core.Contrast:0.000}");
                }
                // How far apart the two sides' colours still are: what colour alone can tell, beside the shapes.
                float least = float.MaxValue;
                foreach (var a in colours)
                    foreach (var b in colours)
                        if (a.Player && !b.Player) least = MathF.Min(least, ColourVision.DeltaE(a.Colour, b.Colour));
                Figure($"shot.{vision}.sides.colour_difference", least, "deltaE");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            Raylib.UnloadImage(img);
            Directory.Delete(dir, recursive: true);
        }
    }

    private void Figure(string name, float value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.000} {unit}"));

    private static float Luminance(System.Numerics.Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
}
