using System.Globalization;

namespace Starlane.Game.Stage;

/// <summary>
/// What a won stage comes to, as the "Stage clear" card shows it: the points picked up, the hits taken, the
/// stage's time and the boss fight's, and the stage the win opened (0 when none was opened).
/// </summary>
public readonly record struct StageResults(float Points, int Hits, float Time, float BossTime, int Opened)
{
    /// <summary>The card's result lines, caption and value, in the order they appear.</summary>
    public (string Caption, string Value)[] Lines() =>
    [
        ("Points picked up", Upgrades.UpgradeScreenStatus.Points(Points)),
        ("Hits taken", Hits.ToString(CultureInfo.InvariantCulture)),
        ("Time", Clock(Time)),
        ("Boss", BossTime >= 0f ? Clock(BossTime) : "-"),
    ];

    /// <summary>The line that closes the card, or null when the win opened no stage.</summary>
    public string? OpenedLine => Opened > 0 ? "Stage " + Opened.ToString(CultureInfo.InvariantCulture) + " open" : null;

    /// <summary>Minutes and seconds, "2:05"; never negative.</summary>
    public static string Clock(float seconds)
    {
        int s = (int)MathF.Floor(MathF.Max(0f, seconds));
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
