/*
 * Opens the configuration panel in a SettingsWorld, changes controls by value or by click, and
 * presses Apply or Back. The outcome is compared in up to four places: the controls, the
 * platform's quality and audio settings, the game state held by the controller, and the config
 * file on disk. A test can prepare the data folder before the game starts, or the controls and
 * game state before the first frame fills the panel. Restart gives a second run that knows only
 * what the first one wrote.
 */
using Starlane.Engine.Input;
using Starlane.Engine.Rendering;
using Starlane.Engine.Storage;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using Starlane.Game.Tests.Core;

namespace Starlane.Game.Tests.Menus;

/// <summary>The configuration panel's fill and its two stores, against the platform, the game state and the files.</summary>
[Collection(GameStateCollection.Name)]
public class ConfigurationScreenTests
{
    /// <summary>
    /// Writes a full record with usual values and lets the caller change what matters to the test.
    /// The check on the save keeps a failed write from looking like a badly filled panel.
    /// </summary>
    private static void WriteConfig(string folder, Action<ConfigData> edit)
    {
        var data = new ConfigData { shadown = true, antialiasing = 4f, anisotropic = true, music = true, volume = 0.8f };
        edit(data);
        Assert.True(new SaveFiles(new DataFolder(folder), _ => { }).SaveConfig(data).Saved);
    }

    /// <summary>
    /// Counts the saves logged so far. Tests compare the count before and after, so a save made
    /// while starting up does not disturb them.
    /// </summary>
    private static int Saves(SettingsWorld w) => w.Log.Lines.Count(l => l == "Config Saved");

