namespace Starlane.Game.Pending;

/// <summary>Stands in for the renderer's material until it lands.</summary>
public sealed class Material
{
    public Color Color { get; set; }
}
