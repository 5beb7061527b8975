using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// The one configuration panel of the title screen and of every stage's pause menu, "Configuration_mobile": a card
/// with four pages (display, sound, comfort, controls) behind tabs, "Apply" (the store) and "Back" (leave without
/// storing), and beside it the question that follows a change of the display. The desktop panel stores with
/// <see cref="ConfigurationScreen.SaveSethings"/>; the phone panel has no resolution, full-screen, sync or cap
/// controls and stores with <see cref="ConfigurationScreen.SaveSethingsMobile"/>.
/// </summary>
public static class ConfigurationPanel
{
    public const string ObjectName = ObjectNames.ConfigurationMobile;
    public const string PromptName = "Display Check";
    public const string Heading = "SETTINGS";

    /// <summary>The caption of the control that opens the panel, on the title screen and in the pause menu alike.</summary>
    public const string OpenCaption = "Settings";

    /// <summary>What the panel is built into and what it does around its own steps.</summary>
    public sealed record Setup(World World, GameObject Parent, bool Phone, Action Closed, string Hints);

    /// <summary>Builds the panel (shown) and the display question (hidden) under the parent; returns the panel.</summary>
    public static Panel Build(Setup setup)
    {
        var world = setup.World;
        var panel = Screen(setup.Parent, ObjectName);
        var root = panel.GameObject;
        var screen = root.AddComponent<ConfigurationScreen>();
        var card = Panel(root, "Configuration Card", Centre, new Vector2(0, 40), new Vector2(1120, 590));
        Title(card.GameObject, Heading, 22);

        var pages = new Panel[ConfigurationPages.Names.Length];
        var tabs = new Button[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = Panel(card.GameObject, ConfigurationPages.Names[i] + " Page", Vector2.Zero, new Vector2(270, 100), new Vector2(820, 400), background: false);
            int page = i;
            // The tabs stand down the left side: left from a page's first column reaches them, right goes back.
            tabs[i] = Button(card.GameObject, ConfigurationPages.Names[i], Vector2.Zero, new Vector2(30, 100 + i * 64), new Vector2(200, 50),
                () => ShowPage(pages, tabs, page), UiTheme.SmallText);
        }
        var options = root.AddComponent<PlayerOptionsPanel>();
        options.screen = screen;
        var rebinding = root.AddComponent<KeyRebinding>();
        rebinding.screen = panel;
        ConfigurationPages.Display(pages[0].GameObject, screen, options, setup.Phone, world);
        ConfigurationPages.Sound(pages[1].GameObject, screen);
        ConfigurationPages.Comfort(pages[2].GameObject, options);
        ConfigurationPages.Controls(pages[3].GameObject, rebinding);
        ShowPage(pages, tabs, 0);

        var sounds = Sounds(world, panel);
        rebinding.sounds = sounds;
        void Leave()
        {
            options.Fill();
            screen.Discard();
            setup.Closed();
        }
        var apply = Button(card.GameObject, "Apply", BottomCentre, new Vector2(-150, -26), new Vector2(260, 54), setup.Phone ? screen.SaveSethingsMobile : screen.SaveSethings);
        apply.OnClick.AddListener(setup.Closed);
        screen.exit = apply;
        var back = Button(card.GameObject, "Back", BottomCentre, new Vector2(150, -26), new Vector2(260, 54), Leave);
        sounds.backs.Add(back);
        panel.DefaultControl = screen.resolution ?? (Selectable?)screen.antiAliasing ?? apply;
        panel.Back = () =>
        {
            screen.TookKey();
            sounds.Back();
            Leave();
        };
        Hints(root, setup.Hints);

        BuildPrompt(world, setup.Parent, screen);
        return panel;
    }

    private static void ShowPage(Panel[] pages, Button[] tabs, int shown)
    {
        for (int i = 0; i < pages.Length; i++)
        {
            if (i == shown) pages[i].Show();
            else pages[i].Hide();
            if (tabs[i].Label is { } label) label.Color = i == shown ? UiTheme.Accent : UiTheme.TextColor;
        }
    }

    // Keep or revert, with the seconds left; Escape or pad B reverts at once.
    private static void BuildPrompt(World world, GameObject parent, ConfigurationScreen screen)
    {
        var prompt = Panel(parent, PromptName, Centre, new Vector2(0, 40), new Vector2(640, 250));
        prompt.Modal = true;
        var confirm = prompt.GameObject.AddComponent<DisplayConfirm>();
        confirm.screen = screen;
        confirm.prompt = prompt;
        Title(prompt.GameObject, "KEEP THIS DISPLAY?", 24);
        confirm.countdown = Label(prompt.GameObject, "Countdown", "", UiTheme.SmallText, TopCentre, new Vector2(0, 96), new Vector2(580, 32));
        confirm.countdown.Color = Dim;
        var keep = Button(prompt.GameObject, "Keep", BottomCentre, new Vector2(-130, -30), new Vector2(220, 54), confirm.Keep);
        var revert = Button(prompt.GameObject, "Revert", BottomCentre, new Vector2(130, -30), new Vector2(220, 54), confirm.Revert);
        prompt.DefaultControl = keep;
        var sounds = Sounds(world, prompt);
        sounds.backs.Add(revert);
        prompt.Back = () =>
        {
            screen.TookKey();
            sounds.Back();
            confirm.Revert();
        };
        prompt.Hide();
    }

    private static MenuSounds Sounds(World world, Panel screen)
    {
        var go = screen.GameObject;
        var sounds = go.AddComponent<MenuSounds>();
        sounds.screen = screen;
        AudioSource Source(string clip, float volume)
        {
            var source = go.AddComponent<AudioSource>();
            source.Clip = MenuSoundBank.Get(world, clip);
            source.PlayOnAwake = false;
            source.Volume = volume;
            return source;
        }
        sounds.move = Source(MenuSoundBank.Move, 0.5f);
        sounds.choose = Source(MenuSoundBank.Choose, 0.7f);
        sounds.back = Source(MenuSoundBank.Back, 0.7f);
        sounds.refuse = Source(MenuSoundBank.Refuse, 0.7f);
        sounds.on = Source(MenuSoundBank.On, 0.6f);
        sounds.off = Source(MenuSoundBank.Off, 0.6f);
        sounds.step = Source(MenuSoundBank.Step, 0.5f);
        return sounds;
    }
}
