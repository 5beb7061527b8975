/*
 * Builds the stage's UI as two separate canvases, which the caller then spawns. BuildHud makes the
 * in-play screen, filling component fields with the images and labels they drive, and lets
 * HudStageCards add the warning, flashes and end cards. BuildMenus needs a stage controller
 * already made, binds the pause buttons to its methods and returns both panels so the caller can
 * store them on it. Places are given as an anchor, an offset and a size, with y growing downwards,
 * so bottom boxes use negative offsets.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Content.Menus;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Stages;

/// <summary>
/// The stage's screen: life and charge bars bottom left with the missile counter beside them, the boss bar top
/// centre (only while a boss is alive), the intro banner, the pause menu "Pause Menu Mobile" and the stage's
/// configuration panel "Configuration_mobile".
/// </summary>
public static class HudStage
{
    public static readonly Vector4 LifeColour = UiTheme.FromBytes(80, 230, 170);
    /// <summary>
    /// The charge bar starts in this colour. The three that follow are handed to PlayerHud, which
    /// has them for the later stages of the charge.
    /// </summary>
    public static readonly Vector4 ChargeDefault = UiTheme.FromBytes(60, 150, 210);
    public static readonly Vector4 ChargeHalf = UiTheme.FromBytes(255, 190, 70);
    public static readonly Vector4 ChargeFull = UiTheme.FromBytes(120, 240, 255);
    public static readonly Vector4 ChargeFull2 = UiTheme.FromBytes(255, 255, 255);
    public static readonly Vector4 BossColour = UiTheme.FromBytes(255, 60, 130);
    private static readonly Vector4 Track = new(0.05f, 0.08f, 0.14f, 0.9f);
    /// <summary>
    /// The theme's disabled colour made fully opaque, so captions look muted without letting the
    /// background through.
    /// </summary>
    private static readonly Vector4 Hint = UiTheme.Disabled with { W = 1f };

    /// <summary>
    /// The canvas with the HUD, the intro banner, the screen's flashes and the cards that end the stage. The boxes
    /// along the bottom (life and charge, the stage's points, the missiles) fade while the ship is under them.
    /// </summary>
    public static GameObject BuildHud(World world, string stageTitle, string subtitle)
    {
        var root = new GameObject("HUD Canvas");
        root.AddComponent<Canvas>();

        var groupGo = Child(root, "HUD Group");
        var group = groupGo.AddComponent<Panel>();
        // An invisible, full-screen holder that takes no input. It exists so that HudFade can fade
        // the bottom boxes as one.
        group.Stretch();
        (group.DrawBackground, group.BlocksRaycasts, group.Interactable) = (false, false, false);

        var hudGo = Child(groupGo, "HUD");
        var hudPanel = hudGo.AddComponent<Panel>();
        // The three bottom boxes run in a row with gaps of 12: this one ends at 24 + 380 = 404,
        // the points start at 416 and end at 546, and the missiles start at 558. Widening one
        // means shifting those to its right.
        hudPanel.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(380f, 118f));
        hudPanel.BlocksRaycasts = false;
        var hud = hudGo.AddComponent<PlayerHud>();
        hud.hpTexture = Bar(hudGo, "Life", 18f, LifeColour);
        hud.chargeTexture = Bar(hudGo, "Charge", 66f, ChargeDefault);
        hud.chargeColorHalf = ToColor(ChargeHalf);
        hud.chargeColorFull = ToColor(ChargeFull);
        hud.chargeColorFull2 = ToColor(ChargeFull2);
        // Must come after the life bar is set, because the warning copies hud.hpTexture to know
        // which bar to pulse.
        HudStageCards.LowLife(world, hudGo, hud);

        // The points picked up in this stage, added to the slot when the stage is finished.
        var pointsGo = Child(groupGo, "Stage Points");
        var pointsBox = pointsGo.AddComponent<Panel>();
        pointsBox.Place(new Vector2(0f, 1f), new Vector2(416f, -24f), new Vector2(130f, 118f));
        pointsBox.BlocksRaycasts = false;
        var points = Label(pointsGo, "Count", "0", UiTheme.HeadingText, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(120f, 50f));
        points.Color = LifeColour;
        Label(pointsGo, "Caption", "POINTS", UiTheme.SmallText, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(120f, 26f)).Color = Hint;
        var pointsLabel = pointsGo.AddComponent<Upgrades.UpgradePointsLabel>();
        (pointsLabel.label, pointsLabel.stagePoints) = (points, true);

        var missiles = Child(groupGo, "Missile Counter");
        var box = missiles.AddComponent<Panel>();
        box.Place(new Vector2(0f, 1f), new Vector2(558f, -24f), new Vector2(130f, 118f));
        box.BlocksRaycasts = false;
        missiles.AddComponent<HUDMissile>();
        var count = Label(missiles, "Count", "0", UiTheme.TitleText, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(120f, 70f));
        count.Color = ChargeFull;
        Label(missiles, "Caption", "MISSILES", UiTheme.SmallText, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(120f, 26f)).Color = Hint;

        var fade = groupGo.AddComponent<HudFade>();
        fade.group = group;
        // The areas are the boxes' own panels, so the fade follows their layout. A new bottom box
        // has to be a child of the group and also listed here, or the ship passing under it would
        // not trigger the fade.
        fade.areas = [hudPanel, pointsBox, box];

        // A child of the root, not of the group, so the boss bar and the intro banner below keep
        // their opacity when the bottom boxes fade.
        var bossGo = Child(root, "Boss Bar");
        var bossPanel = bossGo.AddComponent<Panel>();
        bossPanel.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(520f, 46f));
        bossPanel.BlocksRaycasts = false;
        bossPanel.Interactable = false;
        var bossBar = bossGo.AddComponent<BossHealthBar>();
        bossBar.panel = bossPanel;
        // The narrower caption starts the bar at 18 + 70 = 88, so its 410 width ends at 498 inside
        // the 520 panel.
        bossBar.bar = Bar(bossGo, "Boss", 14f, BossColour, captionWidth: 70f, width: 410f, height: 14f);

        var bannerGo = Child(root, "Stage Intro");
        var banner = bannerGo.AddComponent<RawImage>();
        banner.Place(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(660f, 99.88f));
        banner.Texture = BannerTexture();
        var title = Label(bannerGo, "Title", stageTitle, UiTheme.HeadingText, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(640f, 50f));
        title.Color = UiTheme.TextColor;
        Label(bannerGo, "Subtitle", subtitle, UiTheme.SmallText, new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(640f, 28f)).Color = ChargeFull;
        bannerGo.AddComponent<StageIntro>().texture = banner;

        HudStageCards.Flashes(root);
        HudStageCards.EndCards(world, root, stageTitle + "  " + subtitle);
        return root;
    }

    /// <summary>The pause menu and the configuration panel, wired to the stage controller.</summary>
    public static GameObject BuildMenus(World world, StageController stage, out Panel pause, out Panel configuration)
    {
        var root = new GameObject("Menu Canvas");
        // Raised above the HUD canvas, which keeps the default order, so the menus cover it.
        root.AddComponent<Canvas>().SortOrder = 10;

        var pauseGo = Child(root, ObjectNames.PauseMenuMobile);
        pause = pauseGo.AddComponent<Panel>();
        pause.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 470f));
        Label(pauseGo, "Title", "PAUSED", UiTheme.TitleText, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(480f, 72f));
        var resume = MenuButton(pauseGo, "Resume", 0, stage.UnPause);
        MenuButton(pauseGo, "Stage Select", 1, stage.StageSelect);
        MenuButton(pauseGo, ConfigurationPanel.OpenCaption, 2, stage.ConfigurationMobile);
        MenuButton(pauseGo, "Quit", 3, stage.Quit);
        Label(pauseGo, "Hints", "Esc / Start: resume    Enter / A: choose", UiTheme.SmallText, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(480f, 28f)).Color = Hint;
        // Gives keyboard and gamepad users a starting control, and makes resuming the first
        // choice.
        pause.DefaultControl = resume;

        // A lambda cannot capture an out parameter, so the callback below needs this local copy.
        var pauseMenu = pause;
        configuration = ConfigurationPanel.Build(new(world, root, Phone: false, () =>
        {
            // Brings the dimmed pause menu back.
            var gc = GameController.gameController;
            // With a live controller, closing the panel goes through it so that it can apply the
            // settings. With none, null included, the pause menu is simply shown again.
            if (gc.IsAlive()) gc!.ApplySethings();
            else pauseMenu.Show();
        }, "Arrows / D-pad: move     Enter / A: choose     Esc / B: back"));
        return root;
    }

    /// <summary>
    /// Rows count from 0 and are 70 apart for buttons 56 high, leaving 14 between them. Row 3
    /// starts at 330 and ends at 386, clear of the hints at the foot of the 470-high panel, but a
    /// fifth row would run into them.
    /// </summary>
    private static Button MenuButton(GameObject panel, string text, int row, Action action) =>
        Button(panel, text, new Vector2(0.5f, 0f), new Vector2(0f, 120f + row * 70f), new Vector2(340f, 56f), action);

    /// <summary>
    /// Adds a caption, a dark track and a coloured fill, and returns only the fill, the part whose
    /// amount the caller's component changes.
    /// </summary>
    private static Image Bar(GameObject parent, string name, float y, Vector4 colour, float captionWidth = 102f, float width = 240f, float height = 18f)
    {
        // Centres the 26-high caption on the bar: for y 18 and height 18 this gives 14, so both
        // centres are at 27.
        float textY = y + height * 0.5f - 13f;
        Label(parent, name + " Caption", name.ToUpperInvariant(), UiTheme.SmallText, Vector2.Zero, new Vector2(18f, textY), new Vector2(110f, 26f)).Alignment = TextAlignment.MiddleLeft;
        var track = Child(parent, name + " Track").AddComponent<Image>();
        track.Place(Vector2.Zero, new Vector2(18f + captionWidth, y), new Vector2(width, height));
        track.Color = Track;
        track.CornerRadius = 4f;
        var fill = Child(parent, name + " Bar").AddComponent<Image>();
        // The same rectangle as the track, which therefore shows wherever the fill is cut back.
        fill.Place(Vector2.Zero, new Vector2(18f + captionWidth, y), new Vector2(width, height));
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.Color = colour;
        return fill;
    }

    // A band that glows in the middle and fades out at both ends, with cyan rules top and bottom.
    private static UiTexture BannerTexture()
    {
        const int w = 256, h = 40;
        var tex = new UiTexture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance from the middle column, from 0 there to 1 at both ends. Dividing by w -
                // 1 makes the last column reach exactly 1, so both ends fade out alike.
                float u = MathF.Abs(x / (w - 1f) * 2f - 1f);
                float fade = MathF.Max(0f, 1f - u * u);
                bool rule = y < 2 || y >= h - 2;
                // At x = 64, u is about 0.498 and fade 0.752, which gives a rule pixel alpha 191
                // and a band pixel 142. The rules are the two top and two bottom rows, and the
                // band stays part transparent even in the middle.
                byte a = (byte)(fade * (rule ? 255 : 190));
                if (rule) tex.SetPixel(x, y, 80, 220, 255, a);
                else tex.SetPixel(x, y, 8, 14, (byte)(34 + 20 * fade), a);
            }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>
    /// The UI keeps colours as Vector4, while PlayerHud's fields take the renderer's Color.
    /// Components map in order, with W as alpha.
    /// </summary>
    private static Starlane.Engine.Rendering.Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
