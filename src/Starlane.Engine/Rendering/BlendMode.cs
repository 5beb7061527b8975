namespace Starlane.Engine.Rendering;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum BlendMode
{
    /// <summary>Writes depth, drawn first; alpha is ignored.</summary>
    Opaque,
    /// <summary>Alpha-blended, drawn after opaque objects from back to front, no depth write.</summary>
    Transparent,
    /// <summary>Adds its colour (times alpha) to the picture; for glows and particles.</summary>
    Additive,
}
