namespace Starlane.Game.Core;

/// <summary>
/// The object names that components look up or give, in the game's own spelling. A lookup by name skips what it
/// does not find, so a name is written here and nowhere else.
/// </summary>
public static class ObjectNames
{
    /// <summary>The ship, so named when it is created.</summary>
    public const string Player = "Player";
    public const string SpawnPosition = "SpawnPosition";
    public const string PositionToFinalize = "Position To Finalize";
    public const string BossSpawnPosition = "Boss Spawn Position";
    /// <summary>The parent of a stage's wave, hazard and big-enemy spawners, switched off and on as one.</summary>
    public const string EnemySpawners = "Enemy Spawners";
    /// <summary>The water stage's passage through the clouds.</summary>
    public const string WaterStage = "Water Stage";
    /// <summary>The ship's shield and muzzle, children of every ship.</summary>
    public const string Shield = "Shield";
    public const string ShotSpawn = "ShotSpawn";
    /// <summary>The muzzle of every straight shooter.</summary>
    public const string EnemyShotSpawn = "EnemyShotSpawn";
    public const string PauseMenuMobile = "Pause Menu Mobile";
    public const string ConfigurationMobile = "Configuration_mobile";
    /// <summary>The music object's name; its tag is spelled <see cref="Tags.BackgroundMusic"/>.</summary>
    public const string BackgroundMusic = "Background Music";
    /// <summary>
    /// The name the stage's end looks the music up by: the tag's spelling, which the music object does not carry
    /// as its name, so that lookup finds nothing and the stop by <see cref="BackgroundMusic"/> does the work.
    /// </summary>
    public const string BackgorundMusic = Tags.BackgroundMusic;
    /// <summary>The menus' layered music, looked up by each menu scene and kept across them.</summary>
    public const string MenuMusic = "Menu Music";
    /// <summary>The upgrade-point pickup.</summary>
    public const string UpgradePoints = "UpgradePoints";
    /// <summary>What the wave spawners name their enemies.</summary>
    public const string Enemy = "Enemy";
    /// <summary>What the shooters name their shots.</summary>
    public const string EnemyShot = "EnemyShot";
    public const string BossShot = "BossShot";
    /// <summary>The stage screen's flashes: the red edge of a hit taken, the white of a boss's death.</summary>
    public const string HitFlash = "Hit Flash";
    public const string ScreenFlash = "Screen Flash";
}
