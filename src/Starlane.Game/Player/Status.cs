using Starlane.Engine.Core;

namespace Starlane.Game.Player;

/// <summary>The ship's statistics, set on each ship template; only <see cref="hp"/> changes in play.</summary>
public class Status : Component
{
    public string nome = "";
    public float forca;
    /// <summary>Units per second.</summary>
    public float velocidade;
    public int resistencia;
    public float hp;
    /// <summary>Seconds for a full charge.</summary>
    public float chargeTime;
}
