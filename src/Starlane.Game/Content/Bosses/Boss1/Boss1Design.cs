namespace Starlane.Game.Content.Bosses.Boss1;

/// <summary>The first boss's figures: its records, how it moves and fires, and its size.</summary>
public static class Boss1Design
{
    public const float Hp = 3800f;
    /// <summary>A volley that lands costs a fifth of a ship's hit points.</summary>
    public const int Damage = 22;
    /// <summary>Quick enough on its slide that a ship cannot simply stay out of its aim.</summary>
    public const float Speed = 26f;
    public const int Resistence = 2;
    public const float ActionCooldown = 0.8f;
    /// <summary>Its whole hull stays under the boss bar at the top of the view.</summary>
    public const float StayLine = -18f;
    /// <summary>The whole field: its aiming ray reaches a ship pressed against either wall.</summary>
    public const float XMin = -25f;
    public const float XMax = 25f;
    public const float ShotSpeed = 26f;
    /// <summary>World radius of its shots, bigger than the small enemies' shots.</summary>
    public const float ShotRadius = 1f;
    /// <summary>Size of the model (about 26 units across at 1) and its colliders: wholly on screen at either wall.</summary>
    public const float Scale = 0.6f;
    /// <summary>The gun pods in the wing tips: tough enough to outlast the fight.</summary>
    public const float PodHp = 5000f;
}
