namespace Starlane.Engine.Rendering;

/// <summary>
/// Display and quality settings of a run. The game sets the wanted values; the desktop host applies them
/// between frames (headless, the screen size takes the new values at once). Anti-aliasing samples can only be
/// chosen when the window opens, so a change shows after the next start: see <see cref="AntiAliasingNeedsRestart"/>.
/// </summary>
public sealed class QualitySettings
{
    /// <summary>The window size a run starts with.</summary>
    public const int DefaultWidth = 1366;
    public const int DefaultHeight = 768;

    private static readonly string[] s_levelNames = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];
    private int _antiAliasing;
    private int _qualityLevel = 3;

    /// <summary>Multisample count: 0 (off), 2, 4 or 8. Other values round down to one of those.</summary>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set => _antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    /// <summary>The sample count the window was opened with (set by the host; headless equals the wish).</summary>
    public int AppliedAntiAliasing { get; set; } = -1;

    /// <summary>True when the chosen anti-aliasing differs from the one in use, which only a restart changes.</summary>
    public bool AntiAliasingNeedsRestart => AppliedAntiAliasing >= 0 && AppliedAntiAliasing != _antiAliasing;

    public bool AnisotropicFiltering { get; set; }

    public ShadowMode Shadows { get; set; } = ShadowMode.All;

    public bool ShadowsOn => Shadows != ShadowMode.Disable;

    public IReadOnlyList<string> QualityLevelNames => s_levelNames;

    public int QualityLevel => _qualityLevel;

    /// <summary>Whether the last level change asked for costly changes (such as anti-aliasing) to apply at once.</summary>
    public bool ApplyExpensiveChanges { get; private set; }

    /// <summary>Picks a quality level (clamped to the known ones).</summary>
    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        _qualityLevel = Math.Clamp(level, 0, s_levelNames.Length - 1);
        ApplyExpensiveChanges = applyExpensiveChanges;
    }

    /// <summary>Current drawing area in pixels (set by the host on resize).</summary>
    public int ScreenWidth { get; set; } = DefaultWidth;
    public int ScreenHeight { get; set; } = DefaultHeight;

    /// <summary>Wanted full-screen state; the host follows it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>The last size asked for with <see cref="SetResolution"/>; its serial rises on each request.</summary>
    public int RequestedWidth { get; private set; } = DefaultWidth;
    public int RequestedHeight { get; private set; } = DefaultHeight;
    public int ResolutionRequest { get; private set; }

    /// <summary>Asks for a window size and full-screen state. Sizes below 1 are ignored.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        FullScreen = fullScreen;
        if (width < 1 || height < 1)
            return;
        RequestedWidth = width;
        RequestedHeight = height;
        ResolutionRequest++;
    }
}
