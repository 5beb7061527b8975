using Starlane.Engine.Core;

namespace Starlane.Game.Content;

/// <summary>The game's side of start-up: registers every scene and template, then starts the first scene.</summary>
public static class GameContent
{
    /// <summary>The scene a run starts in when the command line names none.</summary>
    public const string FirstScene = "Menu";

    /// <summary>Registers the game's scenes and templates with a fresh world.</summary>
    public static void Register(World world)
    {
        TestScene.Register(world);
        UiTestScene.Register(world);
        Stage01.Register(world);
        EffectsContent.Register(world);
        WeaponsContent.Register(world);
        EnemiesContent.Register(world);
        EnemiesShowcase.Register(world);
        MenuScene.Register(world);
        PlayerSelectScene.Register(world);
        StageSelectScene.Register(world);
    }

    /// <summary>The scene to start in: the asked one, else the game's first, else the first registered.</summary>
    public static string StartScene(World world, string? asked)
    {
        if (asked is not null)
            return asked;
        if (world.Scenes.Exists(FirstScene))
            return FirstScene;
        foreach (string name in world.Scenes.SceneNames)
            return name;
        return FirstScene;
    }

    /// <summary>Starts the run: loads the first scene (before the first frame).</summary>
    public static void Start(World world, GameLaunch launch)
    {
        Core.GameControllerObject.Boot(world, launch.DataDir, launch.Slot, launch.SafeMode);
        if (launch.Autoplay)
            Player.Autopilot.Install(world);
        world.Scenes.LoadScene(StartScene(world, launch.Scene));
    }
}
