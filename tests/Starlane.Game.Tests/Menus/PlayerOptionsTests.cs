/*
 * Sets options on the settings screen and follows them to the quality settings, the preferences
 * file and the next start. Restart opens a second world on the same folder, with safe mode or full
 * screen if asked, which is how the tests tell a stored value from one that holds for a single
 * run. The config record file is compared byte by byte, because these options must leave it alone.
 * The last tests check the restart note, the reduced flashes and the sound of each control.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Enemies;
using Starlane.Game.Menus;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Menus;

/// <summary>The options beyond the record files: where they are kept, what they change, and the safe-mode start.</summary>
[Collection(GameStateCollection.Name)]
public class PlayerOptionsTests
{
    /// <summary>
    /// Raw bytes, so any rewrite with other content shows, even one that would load as the same
    /// settings.
    /// </summary>
    private static byte[] ConfigBytes(SettingsWorld w) => File.ReadAllBytes(w.File(SaveFiles.ConfigFileName));

    [Fact]
    public void The_options_live_in_the_preferences_store_reach_the_platform_and_come_back_at_the_next_start()
    {
        using var w = new SettingsWorld();
        byte[] config = ConfigBytes(w);
        w.Click("Vertical sync");
        // The value is an entry of the list, not a frame rate: entry 2 stands for 60.
        w.Control<Dropdown>("Frame cap").Value = 2;
        w.Click("Comfort");
        w.Control<Slider>("Screen shake").Value = 0.5f;
        w.Click("Reduce flashes");
        w.Click("Auto-fire");
        w.Click("Apply");

        var q = w.World.Rendering.Quality;
        Assert.Equal((false, 60), (q.VSync, q.FrameCap));
        var o = w.Controller.options;
        Assert.Equal((false, 60, 0.5f, true, true), (o.VSync, o.FrameCap, o.ScreenShake, o.ReduceFlashes, o.AutoFire));
        var prefs = w.Preferences();
        // Switches are stored as 0 or 1. The fallback of -1 tells a stored 0 for vertical sync
        // from a missing entry.
        Assert.Equal((0, 60, 0.5f, 1, 1), (prefs.GetInt(PlayerOptions.VSyncKey, -1), prefs.GetInt(PlayerOptions.FrameCapKey),
            prefs.GetFloat(PlayerOptions.ShakeKey), prefs.GetInt(PlayerOptions.ReduceFlashesKey), prefs.GetInt(PlayerOptions.AutoFireKey)));
        Assert.Equal(config, ConfigBytes(w));

        using var next = w.Restart();
        Assert.Equal((false, 60), (next.World.Rendering.Quality.VSync, next.World.Rendering.Quality.FrameCap));
        Assert.True(next.Controller.options.AutoFire);
        // The controls must show the loaded options as well, so the cap of 60 has to be turned
        // back into entry 2.
        Assert.Equal((false, 2, 0.5f), (next.Control<Toggle>("Vertical sync").IsOn, next.Control<Dropdown>("Frame cap").Value,
            next.Control<Slider>("Screen shake").Value));
    }

    [Theory]
    [InlineData("1", 0, 0)]
    [InlineData("59", 0, 0)]
    [InlineData("100000", 0, 0)]
    [InlineData("144", 144, 4)]
    public void A_stored_frame_cap_the_panel_does_not_offer_is_no_cap(string stored, int cap, int entry)
    {
        using var w = new SettingsWorld();
        // Replaces the whole preferences file with one line; the running world has already read
        // its own, so only the next start sees it.
        File.WriteAllText(w.File(Engine.Storage.PreferencesStore.FileName), PlayerOptions.FrameCapKey + "=" + stored + "\n");

        using var next = w.Restart();
        Assert.Equal(cap, next.World.Rendering.Quality.FrameCap);
        Assert.Equal(entry, next.Control<Dropdown>("Frame cap").Value);
        // A refused value has to be named in the log, and an accepted one must not be: true for 1,
        // 59 and 100000, false for 144.
        Assert.Equal(cap == 0, next.Log.Lines.Any(l => l.Contains(PlayerOptions.FrameCapKey + "=" + stored, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_safe_mode_start_ignores_the_stored_display_settings_and_changes_no_file()
    {
        using var w = new SettingsWorld();
        // Entry 3 stands for 8 samples, the number expected of the controller and of a normal
        // start below.
        w.Screen.antiAliasing!.Value = 3;
        w.Click("Vertical sync");
        w.Control<Dropdown>("Frame cap").Value = 1;
        w.Click("Apply");
        byte[] config = ConfigBytes(w);
        string prefs = File.ReadAllText(w.File(Engine.Storage.PreferencesStore.FileName));

        using var safe = w.Restart(safeMode: true);
        var q = safe.World.Rendering.Quality;
        // Plain values in place of the stored ones: no anti-aliasing, a 1366 by 768 window,
        // vertical sync on and no cap.
        Assert.Equal((0, 1366, 768, false, true, 0), (q.AntiAliasing, q.RequestedWidth, q.RequestedHeight, q.FullScreen, q.VSync, q.FrameCap));
        // The controller still holds the stored 8, so safe mode changes what is applied and not
        // what is remembered.
        Assert.Equal(8f, safe.Controller.antiAliasing);
        Assert.Contains(safe.Log.Lines, l => l.StartsWith("safe mode:", StringComparison.Ordinal));
        Assert.Equal(config, ConfigBytes(safe));
        Assert.Equal(prefs, File.ReadAllText(w.File(Engine.Storage.PreferencesStore.FileName)));
        // The window's samples are worked out from the data folder alone, so safe mode has to be
        // passed here as well.
        Assert.Equal(0, StartSettings.WindowAntiAliasing(w.DataPath, safeMode: true));
        Assert.Equal(8, StartSettings.WindowAntiAliasing(w.DataPath, safeMode: false));
    }

    [Fact]
    public void A_full_screen_asked_at_start_holds_for_that_run_only()
    {
        using var w = new SettingsWorld();
        byte[] config = ConfigBytes(w);
        // The inner block ends the full-screen run before the next start reads the files.
        using (var full = w.Restart(fullScreen: true))
        {
            Assert.True(full.World.Rendering.Quality.FullScreen);
            full.Frames();
            Assert.Equal(config, ConfigBytes(full));
        }
        using var next = w.Restart();
        Assert.False(next.World.Rendering.Quality.FullScreen);
    }

    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(4, 1, false)]
    [InlineData(0, 3, true)]
    [InlineData(0, 0, false)]
    public void The_panel_says_when_the_window_must_start_again_to_follow_the_anti_aliasing(int windowSamples, int entry, bool said)
    {
        using var w = new SettingsWorld();
        // Set by hand in place of a real window's sample count; the panel compares it with the
        // chosen entry on the next frame.
        w.World.Rendering.Quality.AppliedAntiAliasing = windowSamples;
        w.Screen.antiAliasing!.Value = entry;
        w.Frames();
        Assert.Equal(said ? PlayerOptionsPanel.RestartText : "", w.Control<Text>("Restart Note").Value);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, PlayerOptions.ReducedFlashAlpha)]
    public void Reduced_flashes_start_smaller_and_dimmer(bool reduced, float alpha)
    {
        using var w = new SettingsWorld();
        // Set before the flash is spawned, because the effect takes its starting size and
        // brightness from the option.
        w.Controller.options.ReduceFlashes = reduced;
        var flash = new GameObject("Flash");
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere(0.5f, 6, 4);
        renderer.SharedMaterial = new Material("Glow", Color.White);
        renderer.Material!.Color = Color.White;
        var fx = flash.AddComponent<EffectLife>();
        (fx.startScale, fx.endScale, fx.scaleTime, fx.fadeTime, fx.flash) = (2f, 4f, 1f, 10f, true);
        w.World.Spawn(flash);
        w.Frames();
        // With a fade of 10 s, one frame takes off very little, so the alpha must lie within 2 %
        // of its starting value.
        Assert.InRange(renderer.Material!.Color.A, alpha * 0.98f, alpha);
        // The scale grows from 2 towards 4, and the upper bound of 2.5 leaves room for one frame
        // of growth; reduced flashes shrink both bounds by the same factor.
        Assert.InRange(flash.Transform.LocalScale.X, 2f * (reduced ? PlayerOptions.ReducedFlashSize : 1f), 2.5f * (reduced ? PlayerOptions.ReducedFlashSize : 1f));
    }

    [Fact]
    public void Every_kind_of_control_has_its_sound()
    {
        using var w = new SettingsWorld();
        var sounds = w.Panel.GetComponent<MenuSounds>()!;
        // Stops the source after the check, so a sound left over from one step cannot make a later
        // one pass.
        void Heard(Engine.Audio.AudioSource? source, Action act)
        {
            act();
            Assert.True(source!.IsPlaying, source.Clip?.Name);
            source.Stop();
        }
        // Short frames: the shortest sound is over within one of the usual ones.
        void Hold(Key key) { w.Input.Keys.Add(key); w.World.Frame(0.005); w.Input.Keys.Remove(key); }
        Heard(sounds.move, () => Hold(Key.Down));
        // Runs a frame with the key up, without which the next press could be taken for the same
        // one still held.
        w.Frames();
        Assert.Equal("Full screen", w.Focused);
        Heard(sounds.on, () => Hold(Key.Enter));   // the full-screen switch, off at first
        w.Frames();
        Heard(sounds.off, () => Hold(Key.Enter));
        w.Frames();
        // Changing the value from code sounds the same as the player's hand would, since the
        // control's change is what is heard.
        Heard(sounds.choose, () => w.Screen.resolution!.Value = 0);
        Heard(sounds.step, () => w.Screen.volume!.Value = 0.5f);
        Heard(sounds.back, () => w.Control<Button>("Back").OnClick.Invoke());
    }
}
