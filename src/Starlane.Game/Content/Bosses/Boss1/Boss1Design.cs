namespace Starlane.Game.Content.Bosses.Boss1;

/// <summary>The first boss's figures: its records, how it moves and fires, and its size.</summary>
public static class Boss1Design
{
    public const float Hp = 2400f;
    public const int Damage = 12;
    public const float Speed = 14f;
    public const int Resistence = 2;
    public const float ActionCooldown = 1.1f;
    public const float StayLine = -18.5f;
    public const float XMin = -14f;
    public const float XMax = 14f;
    public const float ShotSpeed = 18f;
    /// <summary>Size of the model (about 26 units across at 1) and its colliders.</summary>
    public const float Scale = 0.8f;
    /// <summary>The gun pods in the wing tips: tough enough to outlast the fight.</summary>
    public const float PodHp = 5000f;
}
