using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Core;
using Starlane.Game.Enemies;

namespace Starlane.Game.Tests.Bosses;

/// <summary>Boss shots that stand still where they were fired, and a count that clears them away.</summary>
internal static class BossShots
{
    public static readonly Template Still = new("still shot", () =>
    {
        var go = new GameObject("shot");
        go.AddComponent<enemyShoot>().speed = 0f;
        return go;
    });

    /// <summary>The live boss shots, destroyed as they are counted.</summary>
    public static int Take(World world, List<GameObject> scratch)
    {
        world.FindGameObjectsWithTag(Tags.BossShot, scratch);
        int alive = 0;
        foreach (var s in scratch)
        {
            if (s.IsDestroying) continue;
            alive++;
            world.Destroy(s);
        }
        return alive;
    }
}
