using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Content;

/// <summary>The persistent game controller that "Menu", the first scene, brings with it.</summary>
internal static class MenuSceneController
{
    public static void Spawn(World world)
    {
        var root = new GameObject("GameController");
        root.AddComponent<GameController>();
        world.Spawn(root);
    }
}
