namespace Starlane.Game.Scenery;

/// <summary>A record of three statistics that nothing in the game reads.</summary>
public sealed class Red
{
    public int Forca { get; set; } = 5;
    public int Velocidade { get; set; } = 2;
    public int Resistencia { get; set; } = 3;
}
