using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Storage;

namespace Starlane.Game.Core;

/// <summary>
/// The settings a run starts with, put to the platform once the controller has read them, so stored shadows,
/// filtering, anti-aliasing, the quality level and the player's options show from the first frame. A safe-mode
/// start ignores the stored display settings: windowed at the first size (1366×768 where the screen has room), no
/// multisampling, vertical sync on, no frame cap. It changes no file: the stored values stay in the game state and
/// come back with the next normal start.
/// </summary>
public static class StartSettings
{
    /// <summary>
    /// Puts the controller's settings and the stored options to the platform. <paramref name="fullScreen"/>, when
    /// given, overrides the stored full-screen choice for this run only, like safe mode.
    /// </summary>
    public static void Apply(GameController gc, bool safeMode, bool? fullScreen = null)
    {
        var world = gc.World;
        var q = world.Rendering.Quality;
        q.Shadows = gc.shadown ? ShadowMode.All : ShadowMode.Disable;
        q.AnisotropicFiltering = gc.anisotropic;
        q.SetQualityLevel(gc.qualityLevel, gc.anisotropic);
        gc.options.Load(PlayerOptions.Store(world), world.Log.Warning);
        // The window's first size is the host's (it fits the screen); only full screen is asked for here.
        if (safeMode)
        {
            q.AntiAliasing = 0;
            q.FullScreen = false;
            gc.options.VSync = true;
            gc.options.FrameCap = 0;
            world.Log.Line("safe mode: windowed, no multisampling; stored display settings are not used");
        }
        else
        {
            q.AntiAliasing = (int)gc.antiAliasing;
            q.FullScreen = gc.fullscreen;
        }
        if (fullScreen is bool f)
            q.FullScreen = f;
        gc.options.Apply(q);
    }

    /// <summary>
    /// The multisample count the window must open with: the stored anti-aliasing, read before anything else runs
    /// (the window chooses it once). 0 in safe mode; the first start's value when there is no readable file.
    /// </summary>
    public static int WindowAntiAliasing(string? dataDir, bool safeMode)
    {
        if (safeMode)
            return 0;
        var stored = new SaveFiles(new DataFolder(dataDir), _ => { }).PeekConfig();
        return (int)(stored?.antialiasing ?? GameControllerObject.FirstAntiAliasing);
    }
}
