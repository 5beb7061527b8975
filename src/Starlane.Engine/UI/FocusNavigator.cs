using System.Numerics;

namespace Starlane.Engine.UI;

/// <summary>
/// Picks the control a focus move lands on: among the candidates lying ahead in that direction (their centre more
/// than one unit ahead), the one with the smallest distance ahead plus twice the sideways distance; on a tie, the
/// earlier one in draw order. Nothing ahead: the focus stays.
/// </summary>
public static class FocusNavigator
{
    public static int Pick(UiRect from, NavDirection direction, ReadOnlySpan<UiRect> candidates, int skip = -1)
    {
        var d = direction switch
        {
            NavDirection.Up => new Vector2(0, -1),
            NavDirection.Down => new Vector2(0, 1),
            NavDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var origin = from.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Length; i++)
        {
            if (i == skip) continue;
            var v = candidates[i].Center - origin;
            float ahead = Vector2.Dot(v, d);
            if (ahead <= 1f) continue;
            float side = MathF.Abs(v.X * d.Y - v.Y * d.X);
            float score = ahead + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
