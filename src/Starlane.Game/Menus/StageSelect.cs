using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Menus;

/// <summary>
/// The hub between stages: browses the stages open in the slot (a picture and "Stage: " with the number),
/// starts the one shown, opens the upgrade screen, or returns to the title.
/// </summary>
public class StageSelect : Component
{
    public List<UiTexture> imagnes = new();
    public GameObject? stageImage;
    public Text? stageName;
    public Button? upgradeButton;
    public List<int> stages = new();
    public int selectecd;
    public int currentStageCount;

    /// <summary>The card for a stage number on offer that has no scene (or no picture) yet.</summary>
    public UiTexture? notBuiltImage;

    /// <summary>Shown over the card while the stage on show cannot be played yet; hidden otherwise.</summary>
    public GameObject? notBuiltNote;

    /// <summary>The stage's own name under its number ("THE OUTER BELT"), from <see cref="titles"/> (index 0 for stage 1).</summary>
    public Text? stageTitle;
    public List<string> titles = new();

    /// <summary>
    /// The number of the game's last stage (0 when not set). Finishing it opens the number past it, which shows
    /// <see cref="clearedImage"/> with <see cref="clearedNote"/> (the slot's points and upgrades in
    /// <see cref="clearedDetail"/>) and leads to the ending, never to a stage scene.
    /// </summary>
    public int lastStage;
    public UiTexture? clearedImage;
    public GameObject? clearedNote;
    public Text? clearedDetail;
    public string clearedTitle = "";

    protected override void Start()
    {
        ChangeStageInfo();
        if (upgradeButton.IsAlive()) upgradeButton.Interactable = StageLeft() >= 3;
    }

    public void ChangeStageInfo()
    {
        bool cleared = IsPastTheLast(selectecd);
        bool playable = !cleared && IsPlayable(selectecd);
        var raw = stageImage.IsAlive() ? stageImage.GetComponent<RawImage>() : null;
        if (raw is not null)
            raw.Texture = cleared ? clearedImage : playable ? imagnes[selectecd] : notBuiltImage;
        notBuiltNote?.SetActive(!playable && !cleared);
        clearedNote?.SetActive(cleared);
        if (cleared && clearedDetail.IsAlive()) clearedDetail.Value = SlotSummary();
        if (stageName.IsAlive())
            stageName.Value = "Stage: " + (selectecd + 1).ToString(CultureInfo.InvariantCulture);
        if (stageTitle.IsAlive())
            stageTitle.Value = cleared ? clearedTitle : playable && selectecd < titles.Count ? titles[selectecd] : "";
    }

    /// <summary>The card past the game's last stage: the slot has cleared them all.</summary>
    public bool IsPastTheLast(int index) => lastStage > 0 && index >= lastStage;

    /// <summary>What the slot carries out of the last stage: its points and the upgrades bought.</summary>
    public static string SlotSummary()
    {
        var gc = GameController.gameController;
        if (!gc.IsAlive()) return "";
        int bought = Count(gc.wpUpgrade1, gc.wpUpgrade2, gc.wpUpgrade3) + Count(gc.bdUpgrade1, gc.bdUpgrade2, gc.bdUpgrade3)
            + Count(gc.ttUpgrade1, gc.ttUpgrade2, gc.ttUpgrade3);
        return string.Create(CultureInfo.InvariantCulture, $"{gc.upgradePoints:0} upgrade points     {bought} of 9 upgrades");
    }

    private static int Count(bool a, bool b, bool c) => (a ? 1 : 0) + (b ? 1 : 0) + (c ? 1 : 0);

    public void Next()
    {
        selectecd++;
        if (selectecd > StageLeft() - 1) selectecd = 0;
        ChangeStageInfo();
    }

    public void Back()
    {
        selectecd--;
        if (selectecd < 0) selectecd = StageLeft() - 1;
        ChangeStageInfo();
    }

    public void Select()
    {
        if (IsPastTheLast(selectecd))
        {
            // No stage past the last: the ending plays and comes back here.
            GameController.gameController?.SceneLoader(SceneNames.Ending);
            return;
        }
        string scene = StageScene(selectecd);
        if (!IsPlayable(selectecd))
        {
            UiSounds.Play(World, UiSounds.Cue.Refuse);
            Log.Line($"{scene} is not built yet; staying on the stage selection");
            return;
        }
        GameController.gameController?.SceneLoader(scene);
    }

    public void UpgradeScreen() => GameController.gameController?.SceneLoader(SceneNames.UpgradeScene);

    public void Return()
    {
        UiSounds.Play(World, UiSounds.Cue.Back);
        GameController.gameController?.SceneLoader(SceneNames.Menu);
    }

    /// <summary>The scene of the stage at <paramref name="index"/> (Stage01 for index 0).</summary>
    public static string StageScene(int index) => SceneNames.Stage(index + 1);

    /// <summary>A stage can be started when it has a picture and its scene exists.</summary>
    public bool IsPlayable(int index) =>
        index >= 0 && index < imagnes.Count && imagnes[index] is not null && World.Scenes.Exists(StageScene(index));

    // A slot always offers stage 1, even if its file says fewer stages are open.
    private static int StageLeft()
    {
        var controller = GameController.gameController;
        return controller.IsAlive() ? Math.Max(1, controller.stageLeft) : 1;
    }
}
