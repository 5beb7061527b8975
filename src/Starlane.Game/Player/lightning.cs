namespace Starlane.Game.Player;

#pragma warning disable CS8981 // the game keeps this record's lower-case name
/// <summary>A statistics record nothing creates or reads; kept with its starting values.</summary>
public class lightning
{
    public int forca = 3;
    public float velocidade = 20;
    public int resistencia = 2;
    public float hp = 100;

    public int Forca { get => forca; set => forca = value; }
    public float Velocidade { get => velocidade; set => velocidade = value; }
    public int Resistencia { get => resistencia; set => resistencia = value; }
    public float Hp { get => hp; set => hp = value; }
}
