namespace Starlane.Desktop;

/// <summary>The window size a run opens with: the size asked for, or, on a screen too small for it, the largest
/// size of the same shape that leaves room for the title bar and the desktop's panels.</summary>
public static class WindowFit
{
    /// <summary>The share of the screen, in percent, a window may take at most in each direction.</summary>
    public const int ScreenPercent = 90;
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>The size to open; a screen size of 0 or below (unknown) keeps the size asked for.</summary>
    public static (int Width, int Height) Size(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || width <= 0 || height <= 0)
            return (width, height);
        long maxW = (long)screenWidth * ScreenPercent / 100, maxH = (long)screenHeight * ScreenPercent / 100;
        if (width <= maxW && height <= maxH)
            return (width, height);
        long w, h;
        if ((long)width * maxH >= (long)height * maxW)
            (w, h) = (maxW, Scaled(maxW, height, width));
        else
            (w, h) = (Scaled(maxH, width, height), maxH);
        // Never below the smallest playable size, nor above the screen itself.
        if (w < MinWidth)
            (w, h) = (MinWidth, Scaled(MinWidth, height, width));
        if (h < MinHeight)
            (w, h) = (Scaled(MinHeight, width, height), MinHeight);
        return ((int)Math.Min(screenWidth, w), (int)Math.Min(screenHeight, h));
    }

    // value × numerator / denominator, rounded to the nearest pixel.
    private static long Scaled(long value, long numerator, long denominator) => (value * numerator + denominator / 2) / denominator;
}
