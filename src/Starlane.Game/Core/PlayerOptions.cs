using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Storage;

namespace Starlane.Game.Core;

/// <summary>
/// The settings players ask for beyond the display and sound ones: vertical sync and a frame cap, how much the
/// camera shakes, softer flashes and auto-fire. They live in the preferences store, never in the record files.
/// </summary>
public sealed class PlayerOptions
{
    public const string VSyncKey = "display.vsync";
    public const string FrameCapKey = "display.frameCap";
    public const string ShakeKey = "comfort.shake";
    public const string ReduceFlashesKey = "comfort.reduceFlashes";
    public const string AutoFireKey = "play.autoFire";

    /// <summary>The caps the panel offers, frames a second; 0 for none.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144];

    /// <summary>Brightness and size left to a flash while flashes are reduced.</summary>
    public const float ReducedFlashAlpha = 0.3f, ReducedFlashSize = 0.6f;

    public bool VSync { get; set; } = true;

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int FrameCap { get; set; }

    /// <summary>Share of every camera shake's strength, 0 (none) to 1 (full).</summary>
    public float ScreenShake
    {
        get => _shake;
        set => _shake = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool ReduceFlashes { get; set; }

    /// <summary>The ship fires as if the fire button were held.</summary>
    public bool AutoFire { get; set; }

    private float _shake = 1f;

    /// <summary>The live controller's options, or null without one.</summary>
    public static PlayerOptions? Current => GameController.gameController is { } gc && gc.IsAlive() ? gc.options : null;

    /// <summary>Auto-fire is on (false without a controller); a replay follows the run's own setting.</summary>
    public static bool AutoFiring =>
        GameController.gameController is { } gc && gc.IsAlive() && (gc.watching is { } watch ? watch.AutoFire : gc.options.AutoFire);

    /// <summary>Flashes are to be soft (false without a controller).</summary>
    public static bool FlashesReduced => Current is { ReduceFlashes: true };

    /// <summary>A flash's colour, dimmed (channels and alpha) while flashes are reduced; else as it is.</summary>
    public static Color SoftFlash(Color colour) =>
        FlashesReduced ? new Color(colour.R * ReducedFlashAlpha, colour.G * ReducedFlashAlpha, colour.B * ReducedFlashAlpha, colour.A * ReducedFlashAlpha) : colour;

    /// <summary>A flash's size, smaller while flashes are reduced.</summary>
    public static float SoftFlashSize(float size) => FlashesReduced ? size * ReducedFlashSize : size;

    /// <summary>Share of a camera shake's strength (full without a controller).</summary>
    public static float ShakeShare => Current?.ScreenShake ?? 1f;

    /// <summary>The preferences store of the run.</summary>
    public static PreferencesStore Store(World world) => world.Storage.Preferences;

    /// <summary>
    /// Reads the options; anything missing or unreadable keeps its default. A frame cap the panel does not offer
    /// (an edited or damaged file: 1 would show a frame a second) is no cap, said to <paramref name="log"/>.
    /// </summary>
    public void Load(PreferencesStore store, Action<string>? log = null)
    {
        VSync = store.GetInt(VSyncKey, 1) != 0;
        int cap = store.GetInt(FrameCapKey, 0);
        FrameCap = Array.IndexOf(FrameCaps, cap) >= 0 ? cap : 0;
        if (FrameCap != cap)
            log?.Invoke($"{PreferencesStore.FileName}: {FrameCapKey}={cap} is not a frame cap the game offers; no cap is used");
        ScreenShake = store.GetFloat(ShakeKey, 1f);
        ReduceFlashes = store.GetInt(ReduceFlashesKey, 0) != 0;
        AutoFire = store.GetInt(AutoFireKey, 0) != 0;
    }

    /// <summary>Writes the options into the store (in memory; <see cref="Save"/> writes the file).</summary>
    public void Write(PreferencesStore store)
    {
        store.SetInt(VSyncKey, VSync ? 1 : 0);
        store.SetInt(FrameCapKey, FrameCap);
        store.SetFloat(ShakeKey, ScreenShake);
        store.SetInt(ReduceFlashesKey, ReduceFlashes ? 1 : 0);
        store.SetInt(AutoFireKey, AutoFire ? 1 : 0);
    }

    /// <summary>The display options, for the host to follow between frames.</summary>
    public void Apply(QualitySettings quality)
    {
        quality.VSync = VSync;
        quality.FrameCap = FrameCap;
    }

    /// <summary>Writes the store's file; a failure is logged and told to the player, and the options stay in memory.</summary>
    public static bool Save(World world, GameController? controller)
    {
        if (controller.IsAlive() && controller!.watching is not null)
        {
            // What a watched run's player changed is theirs: the viewer's file stays as it is.
            world.Log.Line($"replay: {PreferencesStore.FileName} is not written");
            return true;
        }
        if (Store(world).Save(out var error))
            return true;
        world.Log.Line($"{PreferencesStore.FileName} could not be written ({error}); the settings stay for this run");
        if (controller.IsAlive())
            controller!.ShowNotice("Settings could not be saved: " + error);
        return false;
    }
}
