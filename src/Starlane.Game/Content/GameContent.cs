using Starlane.Engine.Core;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Bosses.Boss1;
using Starlane.Game.Content.Bosses.Boss2;
using Starlane.Game.Content.Bosses.Boss3;
using Starlane.Game.Content.Effects;
using Starlane.Game.Content.Enemies;
using Starlane.Game.Content.Menus;
using Starlane.Game.Content.Ships;
using Starlane.Game.Content.Stages;
using Starlane.Game.Content.TestScenes;
using Starlane.Game.Content.Weapons;
using Starlane.Game.Core;
using Starlane.Game.Replays;

namespace Starlane.Game.Content;

/// <summary>The game's side of start-up: registers every scene and template, then starts the first scene.</summary>
public static class GameContent
{
    /// <summary>The scene a run starts in when the command line names none.</summary>
    public const string FirstScene = SceneNames.Menu;

    /// <summary>Registers the game's scenes and templates with a fresh world.</summary>
    public static void Register(World world)
    {
        RegisterTemplates(world);
        StageList.Register(world);
        MenuScene.Register(world);
        PlayerSelectScene.Register(world);
        StageSelectScene.Register(world);
        EndingScene.Register(world);
        RockMusic.Register(world);
        UpgradeScene.Register(world);
        EnemiesShowcase.Register(world);
        TestScene.Register(world);
        UiTestScene.Register(world);
        ShotContrastScene.Register(world);
        SeaTestScene.Register(world);
        StormLookScene.Register(world);
    }

    /// <summary>
    /// The templates every scene may build or show (the ship selection shows the ships, the stages fly them),
    /// registered once: effects, weapons, ships, enemies and hazards, bosses.
    /// </summary>
    public static void RegisterTemplates(World world)
    {
        EffectsContent.Register(world);
        WarpIn.Register(world);
        WeaponsContent.Register(world);
        ShipsContent.Register(world);
        EnemiesContent.Register(world);
        BigEnemiesContent.Register(world);
        Boss1Content.Register(world);
        Boss2Content.Register(world);
        Boss3Content.Register(world);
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

    /// <summary>
    /// Starts the run: loads the first scene (before the first frame), or the stage of the replay to play, whose
    /// watch it returns (it quits the run when the replay is over).
    /// </summary>
    public static ReplayWatch? Start(World world, GameLaunch launch)
    {
        var controller = Core.GameControllerObject.Boot(world, launch.DataDir, launch.Slot, launch.SafeMode, launch.FullScreen);
        if (controller.GetComponent<Game.Menus.UiSounds>() is { } sounds) UiSoundBank.Dress(sounds, world);
        RunRecorder.Install(world, Replays(world), launch.RecordPath);
        if (launch.Replay is { } replay)
        {
            var watch = ReplayWatch.Start(world, replay, returnScene: null, attract: false, out string? error);
            if (watch is null)
            {
                world.Log.Warning($"replay: cannot be played: {error}");
                world.Quit();
            }
            return watch;
        }
        if (launch.Autoplay)
            Player.Autopilot.Install(world);
        world.Scenes.LoadScene(StartScene(world, launch.Scene));
        return null;
    }

    /// <summary>Ends the run: what is still being recorded is written.</summary>
    public static void Stop(World world) => world.Find(RunRecorder.ObjectName)?.GetComponent<RunRecorder>()?.Flush();

    /// <summary>The last runs kept in the data folder.</summary>
    public static KeptRuns Replays(World world) =>
        new(world.Storage.Folder, scene => world.Scenes.Exists(scene), world.Log.Line, world.Log.Warning);
}
