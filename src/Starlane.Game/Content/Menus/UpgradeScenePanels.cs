/*
 * Builds the canvas of the upgrade screen and connects it to CameraUpgradeScreen, which receives
 * the part buttons, the three upgrade panels, and the exit and return controls. The part buttons
 * call the screen's Gun, Body and Nitro methods; Back calls its Return and restores the focus.
 * Each upgrade button carries its price and value in an UpgradeCost, and a click goes first to
 * UpgradeButtonClick and then to the sounds. Weapon, body, thrusters is the order shared by the
 * names, the handlers, the part lists and the Track enum, so a change to one must be made in all
 * of them.
 */
using System.Numerics;
using Starlane.Engine.Audio;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Upgrades;
using static Starlane.Game.Content.Menus.MenuSceneUi;
using static Starlane.Game.Content.Menus.UpgradeSceneOffers;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// The upgrade screen's controls: the status card (points and four bars) at the left; at the right the main view
/// (the three part buttons with their lines, and exit) or one part's panel of three upgrades with return.
/// </summary>
internal static class UpgradeScenePanels
{
    /// <summary>
    /// Indexed both by loop counters and by (int)Track, so the order must match the enum.
    /// UpgradeScene also names the ship's line points from it.
    /// </summary>
    public static readonly string[] TrackNames = ["Weapon", "Body", "Thrusters"];
    private static readonly string[] TrackRaises = ["Strength", "Endurance and hit points", "Speed"];
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    /// <summary>
    /// The interface's fill colour with its fourth component, the alpha, set to 0.9.
    /// </summary>
    private static readonly Vector4 LineColour = UiTheme.Fill with { W = 0.9f };

    /// <summary>
    /// The caller must set screen.mainCam first, as the lines take it here, and pass at least three
    /// lists in track order. A list may be empty when no ship was placed.
    /// </summary>
    public static void Build(World world, CameraUpgradeScreen screen, List<GameObject>[] parts)
    {
        var canvas = Canvas("Upgrade Canvas");
        var ui = canvas.GameObject;
        var root = Screen(ui, "Upgrades");
        Title(root.GameObject, "UPGRADES", 26);
        var gc = GameController.gameController;
        // Without a live controller, or with no player name set, the label stays empty.
        var shipName = Label(root.GameObject, "Ship Name", gc.IsAlive() ? gc!.playerName ?? "" : "", UiTheme.BodyText, TopCentre,
            new Vector2(0, 80), new Vector2(600, 36));
        shipName.Color = UiTheme.Accent;

        StatusCard(root.GameObject);

        // Return gives the focus back to the part button the panel was opened from.
        Selectable? opened = null;
        // Shared by the Return button and the Back action of the three upgrade panels. The screen
        // returns first and the focus moves afterwards, since the button to focus belongs to the
        // main view. Before a panel has been opened there is no button to focus, and that step is
        // skipped.
        void Back()
        {
            screen.Return();
            if (opened.IsAlive()) world.UI.SetFocus(opened);
        }
        Action[] open = [screen.Gun, screen.Body, screen.Nitro];
        var partButtons = new GameObject[3];
        Button? first = null;
        for (int track = 0; track < 3; track++)
        {
            // The offsets are -150, -54 and 42: a step of 96 with a height of 76 leaves 20 between
            // buttons. The panel has no background and serves as a holder that the line can share
            // with the button.
            var partPanel = Panel(root.GameObject, TrackNames[track] + " Part", Right, new Vector2(-40, -150 + track * 96), new Vector2(300, 76), background: false);
            partButtons[track] = partPanel.GameObject;
            // Declared before the assignment so that the click handler can capture it, and inside
            // the loop so that each handler keeps its own button.
            Button? button = null;
            // Copied out of the array because a for loop has one shared counter: a handler using
            // open[track] would see 3 after the loop and throw.
            var go = open[track];
            button = Button(partPanel.GameObject, TrackNames[track], Centre, Vector2.Zero, new Vector2(300, 76), () =>
            {
                // Remembered before the panel opens, so that Back knows where to return the focus.
                opened = button;
                go();
            });
            button.Label!.Stretch(0, 4, 0, 30);
            Label(button.GameObject, "Raises", TrackRaises[track], UiTheme.SmallText, BottomCentre, new Vector2(0, -8), new Vector2(280, 26)).Color = Dim;
            // Keeps the first button made, the weapon one, as the screen's default control.
            first ??= button;
            Line(partPanel, parts[track], screen.mainCam);
        }
        (screen.gunButton, screen.bodyButton, screen.nitroButton) = (partButtons[0], partButtons[1], partButtons[2]);
        root.DefaultControl = first;

        // Has the same place and size as the Return button below, so the two must not be shown
        // together.
        var exit = Panel(root.GameObject, "Exit Button", BottomRight, new Vector2(-40, -64), new Vector2(300, 56), background: false);
        Button(exit.GameObject, "Exit", Centre, Vector2.Zero, new Vector2(300, 56), screen.ExitScreen);
        screen.exitButton = exit;

        // The sounds and the button lists have to exist before the panels, which fill those lists
        // and hook each button to the sounds.
        var sounds = ui.AddComponent<UpgradeScreenSounds>();
        sounds.bought = Sound(world, ui, UpgradeSceneSounds.Purchase, 0.8f);
        sounds.refused = Sound(world, ui, UpgradeSceneSounds.Refused, 0.7f);
        var buttons = ui.AddComponent<UpgradeButtons>();
        sounds.buttons = buttons;
        screen.gunUpgradeCanvas = UpgradePanel(root.GameObject, Track.Weapon, buttons.gunsUpgrades, sounds, Back);
        screen.bodyUpgradeCanvas = UpgradePanel(root.GameObject, Track.Body, buttons.bodyUpgrades, sounds, Back);
        screen.thrsutersUpgraveCanvas = UpgradePanel(root.GameObject, Track.Thrusters, buttons.thrustersUpgrades, sounds, Back);

        var back = Panel(root.GameObject, "Return Button", BottomRight, new Vector2(-40, -64), new Vector2(300, 56), background: false);
        Button(back.GameObject, "Return", Centre, Vector2.Zero, new Vector2(300, 56), Back);
        screen.returnButton = back.GameObject;

        // In the main view, back leaves the screen; the upgrade panels have their own Back, which
        // only closes the panel.
        root.Back = screen.ExitScreen;
        Hints(root.GameObject, KeyHints + "     Esc / B: back");
        world.Spawn(canvas.GameObject);
    }

