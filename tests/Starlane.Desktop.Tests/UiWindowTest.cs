/*
 * Drives the UI window from a text script and checks the outcome twice: through the widgets' own
 * state, read in the Inspect callback, and through pixels of the saved screenshot. The window test
 * runs where DISPLAY is set or CI is true, in a collection kept out of parallel runs. The
 * bad-script test is a plain Fact, so it also runs without a display, and expects an exit code and
 * a message.
 */
using Raylib_cs;
using Starlane.Desktop.UI;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Desktop.Tests;

/// <summary>Window tests share one Raylib window at a time, so they run alone, after the parallel tests.</summary>
[CollectionDefinition("UI window", DisableParallelization = true)]
public sealed class UiWindowCollection;

/// <summary>Skipped without a display, except under CI=true, where a missing display must fail loudly.</summary>
public sealed class UiWindowFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose attribute has a non-null Skip. With DISPLAY unset, CI=true leaves
    /// Skip null, so the test runs and fails at its first assertion.
    /// </summary>
    public UiWindowFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: start Xvfb (e.g. Xvfb :99 &) and set DISPLAY=:99 to run the UI window test";
    }
}

[Collection("UI window")]
public class UiWindowTest
{
    [UiWindowFact]
    public void AScriptDrivesEveryWidgetKindAndTheScreenshotShowsTheNewStates()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "CI=true but DISPLAY is not set: the window test cannot run");
        var dir = Directory.CreateTempSubdirectory("starlane-ui-");
        string script = Path.Combine(dir.FullName, "widgets.txt");
        // The order matters: Right is pressed after the click on Volume, and High is an entry of
        // the Quality dropdown clicked before it.
        File.WriteAllText(script, """
            # each widget kind, by label or object name
            10f click Launch
            20f click Volume
            26f press Right
            32f click Quality
            42f click High
            52f click Music
            60f click Pilot
            90f quit
            """);
        string shot = Path.Combine(dir.FullName, "widgets.png");
        // These starting values differ from the expected ones, so the assertions fail if Inspect
        // is not called.
        float volume = -1;
        bool music = false, launchedLabel = false;
        int quality = -1;
        var errors = new StringWriter();
        int code = UiWindowRunner.Run(new UiWindowRunner.Options(script, shot, 80, 200)
        {
            Inspect = w =>
            {
                // The values are only copied here and judged after Run returns, so a failed run
                // shows its own error text first.
                volume = w.Find("Volume")!.GetComponent<Slider>()!.Value;
                music = w.Find("Music")!.GetComponent<Toggle>()!.IsOn;
                quality = w.Find("Quality")!.GetComponent<Dropdown>()!.Value;
                launchedLabel = w.Find("Launch")!.GetComponent<Button>()!.LabelText == "Launched";
            },
        }, errors);
        Assert.True(code == 0, "runner failed: " + errors);
        Assert.Equal(0.6f, volume, 3);
        Assert.True(music);
        Assert.Equal(2, quality);
        Assert.True(launchedLabel);

        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        // STARLANE_UI_SHOT=path keeps a copy of the screenshot for a person to look at.
        if (Environment.GetEnvironmentVariable("STARLANE_UI_SHOT") is { Length: > 0 } keep) File.Copy(shot, keep, overwrite: true);
        // Raylib hands back unmanaged pixel memory, which the finally block has to release even
        // when a colour check fails.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1366, 768), (image.Width, image.Height));
            // The volume bar (at 980,220, 220 wide) is filled to 60 %; the toggle's box (544,296) shows its mark.
            Assert.True(IsCyan(Raylib.GetImageColor(image, 980 + 66, 232)), "bar not filled");
            // Sixty percent of 220 pixels ends at x = 1112, so the sample at 1046 lies inside the
            // fill and this one at 1180 beyond it.
            Assert.False(IsCyan(Raylib.GetImageColor(image, 980 + 200, 232)), "bar filled past the value");
            Assert.True(IsCyan(Raylib.GetImageColor(image, 560, 312)), "toggle shows no mark");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        dir.Delete(recursive: true);
    }

    [Fact]
    public void AScriptWithAnUnknownVerbEndsWithCodeTwoNamingTheFileAndLine()
    {
        var dir = Directory.CreateTempSubdirectory("starlane-ui-");
        string script = Path.Combine(dir.FullName, "bad.txt");
        // The unknown verb sits on the second line, after a valid one, so the ":2:" expected below
        // shows that lines are counted from 1.
        File.WriteAllText(script, "1 click Launch\n2 fly Left\n");
        var errors = new StringWriter();
        Assert.Equal(2, UiWindowRunner.Run(new UiWindowRunner.Options(script, null, 0, 10), errors));
        Assert.Equal(script + ":2: unknown verb 'fly'", errors.ToString().Trim());
        dir.Delete(recursive: true);
    }

    /// <summary>
    /// Accepts a range of shades, not one exact colour: (90, 220, 240) passes, while white fails on
    /// its red channel.
    /// </summary>
    private static bool IsCyan(Color c) => c.B > 200 && c.G > 170 && c.R < 140;
}
