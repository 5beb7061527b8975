using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Menus;

/// <summary>
/// The configuration panel's controls beyond the display and sound settings: vertical sync, the frame cap, screen
/// shake, softer flashes and auto-fire. Filled from the player's options as the panel starts; stored with the
/// panel's own store (into the preferences store, never "Config.cfg"). Also says, under the anti-aliasing choice,
/// when the window needs a restart to follow it.
/// </summary>
public class PlayerOptionsPanel : Component
{
    public const string RestartText = "Anti-aliasing changes when the game starts again";

    public ConfigurationScreen? screen;
    public Toggle? vsync;
    public Dropdown? frameCap;
    public Slider? shake;
    public Toggle? reduceFlashes;
    public Toggle? autoFire;
    public Text? restartNote;

    private bool _noteShown;

    protected override void Start()
    {
        if (screen is not null)
        {
            screen.Stored += Store;
            screen.StoredInReplay += StoreInReplay;
        }
        Fill();
        ShowNote(NeedsRestart());
    }

    protected override void OnDestroy()
    {
        if (screen is null) return;
        screen.Stored -= Store;
        screen.StoredInReplay -= StoreInReplay;
    }

    protected override void Update()
    {
        bool needed = NeedsRestart();
        if (needed != _noteShown) ShowNote(needed);
    }

    /// <summary>Puts the controls back to the player's options (opening, or leaving without storing).</summary>
    public void Fill()
    {
        var options = PlayerOptions.Current;
        if (options is null) return;
        vsync?.SetIsOnWithoutNotify(options.VSync);
        int cap = Array.IndexOf(PlayerOptions.FrameCaps, options.FrameCap);
        frameCap?.SetValueWithoutNotify(cap < 0 ? 0 : cap);
        shake?.SetValueWithoutNotify(options.ScreenShake);
        reduceFlashes?.SetIsOnWithoutNotify(options.ReduceFlashes);
        // In a watched run the switch stands as the run's, so its player's clicks turn it the way they did.
        autoFire?.SetIsOnWithoutNotify(PlayerOptions.AutoFiring);
    }

    // Auto-fire is the one choice of the panel that changes how a run plays.
    private void StoreInReplay(Replays.ReplayWatch watch)
    {
        if (autoFire is not null) watch.AutoFire = autoFire.IsOn;
    }

    /// <summary>The controls into the options, the preferences store (in memory) and the platform.</summary>
    public void Store()
    {
        var options = PlayerOptions.Current;
        if (options is null) return;
        if (vsync is not null) options.VSync = vsync.IsOn;
        if (frameCap is not null && (uint)frameCap.Value < PlayerOptions.FrameCaps.Length) options.FrameCap = PlayerOptions.FrameCaps[frameCap.Value];
        if (shake is not null) options.ScreenShake = shake.Value;
        if (reduceFlashes is not null) options.ReduceFlashes = reduceFlashes.IsOn;
        if (autoFire is not null) options.AutoFire = autoFire.IsOn;
        options.Write(PlayerOptions.Store(World));
        options.Apply(World.Rendering.Quality);
    }

    // The chosen entry against the samples the window opened with.
    private bool NeedsRestart()
    {
        var q = World.Rendering.Quality;
        var list = screen?.antiAliasing;
        if (list is null || q.AppliedAntiAliasing < 0 || (uint)list.Value >= ConfigurationScreen.SampleCounts.Length) return false;
        int wanted = ConfigurationScreen.SampleCounts[list.Value];
        return (wanted > 0) != (q.AppliedAntiAliasing > 0);
    }

    private void ShowNote(bool shown)
    {
        _noteShown = shown;
        if (restartNote is not null) restartNote.Value = shown ? RestartText : "";
    }
}
