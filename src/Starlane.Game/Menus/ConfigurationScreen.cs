using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Audio;
using Starlane.Game.Core;
using Starlane.Game.Stage;

namespace Starlane.Game.Menus;

/// <summary>
/// The configuration panel: fills its controls from the game state on its first frame; a store operation puts
/// the controls' values to the platform, the game state and "Config.cfg", then hides the panel. The desktop
/// store handles resolution and full screen, the phone store the quality level instead.
/// </summary>
public class ConfigurationScreen : Component
{
    /// <summary>Preferences key of the music switch (written, never read back).</summary>
    public const string MusicKey = "music";

    /// <summary>Sample counts of the anti-aliasing entries 0 to 3.</summary>
    public static readonly int[] SampleCounts = [0, 2, 4, 8];

    /// <summary>Sizes of the resolution entries 0 to 2.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1024, 768), (1366, 768), (1920, 1080)];

    public Toggle? shadown;
    public Dropdown? antiAliasing;
    public Toggle? anisotropic;
    public Dropdown? resolution;
    public Toggle? fullscree;
    public Button? exit;
    public Vector2 screeenResolution;
    public Toggle? music;
    public Slider? volume;
    private float antialiasing;
    public int qualityLevel;

    /// <summary>Runs as a store operation begins, before anything changes.</summary>
    public event Action? Storing;

    /// <summary>Runs right after a store operation has put its values in place, before the panel hides.</summary>
    public event Action? Stored;

    /// <summary>Runs instead of a store while a recorded run plays: what of the panel changes the run goes to the watch.</summary>
    public event Action<Replays.ReplayWatch>? StoredInReplay;

    private long _tookKeyFrame = -1;

