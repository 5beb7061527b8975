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

    protected override void Start()
    {
        ChangeStageInfo();
        if (upgradeButton.IsAlive()) upgradeButton.Interactable = StageLeft() >= 3;
    }

    public void ChangeStageInfo()
    {
        bool playable = IsPlayable(selectecd);
        var raw = stageImage.IsAlive() ? stageImage.GetComponent<RawImage>() : null;
        if (raw is not null)
            raw.Texture = playable ? imagnes[selectecd] : notBuiltImage;
        notBuiltNote?.SetActive(!playable);
        if (stageName.IsAlive())
            stageName.Value = "Stage: " + (selectecd + 1).ToString(CultureInfo.InvariantCulture);
        if (stageTitle.IsAlive())
            stageTitle.Value = playable && selectecd < titles.Count ? titles[selectecd] : "";
    }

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
