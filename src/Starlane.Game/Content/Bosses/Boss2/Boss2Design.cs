namespace Starlane.Game.Content.Bosses.Boss2;

/// <summary>The second boss's figures: its records, how it moves, rams and fires, and its size.</summary>
public static class Boss2Design
{
    public const float Hp = 4600f;
    /// <summary>A shot that lands costs a fifth of a ship's hit points.</summary>
    public const int Damage = 20;
    /// <summary>Its slide; the ram flies at twice this.</summary>
    public const float Speed = 15f;
    public const int Resistence = 2;
    public const float ActionCooldown = 0.8f;
    public const float StayLine = -18f;
    /// <summary>
    /// The whole field, as the first boss's: its aiming ray reaches a ship pressed against either wall, so no corner
    /// is safe from its volleys and its ram.
    /// </summary>
    public const float XMin = -25f;
    public const float XMax = 25f;
    public const float ShotSpeed = 26f;
    public const float ShotRadius = 1.05f;
    /// <summary>Size of the model (about 25 units across and 21 long at 1) and its colliders.</summary>
    public const float Scale = 0.68f;
    /// <summary>
    /// The ram's prow hurts through the contact rule, resistance less the ship's endurance: about a quarter of a
    /// ship's hit points a ram. Shots cannot hurt the prow; it is armour, not a target.
    /// </summary>
    public const int ProwResistence = 28;
    /// <summary>The turrets on the sponsons: tough enough to outlast the fight.</summary>
    public const float PodHp = 6000f;
}
