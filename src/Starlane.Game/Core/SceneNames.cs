namespace Starlane.Game.Core;

/// <summary>Every scene's name: those the game loads and knows by name, and the scenes kept for checks.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string PlayerSelect = "Player_select";
    public const string StageSelect = "Stage_Select";
    public const string UpgradeScene = "UpgradeScene";
    /// <summary>After the last stage: its landmarks, the ships' names, the title theme; back to the stage selection.</summary>
    public const string Ending = "Ending";
    public const string MenuTeste = "MenuTeste";
    /// <summary>The first stage's look with every enemy kind on a timetable.</summary>
    public const string CombatTest = "Combat Test";
    /// <summary>Every kind of drawing, for the window checks.</summary>
    public const string RenderTest = "RenderTest";
    /// <summary>Every kind of widget, for the window checks.</summary>
    public const string UiTest = "UiTest";
    /// <summary>The shots of both sides side by side, still, for the colour-vision check.</summary>
    public const string ShotContrast = "Shot Contrast";
    /// <summary>The second stage's sea with its boss and a ship standing still under it, for looking at the ram.</summary>
    public const string SeaTest = "Sea Test";
    /// <summary>The second stage's passage through the clouds, coming at once, over a field with only the ship.</summary>
    public const string CloudTest = "Cloud Test";
    /// <summary>The third stage's storm broken and its boss charging, for the window checks.</summary>
    public const string StormLook = "Storm Look";

    /// <summary>Menu scenes: the loading sequence hides the loading screen itself; stages hide it on their own.</summary>
    public static bool HidesLoadingScreen(string name) =>
        name is Menu or PlayerSelect or StageSelect or UpgradeScene or Ending;

    /// <summary>Scenes without the phone pause menu, where the controller does not look for it.</summary>
    public static bool HasNoPauseMenu(string name) =>
        name is StageSelect or Menu or PlayerSelect or UpgradeScene or MenuTeste or Ending;

    /// <summary>"Stage" followed by the digit 0 and the stage number (Stage01 for stage 1).</summary>
    public static string Stage(int number) => "Stage0" + number;

    /// <summary>A stage scene's name: "Stage0" and a stage number from 1.</summary>
    public static bool IsStage(string name) =>
        name.Length > 6 && name.StartsWith("Stage0", StringComparison.Ordinal) && name[6] != '0'
        && name.AsSpan(6).IndexOfAnyExceptInRange('0', '9') < 0;
}
