using Starlane.Engine.Core;

namespace Starlane.Game.Enemies;

/// <summary>An enemy's statistics: read by its behaviour, lowered by the player's weapons.</summary>
public class EnemyStatus : Component
{
    /// <summary>Hit points; the enemy dies on the first frame that finds them at or below 0.</summary>
    public float hp;
    /// <summary>Damage carried by the enemy's own shots.</summary>
    public int damage;
    /// <summary>Units per second; the slows change it at run time.</summary>
    public float speed;
    /// <summary>Subtracted from every weapon hit; also the base of the contact damage.</summary>
    public int resistence;
}
