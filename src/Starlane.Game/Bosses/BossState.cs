namespace Starlane.Game.Bosses;

/// <summary>The states of the bosses that ram (<see cref="ThrustingBoss"/>).</summary>
public enum BossState
{
    STOPED = 0,
    MOVING = 1,
    ATACKING = 2,
    SPECIAL = 3,
    THRUST = 4,
}
