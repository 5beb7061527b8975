namespace Starlane.Engine.Audio;

/// <summary>Turns real seconds into whole output frames, carrying the fraction so no time is lost over a run.</summary>
internal struct FramePacer
{
    private double carry;

    /// <summary>Frames due for <paramref name="seconds"/> at <paramref name="sampleRate"/>; negative or NaN time gives none.</summary>
    internal long Take(double seconds, int sampleRate)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) return 0;
        double exact = seconds * sampleRate + carry;
        long whole = (long)Math.Floor(exact);
        carry = exact - whole;
        return whole;
    }
}
