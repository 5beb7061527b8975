using Starlane.Engine.Core;

namespace Starlane.Game.Pending;

/// <summary>Stands in for the missile launcher of a BOMB ship until the weapons land.</summary>
public class BombShot : Component
{
    public int limit;
}
