using Starlane.Engine.Core;

namespace Starlane.Game.Player;

/// <summary>Stand-in for the ship's statistics record until it lands on main.</summary>
public class Status : Component
{
    public string nome = "";
    public float forca;
    public float velocidade;
    public int resistencia;
    public float hp;
    public float chargeTime;
}
