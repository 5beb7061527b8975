namespace Starlane.Game.Content.Bosses.Boss2;

/// <summary>The second boss's figures: its records, how it moves, rams and fires, and its size.</summary>
public static class Boss2Design
{
    public const float Hp = 4600f;
    /// <summary>A shot that lands costs a fifth of a ship's hit points.</summary>
    public const int Damage = 20;
    /// <summary>Its slide; the ram flies at twice this.</summary>
    public const float Speed = 17f;
    public const int Resistence = 2;
    public const float ActionCooldown = 0.8f;
    public const float StayLine = -18f;
    /// <summary>Wholly on screen at either end of its range.</summary>
    public const float XMin = -23f;
    public const float XMax = 23f;
    public const float ShotSpeed = 26f;
    public const float ShotRadius = 1.05f;
    /// <summary>Size of the model (about 25 units across and 21 long at 1) and its colliders.</summary>
    public const float Scale = 0.68f;
    /// <summary>
    /// The ram's prow hurts through the contact rule, resistance less the ship's endurance: about a quarter of a
    /// ship's hit points a ram. Shots cannot hurt the prow; it is armour, not a target.
    /// </summary>
    public const int ProwResistence = 30;
    /// <summary>The turrets on the sponsons: tough enough to outlast the fight.</summary>
    public const float PodHp = 6000f;
}
