using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>What an element needs to draw itself: the painter, pixels per reference unit and its effective alpha.</summary>
public readonly struct UiDrawContext(IUiPainter painter, float scale, float alpha, float realTime)
{
    public IUiPainter Painter { get; } = painter;
    public float Scale { get; } = scale;
    public float Alpha { get; } = alpha;
    /// <summary>Real seconds since the start, for blinking carets and pulses.</summary>
    public float RealTime { get; } = realTime;

    /// <summary>The colour with its alpha multiplied by the context's.</summary>
    public Vector4 Fade(Vector4 color) => color with { W = color.W * Alpha };
}
