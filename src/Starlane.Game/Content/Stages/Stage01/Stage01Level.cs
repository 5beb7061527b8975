using Starlane.Game.Content.Enemies;
using static Starlane.Game.Content.Enemies.EnemiesContent;

namespace Starlane.Game.Content.Stages.Stage01;

/// <summary>
/// The first stage's timetable: when the boss comes, the spawners with their formations, first delays and
/// periods, and the hazard drops. Times are seconds of stage time after the intro (the spawners start with the
/// stage controller's <c>start</c>).
/// </summary>
public static class Stage01Level
{
    public const float BossTime = 120f;

    /// <summary>
    /// The top edge the formations and hazards start from: the view's top edge is at Z −6 on the play plane,
    /// so they fly in from beyond it. Those that fly 10 units below the plane are seen further up, to Z 4.
    /// </summary>
    public const float EntryLine = -4f;
    public const float LowEntryLine = 4f;
    /// <summary>The files from the sides stand beyond X ±38, outside the view's side edges (about ±40 up there).</summary>
    public const float SideLine = 38f;
    /// <summary>An ambush warps in well inside the view, above the ship's field.</summary>
    public const float AmbushLine = -20f;

    /// <summary>The stage's own hazard, registered with the stage.</summary>
    public const string DriftingWreck = "Stage01 Drifting Wreck";
    /// <summary>Units per second at which wrecks drift down the screen.</summary>
    public const float WreckDrift = 3.5f;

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
        new(Formation.Low, [Fliper, Fliper, Fliper, Fliper], FirstDelay: 30f, Period: 17f, EntryLine: LowEntryLine),
        // 45 s on: roaming shooters in a file, then fan shooters.
        new(Formation.File, [Roamer, Roamer], FirstDelay: 45f, Period: 19f),
        new(Formation.Centre, [Fan, Spinner, Fan], FirstDelay: 58f, Period: 16f),
        // From 50 s: a row of spinners warps in right above the ship (they hold fire for their first 2 s).
        new(Formation.Centre, [Spinner, Spinner, Spinner], FirstDelay: 50f, Period: 26f, EntryLine: AmbushLine),
        // The last minute: more of everything.
        new(Formation.Single, [Kamikaze], FirstDelay: 70f, Period: 5f),
        new(Formation.RandomRow, [Spinner, Spinner], FirstDelay: 78f, Period: 11f),
        new(Formation.File, [Diver, Diver, Diver], FirstDelay: 88f, Period: 12f),
        new(Formation.Centre, [Homing, Homing], FirstDelay: 64f, Period: 21f),
    ];

    /// <summary>
    /// The middle of the stage brings big enemies, one at a time, the gunship first: the striker's clock runs on
    /// only while neither lives, so the two take turns, a period apart.
    /// </summary>
    public static readonly BigEnemyWave[] BigEnemies =
    [
        new(BigEnemiesContent.Gunship, FirstDelay: 40f, Period: 60f),
        new(BigEnemiesContent.Striker, FirstDelay: 57f, Period: 60f),
    ];

    public static readonly Drop[] Hazards =
    [
        // Meteors leave a pickup four times in nine when shot down.
        new([Meteor], FirstDelay: 5f, Period: 5.5f),
        new([Meteor, Bomb, Bomb], FirstDelay: 30f, Period: 9f),
        new([DriftingWreck], FirstDelay: 40f, Period: 23f),
    ];
}
