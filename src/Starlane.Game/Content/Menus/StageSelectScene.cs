/*
 * Registers the stage selection with the world and lays out its canvas. Prepare makes the stage
 * pictures, the two special cards and the menu music in the content cache, and Build asks
 * StageCards for the pictures again through world.Content. The buttons hold no logic of their own:
 * they call StageSelect and LastRunButton, which Build hands the labels, pictures and notes to
 * work on. The canvas is spawned last, once those references are set.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Audio;
using Starlane.Game.Content.Audio;
using Starlane.Game.Content.Pictures;
using Starlane.Game.Content.Stages;
using Starlane.Game.Core;
using Starlane.Game.Menus;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// "Stage_Select": the picture of the stage on show with "Stage: " and its number, the next, back and select
/// controls, the upgrade screen and the way back to the title.
/// </summary>
public static class StageSelectScene
{
    public const string Name = SceneNames.StageSelect;

    public static void Register(World world) => world.Scenes.Register(new SceneDefinition(Name, Build, Prepare));

    /// <summary>
    /// Makes the pictures and sounds through the cache and reports progress as a fraction that ends
    /// at 1.
    /// </summary>
    private static void Prepare(SceneContent content)
    {
        for (int s = 1; s <= StageCards.Count; s++)
        {
            StageCards.Stage(content.Cache, s);
            // The extra 1 keeps a share for the two special cards and the music: with four stages
            // the loop would report 0.2, 0.4, 0.6 and 0.8. It is a float, since dividing by an
            // integer would give 0 each time.
            content.Report(s / (StageCards.Count + 1f));
        }
        StageCards.NotBuilt(content.Cache);
        StageCards.Cleared(content.Cache);
        RockMusic.Sounds.Prepare(content.Cache);
        content.Report(1f);
    }

    private static void Build(World world)
    {
        // The last step before a stage: the menu piece's forte layer.
        MenuMusicObject.Zone<rock_free_forte>(world);
        // The sky colours, spin and star density are set on this component, which sits on the
        // camera's object, and not on the world's rendering settings.
        var drift = MainCamera(world, Vector3.Zero, Vector3.UnitZ, 60f).GameObject.AddComponent<BackdropMotion>();
        (drift.setsSky, drift.skySpin, drift.starDensity) = (true, 0.7f, 0.025f);
        (drift.skyTop, drift.skyBottom, drift.skyNebula) = (Color.FromHex(0x0A1230), Color.FromHex(0x05070F), new Color(0.12f, 0.07f, 0.22f));

        var canvas = Canvas("Stage Select Canvas");
        var ui = canvas.GameObject;
        var screen = Screen(ui, "Stage Selection");
        Label(screen.GameObject, "Title", "SELECT A STAGE", UiTheme.HeadingText, TopCentre, new Vector2(0, 30), new Vector2(900, 56));

        var frame = Panel(screen.GameObject, "Stage Frame", TopCentre, new Vector2(0, 100), new Vector2(660, 380));
        // The picture starts empty, and StageSelect receives its object below as stageImage. At
        // 640 by 360 in a frame of 660 by 380 it leaves a border of 10 on each side when centred.
        var picture = Picture(frame.GameObject, "Stage Image", null, Centre, Vector2.Zero, new Vector2(640, 360));
        // StageSelect gets this panel's object as notBuiltNote, together with the picture from
        // StageCards.NotBuilt.
        var note = Panel(frame.GameObject, "Not Built", Centre, Vector2.Zero, new Vector2(460, 110));
        note.Interactable = false;
        Label(note.GameObject, "Not Built Text", "Not built yet", UiTheme.HeadingText, TopCentre, new Vector2(0, 14), new Vector2(440, 50)).Color = UiTheme.Accent;
        Label(note.GameObject, "Not Built Detail", "This stage cannot be played yet.", UiTheme.SmallText, TopCentre, new Vector2(0, 66), new Vector2(440, 30)).Color = Dim;

        // Past the last stage: the slot's journey is over, and the card leads to the ending.
        var cleared = Panel(frame.GameObject, "All Cleared", Centre, new Vector2(0, 110), new Vector2(520, 120));
        cleared.Interactable = false;
        Label(cleared.GameObject, "All Cleared Text", "All stages cleared", UiTheme.HeadingText, TopCentre, new Vector2(0, 12), new Vector2(500, 50)).Color = UiTheme.Accent;
        // Left blank here and handed to StageSelect with the panel, unlike the fixed heading above
        // it.
        var clearedDetail = Label(cleared.GameObject, "All Cleared Detail", "", UiTheme.SmallText, TopCentre, new Vector2(0, 66), new Vector2(500, 30));
        clearedDetail.Color = Dim;

        var stageName = Label(screen.GameObject, "Stage Name", "", UiTheme.HeadingText, TopCentre, new Vector2(0, 482), new Vector2(600, 44));
        var stageTitle = Label(screen.GameObject, "Stage Title", "", UiTheme.SmallText, TopCentre, new Vector2(0, 525), new Vector2(600, 24));
        stageTitle.Color = UiTheme.Accent;
        var points = Label(screen.GameObject, "Upgrade Points", "", UiTheme.BodyText, TopCentre, new Vector2(0, 552), new Vector2(600, 34));
        points.Color = UiTheme.Accent;
        // The points label has no text of its own; this component is given the label and the words
        // to put before the number.
        var pointsLabel = points.GameObject.AddComponent<Upgrades.UpgradePointsLabel>();
        (pointsLabel.label, pointsLabel.prefix) = (points, "Upgrade points: ");

        var selectObject = Child(ui, "Stage Select");
        // The component sits on its own child of the canvas, outside the screen panel. It has to
        // exist before the buttons below, because their handlers are its methods.
        var select = selectObject.AddComponent<StageSelect>();
        select.imagnes = StageCards.All(world.Content);
        select.notBuiltImage = StageCards.NotBuilt(world.Content);
        select.notBuiltNote = note.GameObject;
        select.stageImage = picture.GameObject;
        select.stageName = stageName;
        select.stageTitle = stageTitle;
        select.clearedImage = StageCards.Cleared(world.Content);
        (select.clearedNote, select.clearedDetail, select.clearedTitle) = (cleared.GameObject, clearedDetail, "SELECT TO SEE THE ENDING");
        foreach (var stage in StageList.All)
        {
            while (select.titles.Count < stage.Number) select.titles.Add("");
            // Stage numbers count from 1 and the list from 0. The padding lets stages come in any
            // order: if stage 3 came first, the list would grow to three entries and index 2 be
            // filled; stage 1 would then fill index 0 without growing it. A missing number keeps
            // an empty title, and a number below 1 would throw here.
            select.titles[stage.Number - 1] = stage.Subtitle;
            select.lastStage = Math.Max(select.lastStage, stage.Number);
        }

        // Anchor at the bottom middle. Buttons 260 wide placed 290 apart leave gaps of 30.
        var row = new Vector2(0.5f, 1f);
        // Back and Next step through the stages; the way back to the title is its own control.
        Button(screen.GameObject, "< Previous stage", row, new Vector2(-290, -120), new Vector2(260, 56), select.Back, UiTheme.SmallText);
        var play = Button(screen.GameObject, "Select", row, new Vector2(0, -120), new Vector2(260, 56), select.Select);
        Button(screen.GameObject, "Next stage >", row, new Vector2(290, -120), new Vector2(260, 56), select.Next, UiTheme.SmallText);
        // Under the outer controls, so left and right along the top row stay on it.
        select.upgradeButton = Button(screen.GameObject, "Upgrades", row, new Vector2(-290, -58), new Vector2(260, 46), select.UpgradeScreen, UiTheme.SmallText);
        Button(screen.GameObject, "Title screen", row, new Vector2(290, -58), new Vector2(260, 46), select.Return, UiTheme.SmallText);
        // Needs both the selection and its own button and note, so it is wired in steps: the
        // component first, because the button's handler is its Watch method.
        var lastRun = selectObject.AddComponent<LastRunButton>();
        lastRun.select = select;
        // Beside the stage's name, under the right edge of its picture: it belongs to the stage on show.
        var besideName = new Vector2(460, 499);
        lastRun.button = Button(screen.GameObject, "Watch last run", TopCentre, besideName, new Vector2(260, 46), lastRun.Watch, UiTheme.SmallText);
        // Starts hidden, so the button shows only once something activates it through
        // lastRun.button.
        lastRun.button.GameObject.SetActive(false);
        // Shares the button's position but is wider and taller, with wrapping on, to take a
        // message of several lines.
        lastRun.note = Label(screen.GameObject, "Last Run Note", "", UiTheme.SmallText, TopCentre, besideName, new Vector2(330, 84));
        lastRun.note.Color = Warning;
        lastRun.note.Wrap = true;
        screen.DefaultControl = play;
        Hints(screen.GameObject, KeyHints + "     Esc: back to the title");

        // Spawned after the wiring, so the components enter the world with their fields already
        // filled.
        world.Spawn(canvas.GameObject);
    }
}