    /// <summary>
    /// Reads the bytes on disk and not the controller, so it shows what the next start would find.
    /// </summary>
    private static ConfigData ReadConfig(SettingsWorld w) =>
        ReferenceFormatter.Deserialize<ConfigData>(File.ReadAllBytes(w.File(SaveFiles.ConfigFileName)));

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2f, 1)]
    [InlineData(4f, 2)]
    [InlineData(8f, 3)]
    [InlineData(6f, 1)] // no entry has 6 samples: the list keeps what the scene gave it
    public void Stored_anti_aliasing_opens_on_the_entry_of_its_sample_count(float stored, int entry)
    {
        // Entry 1 stands in the list before the panel is filled. A stored 6 matches nothing and
        // leaves it there, while 0, 4 and 8 must move it.
        using var w = new SettingsWorld(beforeBoot: dir => WriteConfig(dir, c => c.antialiasing = stored),
            beforeFirstFrame: s => s.Screen.antiAliasing!.SetValueWithoutNotify(1));
        Assert.Equal(entry, w.Screen.antiAliasing!.Value);
        Assert.Contains("Config Data Loaded", w.Log.Lines);
    }

    [Fact]
    public void Storing_entry_3_asks_the_platform_for_8_samples_and_writes_8()
    {
        using var w = new SettingsWorld();
        w.Screen.antiAliasing!.Value = 3;
        w.Click("Apply");
        // The list index is turned into a sample count, 3 into 8, and the platform, the game state
        // and the file all receive the count.
        Assert.Equal((8, 8f), (w.World.Rendering.Quality.AntiAliasing, w.Controller.antiAliasing));
        Assert.Equal(8f, ReadConfig(w).antialiasing);
        Assert.Equal(0f, w.Panel.Alpha);
        Assert.Equal(1, w.Closed);
    }

    /// <summary>
    /// An entry covers the widths from its own up to just below the next: 1365 still belongs to
    /// 1024, and 1366 starts the next one.
    /// </summary>
    [Theory]
    [InlineData(1024f, 0)]
    [InlineData(1365f, 0)]
    [InlineData(1366f, 1)]
    [InlineData(1919f, 1)]
    [InlineData(1920f, 2)]
    [InlineData(2559f, 2)]
    [InlineData(1000f, 1)] // below every entry: unchanged
    [InlineData(2560f, 1)] // above every entry: unchanged
    public void The_resolution_entry_is_chosen_by_the_stored_width(float width, int entry)
    {
        using var w = new SettingsWorld(beforeFirstFrame: s =>
        {
            // Set in the game state directly, because the config file does not carry the
            // resolution.
            s.Controller.resolutionX = width;
            s.Screen.resolution!.SetValueWithoutNotify(1);
        });
        Assert.Equal(entry, w.Screen.resolution!.Value);
        // The panel remembers the stored width even when no entry fits it and the list is left
        // alone.
        Assert.Equal(width, w.Screen.screeenResolution.X);
    }

    [Fact]
    public void A_stored_resolution_holds_for_the_run_and_is_not_kept_after_a_restart()
    {
        using var w = new SettingsWorld();
        w.Screen.resolution!.Value = 2;
        w.Click("Apply");
        // A new resolution opens a prompt, and without this answer the old display would come
        // back.
        w.Click("Keep");
        Assert.Equal((1920f, 1080f), (w.Controller.resolutionX, w.Controller.resolutionY));
        Assert.Equal((1920, 1080), (w.World.Rendering.Quality.RequestedWidth, w.World.Rendering.Quality.RequestedHeight));

        // Another visit of the scene in the same run fills a fresh panel from the game state.
        var again = Content.Menus.ConfigurationPanel.Build(new(w.World, w.World.Find("Canvas")!, false, () => { }, ""));
        w.Frames(2);
        Assert.Equal(2, again.GetComponent<ConfigurationScreen>()!.resolution!.Value);

        using var next = w.Restart();
        // The file holds no resolution, so the new run starts again with entry 1, 1366 x 768.
        Assert.Equal(1, next.Screen.resolution!.Value);
        Assert.Equal((1366, 768), (next.World.Rendering.Quality.RequestedWidth, next.World.Rendering.Quality.RequestedHeight));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void The_phone_panel_keeps_the_quality_level_in_the_game_state_and_the_desktop_panel_does_not(bool phone, int kept)
    {
        using var w = new SettingsWorld(phone);
        w.Control<Dropdown>("Quality").Value = 0;
        Assert.Equal(0, w.Screen.qualityLevel);
        w.Click("Apply");
        // Both panels hand the level to the platform. They differ only in the game state, where
        // the desktop leaves the earlier 2 in place.
        Assert.Equal(0, w.World.Rendering.Quality.QualityLevel);
        Assert.Equal(kept, w.Controller.qualityLevel);
    }

    [Fact]
    public void A_volume_of_a_quarter_is_heard_at_once_and_after_the_next_start()
    {
        using var w = new SettingsWorld();
        w.Screen.volume!.Value = 0.25f;
        // Moving the slider alone is not heard; the listener stays at 0.8 until Apply.
        Assert.Equal(0.8f, w.World.Audio.ListenerVolume);
        w.Click("Apply");
        Assert.Equal(0.25f, w.World.Audio.ListenerVolume);
        Assert.Equal(0.25f, ReadConfig(w).volume);

        using var next = w.Restart();
        Assert.Equal(0.25f, next.World.Audio.ListenerVolume);
        Assert.Equal(0.25f, next.Screen.volume!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_music_switch_goes_to_the_game_state_and_only_the_desktop_writes_the_music_key(bool phone)
    {
        using var w = new SettingsWorld(phone);
        w.Click("Sound");
        w.Click("Music");
        // The switch starts on, so one click has turned it off.
        Assert.False(w.Screen.music!.IsOn);
        w.Click("Apply");
        Assert.False(w.Controller.music);
        Assert.False(ReadConfig(w).music);
        var prefs = w.Preferences();
        Assert.Equal(!phone, prefs.HasKey(ConfigurationScreen.MusicKey));
        // The default of -1 tells a stored 0 apart from a key that was never written.
        if (!phone) Assert.Equal(0, prefs.GetInt(ConfigurationScreen.MusicKey, -1));
    }

    [Fact]
    public void The_desktop_store_puts_every_control_to_the_platform_and_the_game_state()
    {
        using var w = new SettingsWorld();
        var q = w.World.Rendering.Quality;
        // Taken before any change, so that the last check can show that one Apply writes the file
        // exactly once.
        int saved = Saves(w);
        w.Click("Shadows");
        w.Click("Anisotropic");
        w.Click("Full screen");
        w.Screen.resolution!.Value = 0;
        w.Click("Apply");
        // Each click flips its switch: shadows and anisotropic filtering go off, full screen goes
        // on. The prompt about the display is still unanswered here, so the new values are in
        // force.
        Assert.Equal((ShadowMode.Disable, false, true), (q.Shadows, q.AnisotropicFiltering, q.FullScreen));
        Assert.Equal((1024, 768), (q.RequestedWidth, q.RequestedHeight));
        // The quality level is applied with costly changes at once only while anisotropic filtering is on.
        Assert.False(q.ApplyExpensiveChanges);
        var c = w.Controller;
        Assert.Equal((false, false, true, 1024f, 768f), (c.shadown, c.anisotropic, c.fullscreen, c.resolutionX, c.resolutionY));
        var file = ReadConfig(w);
        // The record keeps the resolution and full-screen fields empty.
        Assert.Equal((false, false, 0f, 0f, false), (file.shadown, file.anisotropic, file.resolutionX, file.resolutionY, file.fullscreen));
        Assert.Equal(saved + 1, Saves(w));
    }

    [Fact]
    public void Leaving_with_back_keeps_the_game_state_and_puts_the_controls_back()
    {
        using var w = new SettingsWorld();
        int saved = Saves(w);
        w.Screen.volume!.Value = 0.1f;
        w.Click("Shadows");
        w.Click("Back");
        // The changes lived only in the controls. Back drops them, fills the controls from the
        // game state again and writes no file.
        Assert.Equal((0.8f, true), (w.Controller.volume, w.Controller.shadown));
        Assert.Equal((0.8f, true), (w.Screen.volume.Value, w.Screen.shadown!.IsOn));
        Assert.Equal(0f, w.Panel.Alpha);
        Assert.Equal(1, w.Closed);
        Assert.Equal(saved, Saves(w));
    }

    [Fact]
    public void Settings_that_cannot_be_written_are_told_to_the_player_and_kept_for_the_run()
    {
        // A directory standing under the config file's name makes the write fail without touching
        // anything else.
        using var w = new SettingsWorld(beforeBoot: dir => Directory.CreateDirectory(Path.Combine(dir, SaveFiles.ConfigFileName)));
        w.Screen.volume!.Value = 0.5f;
        w.Click("Apply");
        // The volume is applied although the save failed, so the choice lasts for this run.
        Assert.Equal(0.5f, w.World.Audio.ListenerVolume);
        Assert.True(w.Controller.saveNotice!.IsShown);
        Assert.StartsWith("Settings could not be saved", w.Controller.saveNotice.Message);
        Assert.True(Directory.Exists(w.File(SaveFiles.ConfigFileName)));
    }
}
