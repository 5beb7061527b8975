using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Effects;
using Starlane.Game.Core;
using Starlane.Game.Player;
using Starlane.Game.Stage;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Stages;

/// <summary>
/// The stage screen's alerts and endings: the low-life warning on the HUD, the red edge of a hit and the white of
/// a boss's death over the whole screen, and the "Stage clear" and "Ship lost" cards.
/// </summary>
public static class HudStageCards
{
    public static readonly Vector4 WarningRed = new(1f, 0.3f, 0.35f, 1f);
    private static readonly Vector4 Hint = UiTheme.Disabled with { W = 1f };

    /// <summary>"LOW LIFE" over the HUD box, the bar's red pulse and the warning sound.</summary>
    public static void LowLife(World world, GameObject hudGo, PlayerHud hud)
    {
        var warning = hudGo.AddComponent<LowLifeWarning>();
        warning.hud = hud;
        warning.lifeBar = hud.hpTexture;
        warning.warningColour = WarningRed;
        var label = Label(hudGo, "Low Life", "LOW LIFE", UiTheme.BodyText, TopCentre, new Vector2(0f, -40f), new Vector2(360f, 34f));
        label.Color = WarningRed;
        warning.label = label;
        warning.warningSound = EffectsContent.Sound(hudGo, UiSoundBank.Get(world, UiSoundBank.LowLife), 0.8f, EffectsContent.Telling);
    }

    /// <summary>Two pictures over the whole screen, both clear until something flashes them.</summary>
    public static void Flashes(GameObject root)
    {
        Flash(root, ObjectNames.HitFlash, EdgeTexture());
        Flash(root, ObjectNames.ScreenFlash, null);
    }

    private static void Flash(GameObject root, string name, UiTexture? texture)
    {
        var go = Child(root, name);
        var image = go.AddComponent<Image>();
        image.Stretch();
        image.Texture = texture;
        image.Color = Vector4.Zero;
        go.AddComponent<ScreenFlash>().image = image;
    }

    /// <summary>The "Stage clear" card with its result lines and the "Ship lost" card, driven by one <see cref="StageEndCard"/>.</summary>
    public static void EndCards(World world, GameObject root, string stageName)
    {
        var go = Child(root, "Stage End");
        var end = go.AddComponent<StageEndCard>();

        var clear = Panel(go, "Stage Clear Card", Centre, new Vector2(0f, 20f), new Vector2(560f, 400f));
        var title = Label(clear.GameObject, "Title", "STAGE CLEAR", UiTheme.TitleText, TopCentre, new Vector2(0f, 22f), new Vector2(520f, 72f));
        title.Color = UiTheme.Accent;
        Label(clear.GameObject, "Stage Name", stageName, UiTheme.SmallText, TopCentre, new Vector2(0f, 96f), new Vector2(520f, 26f)).Color = Hint;
        int lines = new StageResults().Lines().Length;
        end.captions = new Text[lines];
        end.values = new Text[lines];
        for (int i = 0; i < lines; i++)
        {
            float y = 140f + i * 44f;
            end.captions[i] = Label(clear.GameObject, "Result Caption " + i, "", UiTheme.BodyText, TopCentre, new Vector2(-70f, y), new Vector2(300f, 40f), TextAlignment.MiddleLeft);
            end.captions[i].Color = Dim;
            end.values[i] = Label(clear.GameObject, "Result Value " + i, "", UiTheme.BodyText, TopCentre, new Vector2(170f, y), new Vector2(140f, 40f), TextAlignment.MiddleRight);
        }
        end.openedLine = Label(clear.GameObject, "Stage Opened", "", UiTheme.HeadingText, BottomCentre, new Vector2(0f, -26f), new Vector2(520f, 50f));
        end.openedLine.Color = HudStage.LifeColour;
        end.clearCard = clear;

        var lost = Panel(go, "Ship Lost Card", Centre, new Vector2(0f, -40f), new Vector2(620f, 190f));
        var lostTitle = Label(lost.GameObject, "Title", "SHIP LOST", UiTheme.TitleText, TopCentre, new Vector2(0f, 24f), new Vector2(580f, 72f));
        lostTitle.Color = WarningRed;
        end.lostDetail = Label(lost.GameObject, "Detail", "", UiTheme.BodyText, TopCentre, new Vector2(0f, 112f), new Vector2(580f, 40f));
        end.lostDetail.Color = Dim;
        end.lostCard = lost;

        end.sound = EffectsContent.Sound(go, null, 0.9f, EffectsContent.Telling);
        end.tallyClip = UiSoundBank.Get(world, UiSoundBank.Tally);
        end.openedClip = UiSoundBank.Get(world, UiSoundBank.StageOpen);
        end.lostClip = UiSoundBank.Get(world, UiSoundBank.ShipLost);
    }

    // Clear in the middle, reddest at the edges: the hit is felt at the rim of the view, never over the ship.
    private static UiTexture EdgeTexture()
    {
        const int w = 96, h = 54;
        var tex = new UiTexture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = MathF.Abs(x / (w - 1f) * 2f - 1f), v = MathF.Abs(y / (h - 1f) * 2f - 1f);
                float edge = MathF.Max(u, v);
                float a = Math.Clamp((edge - 0.55f) / 0.45f, 0f, 1f);
                tex.SetPixel(x, y, 255, 255, 255, (byte)(a * a * 255));
            }
        tex.MarkChanged();
        return tex;
    }
}
