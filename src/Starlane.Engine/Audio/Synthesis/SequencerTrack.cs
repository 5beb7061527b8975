namespace Starlane.Engine.Audio.Synthesis;

/// <summary>One instrument's notes on a <see cref="StepSequencer"/>'s grid.</summary>
public sealed class SequencerTrack
{
    private readonly StepSequencer sequencer;
    private readonly List<(int Step, double Midi, double Steps, float Velocity)> notes = new();

    internal SequencerTrack(StepSequencer sequencer, Instrument instrument, float gain, float pan)
    {
        this.sequencer = sequencer;
        Instrument = instrument;
        Gain = gain;
        Pan = pan;
    }

    public Instrument Instrument { get; }
    public float Gain { get; }
    public float Pan { get; }
    public int NoteCount => notes.Count;

    /// <summary>A note at <paramref name="step"/> (0 = first step of the first measure), held for <paramref name="lengthSteps"/> steps.</summary>
    public SequencerTrack Note(int step, double midi, double lengthSteps = 1, float velocity = 1f)
    {
        notes.Add((step, midi, lengthSteps, velocity));
        return this;
    }

    /// <summary>A note by name ("C4", "F#3").</summary>
    public SequencerTrack Note(int step, string name, double lengthSteps = 1, float velocity = 1f) =>
        Note(step, Synthesis.Note.Parse(name), lengthSteps, velocity);

    /// <summary>
    /// A rhythm from text, one character per step from <paramref name="firstStep"/>: 'x' a hit, 'X' an
    /// accented hit, '-' holds the previous hit one step longer, anything else a rest. Spaces and '|' are
    /// ignored, so "x...|x.x.|" reads as two beats.
    /// </summary>
    public SequencerTrack Pattern(string pattern, double midi, int firstStep = 0, float velocity = 0.8f)
    {
        int step = firstStep;
        int last = -1;
        foreach (char c in pattern)
        {
            if (c is ' ' or '|') continue;
            if (c is 'x' or 'X')
            {
                notes.Add((step, midi, 1, c == 'X' ? 1f : velocity));
                last = notes.Count - 1;
            }
            else if (c == '-' && last >= 0)
            {
                var n = notes[last];
                notes[last] = n with { Steps = n.Steps + 1 };
            }
            else last = -1;
            step++;
        }
        return this;
    }

    /// <summary>
    /// A melody from text: note names or '.' (rest) or '-' (hold), separated by spaces, one token per step
    /// from <paramref name="firstStep"/>. "C4 - E4 . G4" holds C4 for two steps.
    /// </summary>
    public SequencerTrack Melody(string melody, int firstStep = 0, float velocity = 0.8f)
    {
        int step = firstStep;
        int last = -1;
        foreach (var token in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "-")
            {
                if (last >= 0) notes[last] = notes[last] with { Steps = notes[last].Steps + 1 };
            }
            else if (token == ".") last = -1;
            else
            {
                notes.Add((step, Synthesis.Note.Parse(token), 1, velocity));
                last = notes.Count - 1;
            }
            step++;
        }
        return this;
    }

    /// <summary>Repeats the notes of the first <paramref name="measures"/> measures to fill the grid.</summary>
    public SequencerTrack RepeatEvery(int measures)
    {
        int span = measures * sequencer.StepsPerMeasure;
        int count = notes.Count;
        for (int start = span; start < sequencer.TotalSteps; start += span)
            for (int i = 0; i < count; i++)
                if (notes[i].Step < span) notes.Add(notes[i] with { Step = notes[i].Step + start });
        return this;
    }

    internal double EndSeconds()
    {
        double end = 0;
        foreach (var n in notes)
            end = Math.Max(end, (n.Step + n.Steps) * sequencer.SecondsPerStep + Instrument.Envelope.Release);
        return end;
    }

    internal void RenderInto(SynthBuffer buffer, ref uint seed)
    {
        double step = sequencer.SecondsPerStep;
        foreach (var n in notes)
        {
            // A gate a little short of the full length keeps repeated notes distinct.
            double gate = Math.Max(step * 0.25, n.Steps * step * 0.92);
            Instrument.Play(buffer, n.Step * step, Synthesis.Note.Hz(n.Midi), gate, n.Velocity * Gain, Pan, seed++);
        }
    }
}