    protected override void Start()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive())
        {
            Log.Line("ConfigurationScreen: no game controller; the panel shows its scene values");
            return;
        }
        gc.LoadConfig();
        Fill(gc);
    }

    // The controls that the first frame fills from the game state.
    private void Fill(GameController gc)
    {
        antialiasing = gc.antiAliasing;
        int entry = Array.IndexOf(SampleCounts, (int)antialiasing);
        if (entry >= 0 && antialiasing == SampleCounts[entry])
            antiAliasing?.SetValueWithoutNotify(entry);
        anisotropic?.SetIsOnWithoutNotify(gc.anisotropic);
        screeenResolution = new Vector2(gc.resolutionX, gc.resolutionY);
        if (ResolutionEntry(screeenResolution.X) is int r)
            resolution?.SetValueWithoutNotify(r);
        volume?.SetValueWithoutNotify(gc.volume);
        music?.SetIsOnWithoutNotify(gc.music);
    }

    /// <summary>The resolution entry for a width: 1024 up to 1366 → 0, up to 1920 → 1, up to 2560 → 2; else none.</summary>
    public static int? ResolutionEntry(float width) => width switch
    {
        >= 1024f and < 1366f => 0,
        >= 1366f and < 1920f => 1,
        >= 1920f and < 2560f => 2,
        _ => null,
    };

    /// <summary>The desktop store: shadows, full screen, filtering, resolution, anti-aliasing, volume, music, file, quality.</summary>
    public void SaveSethings()
    {
        if (!Begin(out var gc, out var q)) return;
        StoreShadows(gc, q);
        if (fullscree is not null)
        {
            q.FullScreen = fullscree.IsOn;
            gc.fullscreen = fullscree.IsOn;
        }
        StoreAnisotropic(gc, q);
        if (resolution is not null && (uint)resolution.Value < Resolutions.Length)
        {
            var (w, h) = Resolutions[resolution.Value];
            q.SetResolution(w, h, fullscree?.IsOn ?? q.FullScreen);
            gc.resolutionX = w;
            gc.resolutionY = h;
        }
        StoreAntiAliasing(gc, q);
        StoreVolume(gc);
        if (music is not null)
        {
            PlayerOptions.Store(World).SetInt(MusicKey, music.IsOn ? 1 : 0);
            gc.music = music.IsOn;
        }
        gc.SaveConfig();
        q.SetQualityLevel(qualityLevel, anisotropic?.IsOn ?? q.AnisotropicFiltering);
        Finish();
    }

    /// <summary>The phone store: shadows, filtering, anti-aliasing, volume, the quality level into the game state, music, file.</summary>
    public void SaveSethingsMobile()
    {
        if (!Begin(out var gc, out var q)) return;
        StoreShadows(gc, q);
        StoreAnisotropic(gc, q);
        StoreAntiAliasing(gc, q);
        StoreVolume(gc);
        gc.qualityLevel = qualityLevel;
        q.SetQualityLevel(qualityLevel, anisotropic?.IsOn ?? q.AnisotropicFiltering);
        if (music is not null)
            gc.music = music.IsOn;
        gc.SaveConfig();
        Finish();
    }

    private bool Begin(out GameController gc, out QualitySettings q)
    {
        gc = GameController.gameController!;
        q = World.Rendering.Quality;
        if (!gc.IsAlive())
        {
            Log.Line("ConfigurationScreen: no game controller; nothing stored");
            return false;
        }
        if (gc.watching is { } watch)
        {
            // The recorded player's display, sound and comfort choices are not the viewer's to live with.
            StoredInReplay?.Invoke(watch);
            Log.Line("replay: the run's settings are not applied");
            Sair();
            return false;
        }
        Storing?.Invoke();
        return true;
    }

    /// <summary>Hides the panel on this object.</summary>
    public void Sair() => GetComponent<Panel>()?.Hide();

    /// <summary>The quality level the next store applies (the quality control's choice).</summary>
    public void ChangeQuality(int t) => qualityLevel = t;

    /// <summary>
    /// Leaves without storing: the controls go back to what the game state holds (as the first frame filled them,
    /// with the shadow and full-screen toggles as the platform has them), then the panel hides.
    /// </summary>
    public void Discard()
    {
        var gc = GameController.gameController;
        if (gc.IsAlive())
        {
            Fill(gc!);
            shadown?.SetIsOnWithoutNotify(gc.shadown);
            fullscree?.SetIsOnWithoutNotify(World.Rendering.Quality.FullScreen);
        }
        Sair();
    }

    /// <summary>
    /// Marks the key that this frame closed the panel or answered its question, so that the stage does not take
    /// the same Escape as its own (it would resume the game under the player's hand).
    /// </summary>
    public void TookKey() => _tookKeyFrame = World.Input.FrameIndex;

    /// <summary>True in the frame in which the panel took Escape or pad B for itself.</summary>
    public bool TookKeyThisFrame => _tookKeyFrame == World.Input.FrameIndex;

    // The preferences file is written once, after the panel's other parts have put their options in the store.
    private void Finish()
    {
        ApplyMusic();
        Stored?.Invoke();
        PlayerOptions.Save(World, GameController.gameController);
        Sair();
    }

    private void StoreShadows(GameController gc, QualitySettings q)
    {
        if (shadown is null) return;
        q.Shadows = shadown.IsOn ? ShadowMode.All : ShadowMode.Disable;
        gc.shadown = shadown.IsOn;
    }

    private void StoreAnisotropic(GameController gc, QualitySettings q)
    {
        if (anisotropic is null) return;
        q.AnisotropicFiltering = anisotropic.IsOn;
        gc.anisotropic = anisotropic.IsOn;
    }

    private void StoreAntiAliasing(GameController gc, QualitySettings q)
    {
        if (antiAliasing is null || (uint)antiAliasing.Value >= SampleCounts.Length) return;
        int samples = SampleCounts[antiAliasing.Value];
        q.AntiAliasing = samples;
        gc.antiAliasing = samples;
    }

    private void StoreVolume(GameController gc)
    {
        if (volume is null) return;
        World.Audio.ListenerVolume = volume.Value;
        gc.volume = volume.Value;
    }

    // The music switch is heard at once; in a paused stage the music stays held until the stage resumes.
    private void ApplyMusic()
    {
        var stage = World.FindWithTag(Tags.StageController)?.GetComponent<StageController>();
        if (stage is { isPaused: true })
        {
            if (GameController.gameController is { music: false })
                World.FindWithTag(Tags.BackgroundMusic)?.GetComponent<Engine.Audio.AudioSource>()?.Stop();
            return;
        }
        World.FindWithTag(Tags.BackgroundMusic)?.GetComponent<BgMusic>()?.PlayStopSong();
    }
}
