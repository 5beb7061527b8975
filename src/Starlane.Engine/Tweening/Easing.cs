namespace Starlane.Engine.Tweening;

/// <summary>Evaluates <see cref="Ease"/> curves: progress in [0, 1] to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>The library's default easing: starts fast, settles into the end value.</summary>
    public const Ease Default = Ease.OutQuad;

    public static double Evaluate(Ease ease, double t)
    {
        t = Math.Clamp(t, 0, 1);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5 ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { double u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutCubic: return t < 0.5 ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case Ease.InSine: return 1 - Math.Cos(t * Math.PI / 2);
            case Ease.OutSine: return Math.Sin(t * Math.PI / 2);
            case Ease.InOutSine: return 0.5 - 0.5 * Math.Cos(t * Math.PI);
            default: return t;
        }
    }
}
