using Starlane.Game.Content.Enemies;
using static Starlane.Game.Content.Enemies.EnemiesContent;

namespace Starlane.Game.Content.Stages.Stage03;

/// <summary>
/// The third stage's timetable: the storm's moments, when the boss comes, the spawners with their formations, first
/// delays and periods, the big enemies and the hazard drops. Times are seconds of stage time after the intro (the
/// spawners start with the stage controller's <c>start</c>), but for the big enemies, whose clock runs from the
/// stage's first frame.
/// </summary>
public static class Stage03Level
{
    public const float BossTime = 120f;

    /// <summary>The storm: the light starts to fail, the stars start to fall, then the rain's roar comes in.</summary>
    public const float LightFails = 54f;
    public const float StarsFall = 55f;
    public const float StormSound = 56f;

    /// <summary>As in the first stage: formations fly in from beyond the view's top edge and side edges.</summary>
    public const float EntryLine = -4f;
    public const float LowEntryLine = 4f;
    public const float SideLine = 38f;
    public const float AmbushLine = -20f;

    /// <summary>
    /// From the first seconds the field is busy, shooters come sooner and more often than before, and once the
    /// storm breaks the waves come thickest.
    /// </summary>
    public static readonly Wave[] Waves =
    [
        // The opening: spinners and divers at once, kamikazes from the start.
        new(Formation.Centre, [Spinner, Fan, Spinner], FirstDelay: 1f, Period: 8f),
        new(Formation.Single, [Kamikaze], FirstDelay: 4f, Period: 5f),
        new(Formation.RandomRow, [Diver, Diver, Diver, Diver], FirstDelay: 8f, Period: 10f),
        new(Formation.DiagonalLeft, [Diver, Diver, Diver, Diver], FirstDelay: 16f, Period: 16f, DistanceZ: 3f),
        new(Formation.DiagonalRight, [Diver, Diver, Diver, Diver], FirstDelay: 24f, Period: 16f, DistanceZ: 3f),
        new(Formation.Low, [Fliper, Fliper, Fliper, Fliper], FirstDelay: 20f, Period: 14f, EntryLine: LowEntryLine),
        // From 30 s the shooters: roamers, fans and homing launchers.
        new(Formation.File, [Roamer, Roamer, Roamer], FirstDelay: 30f, Period: 15f),
        new(Formation.Centre, [Fan, Homing, Fan], FirstDelay: 38f, Period: 14f),
        new(Formation.Centre, [Spinner, Spinner, Spinner], FirstDelay: 44f, Period: 20f, EntryLine: AmbushLine),
        // The storm breaks: everything at once.
        new(Formation.Single, [Kamikaze], FirstDelay: 56f, Period: 5f),
        new(Formation.RandomRow, [Spinner, Fan, Spinner], FirstDelay: 60f, Period: 11f),
        new(Formation.File, [Diver, Diver, Diver, Diver], FirstDelay: 66f, Period: 12f),
        new(Formation.Centre, [Homing, Homing, Homing], FirstDelay: 72f, Period: 18f),
        new(Formation.Low, [Fliper, Fliper, Fliper], FirstDelay: 84f, Period: 12f, EntryLine: LowEntryLine),
    ];

    /// <summary>Big enemies from early on, the gunship and the striker by turns, a period after the last one died.</summary>
    public static readonly BigEnemyWave[] BigEnemies =
    [
        new(BigEnemiesContent.Striker, FirstDelay: 28f, Period: 40f),
        new(BigEnemiesContent.Gunship, FirstDelay: 40f, Period: 40f),
    ];

    public static readonly Drop[] Hazards =
    [
        new([Meteor], FirstDelay: 3f, Period: 4.5f),
        new([Meteor, Bomb, Bomb], FirstDelay: 20f, Period: 7f),
        // In the storm more meteors fall.
        new([Meteor, Meteor, Bomb], FirstDelay: 56f, Period: 8f),
    ];
}
