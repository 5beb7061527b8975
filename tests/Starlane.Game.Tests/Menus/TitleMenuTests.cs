/*
 * Builds a title menu inside a MenuWorld, presses its buttons by calling the methods directly and
 * checks which panels end up on screen. Build spawns the panels and backgrounds first, then a Menu
 * that refers to them, and hands them all back as one Title record. Shown and Hidden then judge a
 * panel by its alpha and both input flags together. A background is expected only after a frame
 * has run, so tests that look for one call Frames first.
 */
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Menus;

namespace Starlane.Game.Tests.Menus;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so tests under this name never
/// overlap.
/// </summary>
[Collection("Game state")]
public class TitleMenuTests
{
    private sealed record Title(Menu Menu, Panel Main, Panel Quit, Panel Config, Panel Phone, Panel Saves, Panel Start, GameObject[] Backgrounds);

    private static Title Build(MenuWorld w)
    {
        // The starting alphas of menu, quit, config, phone and start are the reverse of what the
        // first test expects, so that test passes only if the menu itself changes them.
        Panel P(string name, float alpha) => w.Spawn(name, go => go.AddComponent<Panel>().Alpha = alpha).GetComponent<Panel>()!;
        var main = P("menu", 1);
        var quit = P("quit", 1);
        var config = P("config", 1);
        var phone = P("phone", 0);
        var saves = P("saves", 0);
        var start = P("start", 0);
        var backs = new[] { w.Spawn("lightning", _ => { }), w.Spawn("darkFire", _ => { }), w.Spawn("nocturn", _ => { }) };
        // The references are assigned inside the spawn callback because the first test reads the
        // panels right after Build, before any frame has run.
        var menu = w.Spawn("Menu", go =>
        {
            var m = go.AddComponent<Menu>();
            (m.menu, m.confimation, m.configuration, m.mobileMenu, m.savesDataCanvas, m.StartButtom) = (main, quit, config, phone, saves, start);
            (m.lightning, m.darkFire, m.nocturn) = (backs[0], backs[1], backs[2]);
        }).GetComponent<Menu>()!;
        return new Title(menu, main, quit, config, phone, saves, start, backs);
    }

    private static bool Shown(Panel p) => p.Alpha == 1f && p.Interactable && p.BlocksRaycasts;
    private static bool Hidden(Panel p) => p.Alpha == 0f && !p.Interactable && !p.BlocksRaycasts;

    [Fact]
    public void The_title_opens_on_the_start_control_and_the_phone_menu_with_no_background_until_its_first_frame()
    {
        using var w = new MenuWorld();
        var t = Build(w);
        Assert.True(Hidden(t.Main) && Hidden(t.Quit) && Hidden(t.Config));
        Assert.True(Shown(t.Phone) && Shown(t.Start));
        Assert.Equal(0f, t.Saves.Alpha); // keeps what the scene gave it
        Assert.All(t.Backgrounds, b => Assert.False(b.ActiveSelf));

        w.Frames();
        Assert.Single(t.Backgrounds, b => b.ActiveSelf);
    }

    [Fact]
    public void Every_visit_picks_one_of_the_three_backgrounds_afresh()
    {
        var seen = new HashSet<string>();
        // The seeds are fixed so a run can be repeated; the set drops duplicate names, so a count
        // of 3 means each background came up at least once.
        for (int seed = 1; seed <= 24; seed++)
        {
            using var w = new MenuWorld(seed);
            var t = Build(w);
            w.Frames();
            seen.Add(t.Backgrounds.Single(b => b.ActiveSelf).Name);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Play_quit_and_back_move_between_the_panels()
    {
        using var w = new MenuWorld();
        var t = Build(w);
        w.Frames();

        t.Menu.Play();
        Assert.True(Shown(t.Saves) && Hidden(t.Start));

        // Quit is called with the save slots still open, so this also proves that it closes them;
        // each step builds on the state left by the one before.
        t.Menu.Quit();
        Assert.True(Shown(t.Quit) && Hidden(t.Saves) && Hidden(t.Start) && Hidden(t.Phone));

        t.Menu.QuitNo();
        Assert.True(Hidden(t.Quit) && Shown(t.Phone) && Shown(t.Start));
        Assert.True(Hidden(t.Saves)); // the slot screen does not come back

        t.Menu.Config();
        Assert.True(Hidden(t.Main) && Shown(t.Config));
        t.Menu.ApplySetings();
        Assert.True(Shown(t.Main));

        t.Menu.Quityes();
        Assert.True(w.World.QuitRequested);
    }

    [Fact]
    public void The_phone_configuration_control_finds_its_panel_by_name()
    {
        using var w = new MenuWorld();
        var opener = w.Spawn("Opener", go => go.AddComponent<MenuConfig>()).GetComponent<MenuConfig>()!;
        w.Frames();
        opener.ShowConfigMenu(); // nothing to show yet: no error

        // The panel is spawned hidden and after the opener has already run, so a lookup made only
        // once at the opener's start would miss it.
        var panel = w.Spawn(ObjectNames.ConfigurationMobile, go => go.AddComponent<Panel>().Hide()).GetComponent<Panel>()!;
        w.Frames();
        opener.ShowConfigMenu();
        Assert.True(Shown(panel));
    }
}
