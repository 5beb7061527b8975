namespace Starlane.Engine.Audio.Synthesis;

/// <summary>Small random pitch changes so repeated sounds do not tire the ear.</summary>
public static class PitchVariation
{
    /// <summary>
    /// A pitch ratio within ±<paramref name="maxSemitones"/> for a random value in [0, 1]
    /// (0 gives the lowest, 0.5 exactly 1, 1 the highest). Use it as a source's pitch or a synthesis frequency factor.
    /// </summary>
    public static float Ratio(float random01, float maxSemitones = 0.5f)
    {
        float u = Math.Clamp(float.IsNaN(random01) ? 0.5f : random01, 0f, 1f);
        return (float)Note.Ratio((2 * u - 1) * maxSemitones);
    }

    /// <summary>
    /// Renders <paramref name="count"/> variants of one sound, spread evenly over ±<paramref name="maxSemitones"/>
    /// (the middle one unchanged when the count is odd); <paramref name="render"/> gets the pitch ratio and the variant's index.
    /// </summary>
    public static AudioClip[] Variants(int count, float maxSemitones, Func<double, int, AudioClip> render)
    {
        count = Math.Max(1, count);
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++)
        {
            float u = count == 1 ? 0.5f : (float)i / (count - 1);
            clips[i] = render(Ratio(u, maxSemitones), i);
        }
        return clips;
    }
}