    // Points on top, then hit points, strength, speed and endurance, each a caption, its number and a bar.
    private static void StatusCard(GameObject parent)
    {
        var card = Panel(parent, "Status Card", new Vector2(0f, 0.5f), new Vector2(36, 6), new Vector2(360, 440));
        var go = card.GameObject;
        Label(go, "Points Caption", "UPGRADE POINTS", UiTheme.SmallText, TopCentre, new Vector2(0, 20), new Vector2(320, 26)).Color = Dim;
        var points = Label(go, "Upgrade Points", "", UiTheme.TitleText, TopCentre, new Vector2(0, 46), new Vector2(320, 70));
        points.Color = UiTheme.Accent;
        // These two components share the card: the first takes the points label and the bars, the
        // second the number labels. Each Row call below supplies one bar and one number.
        var status = go.AddComponent<UpgradeScreenStatus>();
        var values = go.AddComponent<UpgradeScreenValues>();
        status.upgradePonts = points;
        (status.hpBAr, values.hp) = Row(go, "Hit points", 146);
        (status.StrBar, values.strength) = Row(go, "Strength", 218);
        (status.spdBar, values.speed) = Row(go, "Speed", 290);
        (status.rstBar, values.endurance) = Row(go, "Endurance", 362);
    }

    /// <summary>
    /// Rows start 72 apart. The bar lies 40 below the caption and is 14 high, so a row ends at y +
    /// 54, which leaves 18 before the next; the last, at 362, ends at 416 in a card 440 high.
    /// </summary>
    private static (Image Bar, Text Value) Row(GameObject card, string caption, float y)
    {
        Label(card, caption + " Caption", caption, UiTheme.BodyText, TopCentre, new Vector2(-50, y), new Vector2(220, 34), TextAlignment.MiddleLeft);
        var value = Label(card, caption + " Value", "", UiTheme.BodyText, TopCentre, new Vector2(110, y), new Vector2(100, 34), TextAlignment.MiddleRight);
        var track = Child(card, caption + " Track").AddComponent<Image>();
        track.Place(TopCentre, new Vector2(0, y + 40), new Vector2(320, 14));
        (track.Color, track.CornerRadius) = (new Vector4(0.05f, 0.08f, 0.14f, 0.95f), 4f);
        // Takes the same rectangle as the track made before it. Horizontal filling shortens the
        // coloured part, and the dark track shows where the bar is not filled.
        var bar = Child(card, caption + " Bar").AddComponent<Image>();
        bar.Place(TopCentre, new Vector2(0, y + 40), new Vector2(320, 14));
        (bar.Color, bar.FillMethod) = (UiTheme.Fill, ImageFillMethod.Horizontal);
        return (bar, value);
    }

