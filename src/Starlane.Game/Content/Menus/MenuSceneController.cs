using Starlane.Engine.Core;
using Starlane.Game.Core;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// The game controller that "Menu" brings with it. On a later visit (or after the boot made one) the new
/// copy finds the live controller and removes itself, so there is always exactly one.
/// </summary>
internal static class MenuSceneController
{
    public static void Spawn(World world) => world.Spawn(GameControllerObject.Build());
}
