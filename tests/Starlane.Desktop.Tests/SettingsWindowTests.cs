using System.Numerics;
using Raylib_cs;
using Starlane.Game.Content.TestScenes;
using Starlane.Game.Core;
using Starlane.Game.Tests.Core;

namespace Starlane.Desktop.Tests;

/// <summary>
/// The settings panel in a real window, driven by keys alone through a script: from the title the window grows
/// to 1920×1080 and stays once kept, or comes back to 1366×768 by itself; from a stage's pause menu shadows go
/// off; the record written then is read by the reference formatter and a scene with a ground shows the change.
/// F12 takes the pictures, so one run can take several.
/// </summary>
public class SettingsWindowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    // Title: up to "Settings", open; open the resolution list, one down to 1920 x 1080, pick; the first column
    // down to "Apply", press. Times in seconds leave the first scene room to come up.
    private const string ToFullHd = """
        4.0 press Up
        4.4 press Up
        4.8 press Enter
        5.2 press Enter
        5.6 press Down
        6.0 press Enter
        6.4 press Down
        6.8 press Down
        7.2 press Down
        7.6 press Down
        8.0 press Enter
        9.0 press F12
        """;

    /// <summary>Runs the game on <paramref name="dir"/> with the script; returns the developer log (standard error with --verbose).</summary>
    private static string Run(string dir, string script, params string[] more)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script + "\n");
        var r = DesktopProcess.Run(["--data-dir", dir, "--script", path, "--verbose", .. more], timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{r.Stdout}");
        return r.Stderr;
    }

    /// <summary>The F12 pictures of a run, oldest first, as (width, height).</summary>
    private static List<(int W, int H)> Pictures(string dir)
    {
        var sizes = new List<(int, int)>();
        foreach (string file in Directory.GetFiles(dir, "Screenshot-*.png").Order(StringComparer.Ordinal))
        {
            Image img = Raylib.LoadImage(file);
            sizes.Add((img.Width, img.Height));
            Raylib.UnloadImage(img);
        }
        return sizes;
    }

    private static ConfigData Config(string dir) =>
        ReferenceFormatter.Deserialize<ConfigData>(File.ReadAllBytes(Path.Combine(dir, SaveFiles.ConfigFileName)));

    [WindowFact]
    public void By_keys_alone_the_title_panel_makes_the_window_1920x1080_and_it_stays_once_kept()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no display: the window test cannot run");
        string dir = DesktopProcess.TempDir();
        string log = Run(dir, ToFullHd + "\n" + """
            9.6 press Enter
            11.0 press F12
            11.5 quit
            """);
        Assert.Contains("display: 1920x1080; back to 1366x768 in 15 s unless kept", log);
        Assert.Contains("display: kept 1920x1080", log);
        Assert.Equal([(1920, 1080), (1920, 1080)], Pictures(dir));
        if (Environment.GetEnvironmentVariable("STARLANE_SETTINGS_SHOT") is { Length: > 0 } keep)
            File.Copy(Directory.GetFiles(dir, "Screenshot-*.png").Order(StringComparer.Ordinal).Last(), keep, overwrite: true);
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void Without_an_answer_the_window_comes_back_to_1366x768_by_itself()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no display: the window test cannot run");
        string dir = DesktopProcess.TempDir();
        string log = Run(dir, ToFullHd + "\n" + """
            25.0 press F12
            25.5 quit
            """);
        Assert.Contains("display: back to 1366x768", log);
        Assert.Equal([(1920, 1080), (1366, 768)], Pictures(dir));
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void From_a_stage_pause_menu_the_panel_turns_shadows_off_and_a_lit_ground_then_shows_none()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no display: the window test cannot run");
        string dir = DesktopProcess.TempDir();
        // Pause, down to "Settings", open; across to "Quality", down to "Shadows", switch it off; down to the last row
        // of that column and on to "Back", left to "Apply", press.
        string log = Run(dir, """
            4.0 press Escape
            4.6 press Down
            5.0 press Down
            5.4 press Enter
            5.8 press Right
            6.2 press Down
            6.6 press Enter
            7.0 press Down
            7.4 press Down
            7.8 press Down
            8.2 press Left
            8.6 press Enter
            9.2 quit
            """, "--scene", "Stage01");
        int stage = log.IndexOf("scene: Stage01", StringComparison.Ordinal);
        Assert.True(stage >= 0 && log.IndexOf("Config Saved", stage, StringComparison.Ordinal) > stage, "the panel stored nothing:\n" + log);
        var stored = Config(dir);
        Assert.False(stored.shadown);
        Assert.Equal((0f, 0.8f, true), (stored.antialiasing, stored.volume, stored.music));

        // The same still scene with a ground, once on a fresh folder (shadows on), once on this one.
        string fresh = DesktopProcess.TempDir();
        float lit = ShadowedGround(fresh), unlit = ShadowedGround(dir);
        output.WriteLine($"ground.beside_box.shadows_on {lit:0.0} luma");
        output.WriteLine($"ground.beside_box.shadows_off {unlit:0.0} luma");
        Assert.True(unlit > lit + 8f, $"the ground beside the box reads {lit:0} with shadows, {unlit:0} without");
        Directory.Delete(fresh, recursive: true);
        Directory.Delete(dir, recursive: true);
    }

    // Brightness (0..255) of the ground where the lit box's shadow falls, and the picture's open ground as a check
    // that nothing else changed.
    private static float ShadowedGround(string dir)
    {
        string shot = Path.Combine(dir, "ground.png");
        var r = DesktopProcess.Run(["--scene", TestScene.Name, "--frames", "14", "--screenshot", shot + "@12", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Image img = Raylib.LoadImage(shot);
        try
        {
            var camera = SceneCamera.Of(TestScene.Name, img.Width, img.Height);
            float open = Luma(img, camera.WorldToScreenPoint(new Vector3(-8f, 0f, -5f)));
            Assert.InRange(open, 10f, 120f);
            return Luma(img, camera.WorldToScreenPoint(new Vector3(-1.9f, 0f, 1.7f))) - open;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    private static float Luma(Image img, Vector3 at)
    {
        float sum = 0f;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                var c = Raylib.GetImageColor(img, Math.Clamp((int)at.X + dx, 0, img.Width - 1), Math.Clamp((int)at.Y + dy, 0, img.Height - 1));
                sum += 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
            }
        return sum / 25f;
    }
}
