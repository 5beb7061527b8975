using Starlane.Engine.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Core;

/// <summary>
/// Builds the controller's persistent tree, detached, with the settings of a first start: the
/// "GameController" object with its loading screen (hidden). The scene that spawns it runs the
/// controller's creation step.
/// </summary>
public static class GameControllerObject
{
    public const string ObjectName = "GameController";

    public static GameObject Build()
    {
        var root = new GameObject(ObjectName);
        var controller = root.AddComponent<GameController>();
        SetFirstStartValues(controller);
        (controller.loadScreen, controller.progessBar) = LoadingScreen.Build(root);
        return root;
    }

    /// <summary>What the first "Config.cfg" is written from, and the weapon every new game keeps.</summary>
    public static void SetFirstStartValues(GameController c)
    {
        c.music = true;
        c.volume = 0.8f;
        c.antiAliasing = 4f;
        c.shadown = true;
        c.anisotropic = true;
        c.resolutionX = 1366f;
        c.resolutionY = 768f;
        c.fullscreen = false;
        c.qualityLevel = 2;
        c.shotType = ShotType.BLAST;
    }
}
