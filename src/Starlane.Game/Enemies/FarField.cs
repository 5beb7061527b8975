using System.Numerics;

namespace Starlane.Game.Enemies;

/// <summary>
/// A box far outside every camera's view of the play field (X −25..25, Z about −46..26). Shots, enemies and
/// hazards that end up beyond it (a stuck rule, a huge speed, one never seen by a
/// camera) are removed.
/// </summary>
public static class FarField
{
    public const float MaxX = 90f;
    public const float MinZ = -100f;
    public const float MaxZ = 200f;
    public const float MaxY = 60f;

    public static bool IsOutside(Vector3 p) =>
        p.X > MaxX || p.X < -MaxX || p.Z < MinZ || p.Z > MaxZ || p.Y > MaxY || p.Y < -MaxY || float.IsNaN(p.X + p.Y + p.Z);
}
