using Starlane.Engine.Core;

namespace Starlane.Game.Scenery;

/// <summary>Removes its object <see cref="lifeTime"/> seconds of game time after its first frame.</summary>
public class destroiByTime : Component
{
    public float lifeTime;

    protected override void Start() => Destroy(GameObject, lifeTime);
}
