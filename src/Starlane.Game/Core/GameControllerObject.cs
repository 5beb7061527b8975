using Starlane.Engine.Core;
using Starlane.Engine.Storage;
using Starlane.Game.Player;

namespace Starlane.Game.Core;

/// <summary>
/// Builds the controller's persistent tree, detached, with the settings of a first start: the
/// "GameController" object with its loading screen (hidden) and the menus' sounds. The scene that
/// spawns it runs the controller's creation step.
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
        controller.saveNotice = SaveNotice.Build(root);
        root.AddComponent<Menus.UiSounds>();
        return root;
    }

    /// <summary>
    /// Start of a run: files go to <paramref name="dataDir"/> (empty: the platform's data folder), the
    /// controller is created before the first scene, and <paramref name="slot"/>, when given, is
    /// continued as the save slot screen does it: it becomes the slot in play, whatever slot the record
    /// inside names. Without a slot, or when its file cannot be read, no slot is in play and nothing the
    /// run does is written to a slot file. The settings read go to the platform (<see cref="StartSettings"/>).
    /// </summary>
    public static GameController Boot(World world, string? dataDir, int? slot, bool safeMode = false, bool? fullScreen = null)
    {
        world.Storage.Folder = new DataFolder(dataDir);
        // Rebound keys live in the preferences store.
        var preferences = world.Storage.Preferences;
        if (preferences.LoadError is { } error)
            world.Log.Warning($"{PreferencesStore.FileName} cannot be read ({error}); keys keep their defaults and the file is left as it is");
        world.Input.Bindings.Load(preferences, world.Log.Line);
        world.Spawn(Build());
        var controller = GameController.gameController!;
        StartSettings.Apply(controller, safeMode, fullScreen);
        if (slot is int n)
        {
            if (controller.SaveFiles.ReadSlot(n, out var record) == RecordFileState.Loaded)
            {
                if (record!.saveSlot != n)
                    world.Log.Line($"{SaveFiles.SlotFileName(n)} holds slot {record.saveSlot}; it is used as slot {n}");
                controller.Load(record);
                controller.PlaySlot(n);
            }
            else
            {
                world.Log.Warning($"Slot {n} has no readable save; starting with no slot in play, so nothing will be saved");
            }
        }
        return controller;
    }

    /// <summary>
    /// Anti-aliasing samples of a first start: none. Multisampling doubles the frame time where the drawing is done
    /// in software; a player with a graphics card turns it on in the settings (it shows at the next start).
    /// </summary>
    public const float FirstAntiAliasing = 0f;

    /// <summary>What the first "Config.cfg" is written from, and the weapon every new game keeps.</summary>
    public static void SetFirstStartValues(GameController c)
    {
        c.music = true;
        c.volume = 0.8f;
        c.antiAliasing = FirstAntiAliasing;
        c.shadown = true;
        c.anisotropic = true;
        c.resolutionX = 1366f;
        c.resolutionY = 768f;
        c.fullscreen = false;
        c.qualityLevel = 2;
        c.shotType = ShotType.BLAST;
    }
}
