namespace Starlane.Game.Content.Bosses.Boss3;

/// <summary>The third boss's figures: its records, how it moves, fires and charges, and its size.</summary>
public static class Boss3Design
{
    public const float Hp = 4400f;
    public const int Damage = 26;
    /// <summary>Its thrust flies at twice this; a ram costs what a charged shot does.</summary>
    public const float Speed = 24f;
    public const int Resistence = 3;
    public const float ActionCooldown = 0.55f;
    public const float StayLine = -17f;
    /// <summary>The whole field: its aim reaches a ship pressed against either wall, so no corner is safe from it.</summary>
    public const float XMin = -25f;
    public const float XMax = 25f;
    public const float ShotSpeed = 28f;
    public const float ShotRadius = 1f;
    /// <summary>The charged shot: slow, wide and heavy, its damage its own.</summary>
    public const float ChargedShotSpeed = 16f;
    public const float ChargedShotRadius = 2.2f;
    public const int ChargedShotDamage = 42;
    /// <summary>
    /// The barrel it rams with hurts through the contact rule, resistance less the ship's endurance: the same as a
    /// charged shot, its damage less the ship's endurance. Its hull alone, resistance 3, would barely scratch the ship.
    /// </summary>
    public const int RamResistence = ChargedShotDamage;
    /// <summary>Size of the model (about 30 units across at 1) and its colliders: wholly on screen at either wall.</summary>
    public const float Scale = 0.55f;
    /// <summary>The capacitor pods on its arms: targets for homing missiles, tough enough to outlast the fight.</summary>
    public const float PodHp = 6000f;
}
