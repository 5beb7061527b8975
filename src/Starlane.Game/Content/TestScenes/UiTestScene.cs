/*
 * Lays out one panel of widgets and ties them to a status line, a bar and a dial. Build creates
 * the whole tree first, then defines Refresh, which reads the widgets' present state and writes it
 * to those three. Each listener ends in Refresh, and one direct call fills them in before the root
 * is spawned. The state lives in the widgets themselves, apart from the click count, a local that
 * the closures share.
 */
using System.Globalization;
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.TestScenes;

/// <summary>
/// "UiTest": one screen with every kind of widget, used to check the UI in a real window. The status line at the
/// bottom of the panel spells out each widget's state, so a screenshot shows what a script changed.
/// </summary>
public static class UiTestScene
{
    public const string Name = SceneNames.UiTest;

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build));

    private static void Build(World world)
    {
        var root = new GameObject("UiTest Canvas");
        root.AddComponent<Canvas>();
        var panelGo = Child(root, "Widgets");
        var panel = panelGo.AddComponent<Panel>();
        panel.Stretch(120, 60, 120, 60);

        Label(panelGo, "Title", "WIDGETS", UiTheme.TitleText, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(900, 70));

        // The left column starts at x = 80 and steps down by 80; with a height of 56 that leaves
        // 24 between controls. The next columns start at 420 and 860.
        var launch = Control<Button>(panelGo, "Launch", Vector2.Zero, new Vector2(80, 150), new Vector2(260, 56));
        Label(launch.GameObject, "Launch Label", "Launch", UiTheme.BodyText, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56));
        var locked = Control<Button>(panelGo, "Locked", Vector2.Zero, new Vector2(80, 230), new Vector2(260, 56));
        locked.Interactable = false;
        Label(locked.GameObject, "Locked Label", "Locked", UiTheme.BodyText, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56));

        var volume = Control<Slider>(panelGo, "Volume", Vector2.Zero, new Vector2(420, 160), new Vector2(360, 40));
        // Sets the starting value without raising OnValueChanged; the Refresh call at the end of
        // Build is what shows it.
        volume.SetValueWithoutNotify(0.2f);
        var music = Control<Toggle>(panelGo, "Music", Vector2.Zero, new Vector2(420, 230), new Vector2(360, 44));
        Label(music.GameObject, "Music Label", "Music", UiTheme.BodyText, new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(300, 44)).Alignment = TextAlignment.MiddleLeft;
        var quality = Control<Dropdown>(panelGo, "Quality", Vector2.Zero, new Vector2(420, 300), new Vector2(360, 48));
        quality.Options.AddRange(["Low", "Medium", "High"]);
        var pilot = Control<InputField>(panelGo, "Pilot", Vector2.Zero, new Vector2(80, 310), new Vector2(260, 48));
        pilot.Placeholder = "Pilot name";

        var bar = Child(panelGo, "Volume Bar").AddComponent<Image>();
        bar.Place(Vector2.Zero, new Vector2(860, 160), new Vector2(220, 24));
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.Color = UiTheme.Fill;
        var dial = Child(panelGo, "Dial").AddComponent<Image>();
        dial.Place(Vector2.Zero, new Vector2(860, 210), new Vector2(90, 90));
        dial.FillMethod = ImageFillMethod.Radial360;
        dial.Color = UiTheme.Accent;
        var picture = Child(panelGo, "Picture").AddComponent<RawImage>();
        picture.Place(Vector2.Zero, new Vector2(970, 210), new Vector2(110, 90));
        picture.Texture = Stripes();

        // An anchor Y of 1 is the panel's bottom edge and offsets grow downwards, so -90 lies
        // above the edge, 60 higher than the hints at -30.
        var status = Label(panelGo, "Status", "", UiTheme.BodyText, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1000, 40));
        // The with expression copies the theme's colour and sets W to 1 in the copy;
        // UiTheme.Disabled itself stays as it is.
        Label(panelGo, "Hints", "Arrows / D-pad: move    Enter / A: choose    Esc / B: back", UiTheme.SmallText,
            new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1000, 30)).Color = UiTheme.Disabled with { W = 1f };

        int clicks = 0;
        // Reads each widget afresh, which is why the listeners can ignore the value they are
        // handed. A new widget needs both a place in this text and a listener that calls Refresh.
        void Refresh()
        {
            // The invariant culture keeps the decimal point the same on every machine: the
            // starting volume reads 0.20, never 0,20.
            status.Value = string.Create(CultureInfo.InvariantCulture,
                $"clicks {clicks}  volume {volume.Value:0.00}  music {(music.IsOn ? "on" : "off")}  quality {quality.CaptionText}  pilot {pilot.Value}");
            // Bar and dial show the same number in two fill methods: 0.2 fills a fifth of the bar
            // and 72 degrees of the dial.
            bar.FillAmount = volume.Value;
            dial.FillAmount = volume.Value;
        }
        // The count goes up before Refresh so that the line shows the new number. The button must
        // have a label, or the handler stops at the text change.
        launch.OnClick.AddListener(() => { clicks++; launch.Label!.Value = "Launched"; Refresh(); });
        volume.OnValueChanged.AddListener(_ => Refresh());
        music.OnValueChanged.AddListener(_ => Refresh());
        quality.OnValueChanged.AddListener(_ => Refresh());
        pilot.OnValueChanged.AddListener(_ => Refresh());
        panel.DefaultControl = launch;
        // Until this call the status text is empty, since no event has fired yet.
        Refresh();
        world.Spawn(root);
    }

    private static UiTexture Stripes()
    {
        var tex = new UiTexture(64, 48);
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 64; x++)
            {
                // Integer division groups x + y in eights, giving diagonal bands: sums 0 to 7 give
                // 0 (even, first colour), 8 to 15 give 1 (second colour), and 16 starts the first
                // again.
                bool band = (x + y) / 8 % 2 == 0;
                tex.SetPixel(x, y, (byte)(band ? 40 : 120), (byte)(band ? 60 : 40), (byte)(band ? 140 : 200));
            }
        tex.MarkChanged();
        return tex;
    }
}
