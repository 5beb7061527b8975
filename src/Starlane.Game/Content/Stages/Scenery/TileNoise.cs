using System.Numerics;

namespace Starlane.Game.Content.Stages.Scenery;

/// <summary>Smooth value noise on a lattice that repeats every <c>period</c> cells, so pictures made with it tile.</summary>
internal static class TileNoise
{
    /// <summary>Noise in [0, 1] at <paramref name="p"/> (lattice units), repeating every <paramref name="period"/> cells.</summary>
    public static float Value(Vector2 p, int period)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y);
        float fx = p.X - x0, fy = p.Y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Cell(x0, y0, period), b = Cell(x0 + 1, y0, period);
        float c = Cell(x0, y0 + 1, period), d = Cell(x0 + 1, y0 + 1, period);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; about [0, 1].</summary>
    public static float Fbm(Vector2 p, int octaves, int period)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(p, period) * amp;
            norm += amp;
            p *= 2f;
            period *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static float Cell(int x, int y, int period)
    {
        uint h = (uint)(((x % period) + period) % period) * 374761393u + (uint)(((y % period) + period) % period) * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
    }
}
