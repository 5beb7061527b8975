namespace Starlane.Engine.Audio.Synthesis;

/// <summary>
/// A value moving from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>, then holding.
/// Exponential sweeps suit frequencies (equal steps in pitch); they need both ends above 0.
/// </summary>
public readonly record struct Sweep(double From, double To, double Seconds, bool Exponential = false)
{
    /// <summary>A value that never moves.</summary>
    public static Sweep Constant(double value) => new(value, value, 0);

    /// <summary>The value <paramref name="t"/> seconds in.</summary>
    public double At(double t)
    {
        if (Seconds <= 0 || t >= Seconds) return To;
        if (t <= 0) return From;
        double u = t / Seconds;
        if (Exponential && From > 0 && To > 0) return From * Math.Pow(To / From, u);
        return From + (To - From) * u;
    }
}