    /// <summary>
    /// Puts the renderer and the component that follows the part on the button's own panel. The
    /// list is passed by reference, with one point for each ship placed on the turntable.
    /// </summary>
    private static void Line(Panel partPanel, List<GameObject> parts, Camera? camera)
    {
        var line = partPanel.GameObject.AddComponent<LineRenderer>();
        (line.StartWidth, line.EndWidth) = (0.018f, 0.03f);
        var colour = new Color(LineColour.X, LineColour.Y, LineColour.Z, LineColour.W);
        (line.StartColor, line.EndColor) = (colour, new Color(0.9f, 1f, 1f, 1f));
        var follow = partPanel.GameObject.AddComponent<UpgradePartLine>();
        (follow.button, follow.parts, follow.view) = (partPanel, parts, camera);
    }

    /// <summary>
    /// Fills the given list, which belongs to UpgradeButtons, in offer order, so index 0 holds
    /// upgrade 1. Buttons start at 76, 198 and 320; at 110 high, the last ends at 430 in a panel of
    /// 452.
    /// </summary>
    private static Panel UpgradePanel(GameObject parent, Track track, List<Button> list, UpgradeScreenSounds sounds, Action back)
    {
        string name = TrackNames[(int)track];
        var panel = Panel(parent, name + " Upgrades", Right, new Vector2(-30, -36), new Vector2(500, 452));
        Label(panel.GameObject, "Title", name.ToUpperInvariant() + " UPGRADES", UiTheme.HeadingText, TopCentre, new Vector2(0, 14), new Vector2(460, 50));
        var offers = Of(track);
        for (int i = 0; i < offers.Length; i++)
            list.Add(UpgradeButton(panel.GameObject, offers[i], new Vector2(0, 76 + i * 122), sounds));
        panel.DefaultControl = list.Count > 0 ? list[0] : null;
        panel.Back = back;
        // Hidden from the start, since the screen opens on the main view with its part buttons.
        panel.Hide();
        return panel;
    }

    // The first label is the price: it is the one a bought upgrade shows "Equiped" in.
    private static Button UpgradeButton(GameObject panel, Offer offer, Vector2 at, UpgradeScreenSounds sounds)
    {
        var button = Control<Button>(panel, $"{TrackNames[(int)offer.Track]} Upgrade {offer.Number}", TopCentre, at, new Vector2(460, 110));
        var go = button.GameObject;
        // The price, value and number travel with the button's own object, next to the click
        // component added below.
        var cost = go.AddComponent<UpgradeCost>();
        (cost.cost, cost.upgradeValue, cost.upgradeNumber) = (offer.Cost, offer.Value, offer.Number);
        var click = go.AddComponent<UpgradeButtonClick>();
        button.OnClick.AddListener(offer.Track switch
        {
            Track.Weapon => click.GunUpgrade,
            Track.Body => click.BodyUpgrade,
            _ => click.ThrustersUpgrade,
        });
        // Added after the purchase handler; keep this order, as the sound answers the purchase.
        button.OnClick.AddListener(sounds.Bought);

        Label(go, "Cost", UpgradeScreenStatus.Points(offer.Cost) + " points", UiTheme.BodyText, new Vector2(1f, 0f), new Vector2(-16, 10), new Vector2(170, 36),
            TextAlignment.MiddleRight).Color = UiTheme.Accent;
        Label(go, "Name", $"{offer.Number}  {offer.Name}", UiTheme.BodyText, Vector2.Zero, new Vector2(18, 10), new Vector2(270, 36), TextAlignment.MiddleLeft);
        Label(go, "Raises", Raises(offer), UiTheme.SmallText, Vector2.Zero, new Vector2(18, 50), new Vector2(424, 26), TextAlignment.MiddleLeft).Color = UiTheme.Fill;
        Label(go, "Part", offer.Part, UiTheme.SmallText, Vector2.Zero, new Vector2(18, 76), new Vector2(424, 26), TextAlignment.MiddleLeft).Color = Dim;
        return button;
    }

    /// <summary>
    /// The hit point figure comes from UpgradeButtonClick.MaxHpBonus by upgrade number, not from
    /// the offer's value, so the text holds no second copy of that amount to keep in step.
    /// </summary>
    private static string Raises(Offer offer)
    {
        string value = "+" + UpgradeScreenStatus.Points(offer.Value);
        return offer.Track switch
        {
            Track.Weapon => "Strength " + value,
            Track.Body => $"Endurance {value}   Hit points +{UpgradeScreenStatus.Points(UpgradeButtonClick.MaxHpBonus(offer.Number))}",
            _ => "Speed " + value,
        };
    }

    /// <summary>
    /// Adds a new source on each call, so the two sounds keep their own clip and volume.
    /// PlayOnAwake is off because they would otherwise play as the screen appears.
    /// </summary>
    private static AudioSource Sound(World world, GameObject go, string clip, float volume)
    {
        var source = go.AddComponent<AudioSource>();
        (source.Clip, source.PlayOnAwake, source.Volume) = (UpgradeSceneSounds.Get(world, clip), false, volume);
        return source;
    }
}
