using Starlane.Engine.Core;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Core;

/// <summary>
/// Every tag the scenes, templates and components agree on, in the game's own spelling. A lookup by tag skips
/// what it does not find, so a tag is written here and nowhere else.
/// </summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string BigEnemy = "BigEnemy";
    public const string Boss = "Boss";
    public const string EnemyShot = "EnemyShot";
    public const string BigEnemyShot = "BigEnemyShot";
    public const string BossShot = "BossShot";
    public const string PlayerShot = "PlayerShot";
    public const string Objects = "Objects";
    public const string ScenarioObjects = "ScenarioObjects";
    public const string StageController = "StageController";
    public const string MainCamera = Camera.MainCameraTag;
    /// <summary>The music object's tag, spelled so; the object's name is <see cref="ObjectNames.BackgroundMusic"/>.</summary>
    public const string BackgroundMusic = "Backgorund Music";
    public const string Untagged = GameObject.Untagged;
}
