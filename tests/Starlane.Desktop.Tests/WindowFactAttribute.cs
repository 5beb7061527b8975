namespace Starlane.Desktop.Tests;

/// <summary>
/// A test that needs a display. Without one it is skipped with a clear reason, except under CI=true, where
/// a window test must run (and so fails) rather than pass silently.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay && !IsCi)
            Skip = "no display (DISPLAY is not set): window test skipped; run under Xvfb, e.g. via .ci/run";
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
