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
    // What each level costs: the shadow map's side in texels and the share of every effect's particles.
    private static readonly int[] s_shadowMapSizes = [256, 512, 1024, 1536, 2048, 4096];
    private static readonly float[] s_particleShares = [0.25f, 0.5f, 1f, 1f, 1f, 1f];
    private int _antiAliasing;
    private int _qualityLevel = 3;
    private int _frameCap;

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

    /// <summary>Side of the shadow map in texels at the current level; the host re-creates its map when it changes.</summary>
    public int ShadowMapSize => s_shadowMapSizes[_qualityLevel];

    /// <summary>Share (0..1] of the particles every effect emits at the current level (bursts and rates alike).</summary>
    public float ParticleShare => s_particleShares[_qualityLevel];

    /// <summary>Shadow map side of <paramref name="level"/> (clamped to the known levels).</summary>
    public static int ShadowMapSizeOf(int level) => s_shadowMapSizes[Math.Clamp(level, 0, s_shadowMapSizes.Length - 1)];

    /// <summary>Particle share of <paramref name="level"/> (clamped to the known levels).</summary>
    public static float ParticleShareOf(int level) => s_particleShares[Math.Clamp(level, 0, s_particleShares.Length - 1)];

    /// <summary>Wait for the display's refresh before showing a frame. The host follows it between frames.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Most frames a second the host shows; 0 for no cap. Negative values count as 0.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set => _frameCap = Math.Max(0, value);
    }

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
