using Starlane.Game.Enemies.Spawners;

namespace Starlane.Game.Content.Stages.Stage01;

/// <summary>
/// Every number of the first stage in one place: when the boss comes, the spawners with their formations,
/// first delays and periods, the hazard drops, and the boss's own figures. Times are seconds of stage time
/// after the intro (the spawners start with the stage controller's <c>start</c>).
/// </summary>
public static class Stage01Level
{
    public const float BossTime = 120f;

    // Template names of the small enemies, hazards and the pickup.
    public const string Spinner = "Enemy Spinner";
    public const string FanShooter = "Enemy Fan";
    public const string Roamer = "Enemy Roamer";
    public const string Diver = "Enemy Diver";
    public const string Kamikaze = "Enemy Kamikaze";
    public const string Flipper = "Enemy Fliper";
    public const string Launcher = "Enemy Homing";
    public const string Bomb = "Enemy Bomb";
    public const string Meteor = "Meteor";
    public const string Wreck = "Space Wreck";
    public const string DriftingWreck = "Stage01 Drifting Wreck";
    /// <summary>Units per second at which wrecks drift down the screen.</summary>
    public const float WreckDrift = 3.5f;

    /// <summary>Which wave spawner, and how it is set.</summary>
    public enum Formation { Centre, Low, RandomRow, File, Single, DiagonalLeft, DiagonalRight }

    public sealed record Wave(Formation Formation, string[] Enemies, float FirstDelay, float Period, float DistanceZ = 0f);

    public sealed record Drop(string[] Objects, float FirstDelay, float Period);

    /// <summary>
    /// The waves, from a gentle opening to a crowded last minute: each spawner joins at its first delay and
    /// keeps its period until boss time, so the field fills up as the stage goes on.
    /// </summary>
    public static readonly Wave[] Waves =
    [
        // 0–20 s: spinners in rows, a lone kamikaze now and then.
        new(Formation.Centre, [Spinner, Spinner, Spinner], FirstDelay: 1f, Period: 9f),
        new(Formation.Single, [Kamikaze], FirstDelay: 9f, Period: 7f),
        // 15 s on: divers in random rows, then files of divers from the sides.
        new(Formation.RandomRow, [Diver, Diver, Diver, Diver], FirstDelay: 14f, Period: 13f),
        new(Formation.DiagonalLeft, [Diver, Diver, Diver], FirstDelay: 24f, Period: 20f, DistanceZ: 3f),
        new(Formation.DiagonalRight, [Diver, Diver, Diver], FirstDelay: 34f, Period: 20f, DistanceZ: 3f),
        // 30 s on: flippers climbing up from below the field.
        new(Formation.Low, [Flipper, Flipper, Flipper, Flipper], FirstDelay: 30f, Period: 17f),
        // 45 s on: roaming shooters in a file, then fan shooters.
        new(Formation.File, [Roamer, Roamer], FirstDelay: 45f, Period: 19f),
        new(Formation.Centre, [FanShooter, Spinner, FanShooter], FirstDelay: 58f, Period: 16f),
        // The last minute: more of everything.
        new(Formation.Single, [Kamikaze], FirstDelay: 70f, Period: 5f),
        new(Formation.RandomRow, [Spinner, Spinner], FirstDelay: 78f, Period: 11f),
        new(Formation.File, [Diver, Diver, Diver], FirstDelay: 88f, Period: 12f),
        new(Formation.Centre, [Launcher, Launcher], FirstDelay: 64f, Period: 21f),
    ];

    /// <summary>Hazards keep drifting down for the whole stage, the boss fight included, until the boss is beaten.</summary>
    public static readonly Drop[] Hazards =
    [
        // Meteors leave a pickup four times in nine when shot down.
        new([Meteor], FirstDelay: 5f, Period: 4.5f),
        new([Meteor, Bomb, Bomb], FirstDelay: 30f, Period: 9f),
        new([DriftingWreck], FirstDelay: 40f, Period: 23f),
    ];

    // The first boss.
    public const float BossHp = 2400f;
    public const int BossDamage = 12;
    public const float BossSpeed = 14f;
    public const int BossResistence = 2;
    public const float BossActionCooldown = 1.1f;
    public const float BossStayLine = -18.5f;
    public const float BossXMin = -14f;
    public const float BossXMax = 14f;
    public const float BossShotSpeed = 18f;
    /// <summary>Size of the model (about 26 units across at 1) and its colliders.</summary>
    public const float BossScale = 0.8f;
    /// <summary>The gun pods in the wing tips: tough enough to outlast the fight.</summary>
    public const float BossPodHp = 5000f;

    public static DiagonalSpawn.Side SideOf(Formation f) => f == Formation.DiagonalRight ? DiagonalSpawn.Side.RIGHT : DiagonalSpawn.Side.LEFT;
}
