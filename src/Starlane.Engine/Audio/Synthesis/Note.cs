namespace Starlane.Engine.Audio.Synthesis;

/// <summary>Pitch helpers: MIDI note numbers (69 = A4 = 440 Hz) and note names such as "C4", "F#3", "Bb2".</summary>
public static class Note
{
    /// <summary>Frequency in Hz of a MIDI note number (fractions allowed).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Frequency ratio of a step of <paramref name="semitones"/>.</summary>
    public static double Ratio(double semitones) => Math.Pow(2, semitones / 12.0);

    /// <summary>MIDI number of a name like "C4" (60), "A#3", "Eb5"; throws on a malformed name (content is code, so that is a programming error).</summary>
    public static int Parse(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int baseNote = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note '{name}'"),
        };
        int i = 1;
        if (i < name.Length && name[i] == '#') { baseNote++; i++; }
        else if (i < name.Length && name[i] == 'b') { baseNote--; i++; }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"bad note '{name}'");
        return (octave + 1) * 12 + baseNote;
    }
}
