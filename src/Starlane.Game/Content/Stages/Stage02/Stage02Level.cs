using Starlane.Game.Content.Enemies;
using static Starlane.Game.Content.Enemies.EnemiesContent;

namespace Starlane.Game.Content.Stages.Stage02;

/// <summary>
/// The second stage's timetable: a hard opening in space, the passage through the clouds, a longer and busier stretch
/// low over the sea, then the boss. Times are seconds of stage time after the intro, except the clouds' (seconds of
/// the scene) and the big enemies' (their clock runs through the intro).
/// </summary>
public static class Stage02Level
{
    public const float BossTime = 130f;

    /// <summary>
    /// When the cloud layer comes in, how fast it comes down the screen, where it starts and where it switches itself
    /// off: its thick bank reaches the ship as the field is cleared (Z −30), covers the view while the cameras swap
    /// (Z −60) and has left the view when play resumes (Z −120), nearly four seconds later, time enough for the
    /// ship to come back to its spawn point from anywhere.
    /// </summary>
    public const float CloudTime = 44f;
    public const float CloudSpeed = 16f;
    public const float CloudStart = 62f;
    public const float CloudLimit = -120f;

    public const float EntryLine = -4f;
    public const float LowEntryLine = 4f;
    public const float SideLine = 38f;
    public const float AmbushLine = -20f;

    public static readonly Wave[] Waves =
    [
        // In space: rows and lone kamikazes from the first seconds, files from the sides soon after.
        new(Formation.Centre, [Spinner, Spinner, Spinner, Spinner], FirstDelay: 1f, Period: 8f),
        new(Formation.Single, [Kamikaze], FirstDelay: 6f, Period: 7f),
        new(Formation.RandomRow, [Diver, Diver, Diver, Diver], FirstDelay: 10f, Period: 11f),
        new(Formation.DiagonalLeft, [Diver, Diver, Diver], FirstDelay: 18f, Period: 18f, DistanceZ: 3f),
        new(Formation.DiagonalRight, [Diver, Diver, Diver], FirstDelay: 27f, Period: 18f, DistanceZ: 3f),
        new(Formation.File, [Roamer, Roamer, Roamer], FirstDelay: 22f, Period: 16f),
        new(Formation.Centre, [Fan, Spinner, Fan], FirstDelay: 35f, Period: 14f),
        // Over the sea: flippers rising from below, homing pairs, ambushes right above the ship, crowded rows.
        new(Formation.Low, [Fliper, Fliper, Fliper, Fliper, Fliper], FirstDelay: 62f, Period: 13f, EntryLine: LowEntryLine),
        new(Formation.Centre, [Homing, Homing], FirstDelay: 66f, Period: 18f),
        new(Formation.Centre, [Spinner, Spinner, Spinner], FirstDelay: 72f, Period: 22f, EntryLine: AmbushLine),
        new(Formation.RandomRow, [Spinner, Fan, Spinner], FirstDelay: 80f, Period: 10f),
        new(Formation.File, [Diver, Diver, Diver, Diver], FirstDelay: 88f, Period: 11f),
    ];

    /// <summary>A striker in space, a gunship over the sea; the two take turns, a period apart.</summary>
    public static readonly BigEnemyWave[] BigEnemies =
    [
        new(BigEnemiesContent.Striker, FirstDelay: 16f, Period: 50f),
        new(BigEnemiesContent.Gunship, FirstDelay: 64f, Period: 50f),
    ];

    /// <summary>Meteors (which may leave a pickup) the whole way, and mines; more of both over the sea.</summary>
    public static readonly Drop[] Hazards =
    [
        new([Meteor], FirstDelay: 4f, Period: 6f),
        new([Bomb, Meteor], FirstDelay: 20f, Period: 9f),
        new([Bomb, Bomb, Meteor], FirstDelay: 64f, Period: 8f),
    ];
}
