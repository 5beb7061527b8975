namespace Starlane.Game.Core;

/// <summary>Stand-in until the real scene names land on main.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string PlayerSelect = "Player_select";
    public const string StageSelect = "Stage_Select";
    public const string UpgradeScene = "UpgradeScene";

    public static string Stage(int number) => "Stage0" + number;
}
